/*
 * Checks the scrambling of text and the saving of values across restarts, crashes and damaged
 * data. Start opens a headless game on the test's folder with a SaveSystem and a LateWriter;
 * disposing of that game closes it, and a second Start on the same folder acts as a restart. Tests
 * that need a crash or a damaged document work on the stored preferences directly.
 */
using CsCheck;

namespace Halvorin.Common.Tests;

public sealed class SaveSystemTests : IDisposable
{
    private const string KEY = "ключ";

    /// <summary>
    /// One folder lasts for the whole test, so games started one after another find the same stored
    /// data.
    /// </summary>
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void ScrambledTextReadsBackAndOtherTextReadsAsEmpty()
    {
        // The range ends just below the surrogates, since half a pair on its own is not valid
        // text.
        var text = Gen.String[Gen.Char[' ', '\uD7FF']];
        Gen.Select(text, text).Sample((plain, key) => CryptString.Decode(CryptString.Encode(plain, key), key) == plain);

        Assert.Equal("YWJj", CryptString.Encode("abc", ""));
        // The key repeats over the text and each character is combined with it by exclusive or: a
        // with a gives 0, b with b gives 0, and c with a gives 2.
        Assert.Equal(Convert.ToBase64String([0, 0, 2]), CryptString.Encode("abc", "ab"));
        Assert.Equal("", CryptString.Encode(null, KEY));
        Assert.Equal("", CryptString.Decode(null, KEY));
        // Text that cannot be decoded gives an empty string and no exception, so a caller cannot
        // tell it from stored empty text.
        Assert.Equal("", CryptString.Decode("not Base64!", KEY));

        var secret = new SecureValue<float>(1, KEY) { Value = 2.5f };
        Assert.Equal((2.5f, CryptString.Encode("2.5", KEY)), (secret.Value, secret.Secure));
    }

    [Fact]
    public void TheDocumentIsStoredAsScrambledCompactJson()
    {
        using var game = Start();
        Assert.Equal(0, SaveSystem.Get("exp", 0));
        SaveSystem.Set("name", ">>>");
        SaveSystem.Set("exp", true);
        SaveSystem.Instance.Save();

        // The keys come out sorted although "name" was set first, and true is stored as "1". The
        // value ">>>" has a plus sign in its Base64 form, which the default encoder of
        // System.Text.Json would escape.
        Assert.Equal("""{"exp":"MQ==","name":"Pj4+"}""", CryptString.Decode(Preferences.GetString("data"), KEY));
        Assert.Equal("03/04/2026 12:00:00", Preferences.GetString("save_data_time"));
        Assert.Empty(game.Log.TakeWarnings());
    }

    [Fact]
    public void ValuesSurviveARestartInAnotherCulture()
    {
        // Swedish formatting uses a decimal comma and may use another minus sign, so numbers
        // written by culture would not read back. The scope encloses the game, so the save on
        // closing happens under that culture too.
        using (new CultureScope("sv-SE"))
        using (Start())
        {
            SaveSystem.Set("a \"quoted\" key", "Привет");
            SaveSystem.Set("float", -1.5f);
            SaveSystem.Set("int", int.MinValue + 1);
        }

        using (new CultureScope("en-US"))
        using (var game = Start(hoursLater: 36))
        {
            Assert.Equal("Привет", SaveSystem.Get("a \"quoted\" key", ""));
            Assert.Equal(-1.5f, SaveSystem.Get("float", 0f));
            Assert.Equal(int.MinValue + 1, SaveSystem.Get("int", 0));
            game.Run(1);
            // 36 hours are 1.5 days; the second that the game has run is not counted.
            Assert.Equal(1.5, SaveSystem.Instance.DaysSinceLastSave);
        }

        // No SaveSystem exists in this game, so the call must work without one and must find
        // nothing left over from the game before.
        using (new HeadlessHost())
            Assert.False(SaveSystem.ContainsKey("int"));
    }

