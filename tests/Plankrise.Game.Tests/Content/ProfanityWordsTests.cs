/*
 * Feeds each line of the shipped word list to a fresh filter and compares the censored text with
 * the expected one.
 */
namespace Plankrise.Game.Tests;

public sealed class ProfanityWordsTests
{
    /// <summary>
    /// Underscores, digits and emoji end a word, while a letter outside the basic plane or a
    /// combining mark continues it. Masks have one asterisk per UTF-16 unit, so the accented word
    /// gets five, and spaces inside a phrase are masked too.
    /// </summary>
    [Theory]
    [InlineData("a class in Scunthorpe, assessed", "a class in Scunthorpe, assessed")]
    [InlineData("Не надо оскорблять: три рубля, барсуки", "Не надо оскорблять: три рубля, барсуки")]
    [InlineData("ASS! You fucking Shit", "***! You ******* ****")]
    [InlineData("xX_bitch99", "xX_*****99")]
    [InlineData("Вот СУКА, долбоёб", "Вот ****, *******")]
    [InlineData("go Kill  yourself", "go ****  ********")]
    [InlineData("kill time yourself, son of a", "kill time yourself, son of a")]
    [InlineData("son of a son of a bitch", "son of a *** ** * *****")]
    [InlineData("😀shit😀 \U00010428shit", "😀****😀 \U00010428shit")]
    [InlineData("shi\u0301t shit\u0301ake", "***** shit\u0301ake")]
    [InlineData("", "")]
    public void TheShippedListMasksWholeWordsAndPhrases(string text, string expected)
    {
        var filter = new ProfanityFilter();
        foreach (string line in File.ReadLines(Assets.PathOf("ProfanityWords.txt")))
            filter.AddWord(line);

        Assert.Equal(expected, filter.Censor(text));
    }
}
