/*
 * Checks that preferences survive restarts, damaged files and failed writes, and that data files
 * stay in their folder. A test writes through one host, disposes it, and starts another on the
 * same temporary folder to read what reached the disk. Preferences are reached statically, so the
 * host has to be running while they are used. Some tests plant or read the files directly to stand
 * in for damage from outside.
 */
namespace Plankrise.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    private string PreferencesPath => m_folder.PathOf(Preferences.FILE_NAME);

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void PreferencesReadTheSameBeforeAndAfterARestart()
    {
        using (Start())
        {
            Preferences.SetString("name", "Ёж \"7\"\n🧱");
            // The cut leaves half of a surrogate pair, which UTF-8 cannot hold. It reads as U+FFFD
            // even before the restart, so the value does not change by being saved.
            Preferences.SetString("cut", "🧱"[..1]);
            Preferences.SetInt("coins", 7);
            Preferences.SetFloat("volume", 0.1f);
            Preferences.SetInt("gone", 1);
            Preferences.Delete("gone");
            Check();
        }
        using (Start())
            Check();

        static void Check()
        {
            Assert.Equal("Ёж \"7\"\n🧱", Preferences.GetString("name"));
            Assert.Equal("\uFFFD", Preferences.GetString("cut"));
            // A whole number also reads as a float but not as text, where the default is returned.
            Assert.Equal(
                (7, 7f, "none"),
                (Preferences.GetInt("coins"), Preferences.GetFloat("coins"), Preferences.GetString("coins", "none"))
            );
            Assert.Equal((0.1f, -1), (Preferences.GetFloat("volume"), Preferences.GetInt("volume", -1)));
            Assert.False(Preferences.Contains("gone"));
        }
    }

    [Theory]
    [InlineData("\"many\"")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("1e99")]
    public void AStoredValueThatIsNoNumberReadsAsTheDefault(string json)
    {
        File.WriteAllText(PreferencesPath, $$"""{ "coins": {{json}} }""");
        using var host = Start();
        Assert.Equal((5, 5f), (Preferences.GetInt("coins", 5), Preferences.GetFloat("coins", 5)));
    }

    /// <summary>
    /// The rows are an empty file, one cut short, a root that is no object, a repeated key and a
    /// lone surrogate. Each makes the whole file count as damaged, not just one value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{ "coins": 7""")]
    [InlineData("[7]")]
    [InlineData("""{ "coins": 7, "coins": 8 }""")]
    [InlineData("""{ "name": "\ud83e" }""")]
    public void AnUnreadablePreferenceFileIsReportedAndKeptBesideEarlierCopies(string content)
    {
        // The first backup name is taken, so the damaged file has to go to the next free one. The
        // value stored afterwards must overwrite neither.
        File.WriteAllText(PreferencesPath + ".damaged", "earlier");
        File.WriteAllText(PreferencesPath, content);
        using (var host = Start())
        {
            Assert.Contains("preferences.json.damaged2", Assert.Single(host.Log.TakeWarnings()));
            Preferences.SetInt("coins", 1);
        }
        Assert.Equal("earlier", File.ReadAllText(PreferencesPath + ".damaged"));
        Assert.Equal(content, File.ReadAllText(PreferencesPath + ".damaged2"));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAndTheNextFlushTriesAgain()
    {
        using var host = Start();
        Preferences.SetString("rank", "old");
        // Minimising writes the preferences, which puts "old" on disk before the trouble starts.
        host.SetMinimised(true);

        // A folder in the place of the temporary file makes the write fail. The new text never
        // goes straight into the real file, so the old content stays whole, and the value remains
        // pending for the next Flush.
        var obstacle = Directory.CreateDirectory(PreferencesPath + ".tmp");
        Preferences.SetString("rank", "new");
        Preferences.Flush();
        Assert.Contains(PreferencesPath, Assert.Single(host.Log.TakeErrors()));
        Assert.Contains("old", File.ReadAllText(PreferencesPath));

        obstacle.Delete();
        Preferences.Flush();
        Assert.Contains("new", File.ReadAllText(PreferencesPath));
        // The file and its copy, and no unfinished write.
        Assert.Equal(
            [PreferencesPath, PreferencesPath + ".copy"],
            Directory.GetFileSystemEntries(m_folder.Path).Order(StringComparer.Ordinal)
        );
    }

    [Fact]
    public void WhatTheLastQuitHandlerStoresIsKeptEvenIfAnotherFails()
    {
        using (var host = Start())
        {
            // The event comes first, then each behaviour's quit callback, then the destruction,
            // and only after that is the file written for the last time.
            App.Quitting += () => Preferences.SetString("order", "event");
            var probe = new Probe().On(
                Calls.Quit | Calls.Destroy,
                call => Preferences.SetString("order", $"{Preferences.GetString("order")} {call}")
            );
            var failing = new Probe().On(Calls.Quit, () => throw new FormatException());
            // The failing probe stands first, so its exception would cost the other one its turn
            // if it were not caught. Dispose reports the failure by throwing, after everything is
            // stored.
            Stage.Spawn(new SceneObject("Saver") { Components = [failing, probe] });
            Assert.Throws<InvalidOperationException>(host.Dispose);
        }
        using (Start())
            Assert.Equal("event Quit Destroy", Preferences.GetString("order"));
    }

    /// <summary>
    /// The last row matters on systems where a backslash is an ordinary character in a file name:
    /// it is refused there as well.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../other")]
    [InlineData(@"C:\other")]
    public void AFileNameCannotLeaveTheDataFolder(string name)
    {
        using var host = Start();
        Assert.Throws<ArgumentException>(() => DataFiles.Write(name, "text"));
    }

    private HeadlessHost Start() => new(options: new HeadlessOptions { DataFolder = m_folder.Path });
}