    [Theory]
    [InlineData("2", 2, true)]
    [InlineData("-1", -1, false)]
    [InlineData("2.5", 2, true)]
    [InlineData("3.5", 4, true)]
    [InlineData("1e30", 7, true)]
    [InlineData("NaN", 7, true)]
    [InlineData("many", 7, true)]
    public void StoredTextIsConvertedOrGivesTheDefault(string stored, int number, bool flag)
    {
        using var game = Start();
        SaveSystem.Set("key", stored);

        // Halves go to the even number, 2.5 to 2 and 3.5 to 4. A negative number is a false flag.
        // Text that is no number, or one too large, gives the defaults 7 and true.
        Assert.Equal((number, flag), (SaveSystem.Get("key", 7), SaveSystem.Get("key", true)));
        Assert.Equal(stored, SaveSystem.Get("key", ""));
    }

    [Theory]
    [InlineData("save")]
    [InlineData("pause")]
    public void ACrashLosesNothingThatWasSaved(string key)
    {
        using var atCrash = new TempFolder();
        using (var game = Start())
        {
            SaveSystem.Set("save", true);
            if (key == "save")
                SaveSystem.Instance.Save();
            else
                game.SetMinimised(true);
            // The copy is taken while the game still runs, because closing it would save the
            // values anyway and hide a loss.
            File.Copy(m_folder.PathOf(Preferences.FILE_NAME), atCrash.PathOf(Preferences.FILE_NAME));
        }

        using (Start(atCrash))
            Assert.True(SaveSystem.Get(key, false));
    }

    [Fact]
    public void ValuesSetWhileTheGameClosesAreKept()
    {
        // Closing makes LateWriter set its values from the quit and destroy handlers, so the final
        // write must come after both.
        Start().Dispose();

        using (Start())
            Assert.True(SaveSystem.Get("quit", false) && SaveSystem.Get("destroy", false));
    }

    /// <summary>
    /// The cases fail at different stages: the first is no Base64, the second is JSON but no
    /// object, and the third holds half a surrogate pair, which cannot become a string.
    /// </summary>
    [Theory]
    [InlineData("not Base64!", false)]
    [InlineData("[1]", true)]
    [InlineData("""{"a":"\ud800"}""", true)]
    public void AnUnreadableDocumentIsReportedAndKept(string text, bool isScrambled)
    {
        string stored = isScrambled ? CryptString.Encode(text, KEY) : text;
        // This game has no SaveSystem, so the prepared text stays in the preferences exactly as
        // given.
        using (new HeadlessHost(options: new() { DataFolder = m_folder.Path }))
            Preferences.SetString("data", stored);

        using var game = Start();
        SaveSystem.Instance.Save();

        Assert.Contains("data.damaged", Assert.Single(game.Log.TakeWarnings()));
        Assert.Equal(stored, DataFiles.ReadText("data.damaged"));
        // The save goes on from an empty document, and the unreadable text stays in the separate
        // file.
        Assert.Equal("{}", SaveSystem.Instance.LoadDataString());
    }

    private HeadlessHost Start(TempFolder? folder = null, double hoursLater = 0)
    {
        var options = new HeadlessOptions
        {
            DataFolder = (folder ?? m_folder).Path,
            Settings = { ["Keys:SaveData"] = KEY },
        };
        var game = new HeadlessHost(options: options with { StartTime = options.StartTime.AddHours(hoursLater) });
        // LateWriter stands after SaveSystem, so its handlers test values that are set late in the
        // same pause or closing.
        Stage.Spawn(new SceneObject("Managers") { Components = [new SaveSystem(), new LateWriter()] });
        return game;
    }

    private sealed class LateWriter : Behaviour
    {
        protected override void OnAppPause(bool paused) => SaveSystem.Set("pause", true);

        protected override void OnAppQuit() => SaveSystem.Set("quit", true);

        protected override void OnDestroy() => SaveSystem.Set("destroy", true);
    }
}
