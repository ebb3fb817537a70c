/*
 * Tests translated texts with translation files written to temporary folders, which the game reads
 * when Restart starts it with them. One test follows a change of language through live and
 * inactive texts and a restart. The other puts a faulty file beside a good one and expects one
 * error while the game keeps working.
 */
namespace Plankrise.Engine.Tests;

public sealed class LocalisationTests : UITest
{
    private const string MENU =
        """{ "Play": { "English": "Play", "Russian": "Играть" }, "Quit": { "English": "Quit", "Russian": "Выйти" } }""";

    [Fact]
    public void TextsFollowTheLanguageWhichSurvivesARestart()
    {
        using var folder = new TempFolder();
        using var data = new TempFolder();
        File.WriteAllText(folder.PathOf("menu.json"), MENU);
        // Both are kept for the second Restart: the same data folder is what carries the chosen
        // language over.
        var (content, options) = (
            new GameContent { TranslationsFolder = folder.Path },
            new HeadlessOptions { DataFolder = data.Path }
        );
        Restart(content, options);
        // LocalisedText stands before Text here and after it in the next box, so the two must find
        // each other in either order.
        var hidden = Box("Hidden", RectTransform.Fill(), new LocalisedText("Quit"), new Text());
        var live = new LocalisedText("Play") { IsUpperCase = true };
        Show(Box("Live", RectTransform.Fill(), new Text(), live), hidden);
        Assert.Equal(["PLAY", "Quit"], VisibleUI.Texts);

        // The text is inactive while the language changes, so it has to catch up when it becomes
        // active again.
        hidden.SetActive(false);
        Localisation.CurrentLanguage = Localisation.RUSSIAN;
        hidden.SetActive(true);
        Assert.Equal(["ИГРАТЬ", "Выйти"], VisibleUI.Texts);
        live.Key = "Quit";
        Assert.Equal(["ВЫЙТИ", "Выйти"], VisibleUI.Texts);

        Restart(content, options);
        Assert.Equal("Играть", Localisation.Translate("Play"));
    }

    [Theory]
    [InlineData("{}", "Missing", "no translation of \"Missing\"")]
    [InlineData("""{ "Half": { "English": "Half" } }""", "Play", "no Russian text")]
    [InlineData("""{ "Play": { "English": "Go", "Russian": "Старт" } }""", "Play", "also in another file")]
    [InlineData("""{ "A": {}, "A": {} }""", "Play", "unreadable")]
    public void AFaultOfTheTranslationsIsAnError(string otherFile, string key, string expected)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PathOf("menu.json"), MENU);
        File.WriteAllText(folder.PathOf("other.json"), otherFile);
        Restart(new GameContent { TranslationsFolder = folder.Path });

        // A missing key is returned as it is. For "Play" the result also shows that "Go" from the
        // other file did not replace the text of the menu.
        Assert.Equal(key, Localisation.Translate(key));
        Assert.Null(Localisation.TryTranslate("Unknown"));
        // Single also proves that TryTranslate reports nothing for an unknown key and just returns
        // null.
        Assert.Contains(expected, Assert.Single(Host.Log.TakeErrors()));
    }
}
