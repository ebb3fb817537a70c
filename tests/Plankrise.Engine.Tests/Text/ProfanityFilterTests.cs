/*
 * Checks that a censor masks whole phrases letter for letter and refuses words without visible
 * characters.
 */
namespace Plankrise.Engine.Tests;

public sealed class ProfanityFilterTests
{
    [Fact]
    public void OverlappingPhrasesAreAllMasked()
    {
        var filter = new ProfanityFilter();
        filter.AddWord("Red fox");
        filter.AddWord("fox hole");
        filter.AddWord("red");

        // "fox" belongs to two phrases, and both are masked in full. Case is ignored and spaces
        // stay.
        Assert.Equal("a *** *** ****, a *** hen", filter.Censor("a red fox hole, a red hen"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \r")]
    public void AnEmptyWordIsRefused(string word) =>
        Assert.Throws<ArgumentException>(() => new ProfanityFilter().AddWord(word));
}
