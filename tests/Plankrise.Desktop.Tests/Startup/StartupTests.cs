/*
 * Covers what is settled before the game runs: command line options, the server's port and the
 * layers of settings. Bad input must end in a StartupException whose message quotes the culprit,
 * and the option and port tests check its exit code too. Two temporary folders play the parts of
 * the shipped assets and the player's data, since both can hold a settings.json.
 */
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plankrise.Desktop.Tests;

public sealed class StartupTests : IDisposable
{
    private readonly TempFolder m_assets = new();
    private readonly TempFolder m_data = new();

    public void Dispose()
    {
        m_assets.Dispose();
        m_data.Dispose();
    }

    [Fact]
    public void OptionsAreRead()
    {
        var options = CommandLine.Parse(
            "--data-dir saves --profile Аня_2 --size 960x540 --server http://host:81".Split(' ')
        );
        Assert.Equal(
            (Path.GetFullPath("saves"), "Аня_2", (960, 540)),
            (options.DataFolder, options.Profile, options.Size)
        );
        // The server option has no property of its own here; it is read back as a setting.
        Assert.Equal("http://host:81", options.Settings["Server:Url"]);
    }

    [Theory]
    [InlineData("--fullscreen", "\"--fullscreen\"")]
    [InlineData("saves", "\"saves\"")]
    [InlineData("--server=http://host:81", "\"--server=http://host:81\"")]
    [InlineData("--Links: x", "\"--Links:\"")]
    [InlineData("--Links:Rate", "--Links:Rate needs a value")]
    [InlineData("--profile --size 960x540", "--profile needs a value")]
    [InlineData("--profile ../other", "\"../other\"")]
    [InlineData("--profile ", "--profile")]
    [InlineData("--data-dir ", "--data-dir")]
    [InlineData("--size 960", "\"960\"")]
    [InlineData("--size 960x0", "\"960x0\"")]
    [InlineData("--size 99999x540", "\"99999x540\"")]
    [InlineData("--server localhost:5000", "\"localhost:5000\"")]
    public void ABadOptionIsNamed(string line, string expected)
    {
        // Splitting a line that ends in a space leaves an empty last argument, so "--profile "
        // tests an empty value and not a missing one.
        var refusal = Assert.Throws<StartupException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(expected, refusal.Message);
        Assert.Equal(ExitCode.BadOption, refusal.ExitCode);
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("65536")]
    [InlineData("80a")]
    public void ABadServerPortIsNamedBeforeAnythingStarts(string port)
    {
        var settings = new ConfigurationBuilder().AddInMemoryCollection([new(ServerHost.PORT_SETTING, port)]).Build();

        var refusal = Assert.Throws<StartupException>(() =>
            ServerHost.Start(m_data.Path, settings, NullLogger.Instance)
        );
        Assert.Contains($"\"{port}\"", refusal.Message);
        Assert.Equal(ExitCode.BadSettings, refusal.ExitCode);
        // The port is refused before the database is created, so a bad setting leaves no file
        // behind.
        Assert.False(File.Exists(m_data.PathOf(ServerHost.DATABASE_FILE)));
    }

    [Fact]
    public void EachSourceOfSettingsOverridesTheOneBefore()
    {
        // Each letter is set by the source expected to win and, except for A, by the one just
        // below it, so a swapped pair of neighbours would show.
        File.WriteAllText(m_assets.PathOf("settings.json"), """{ "Test": { "A": "shipped", "B": "shipped" } }""");
        File.WriteAllText(m_data.PathOf("settings.json"), """{ "Test": { "B": "player", "C": "player" } }""");
        // The prefix is dropped and the double underscore stands for the colon in a key, which
        // makes this Test:C.
        Environment.SetEnvironmentVariable("PLANKRISE_TEST__C", "environment");
        Environment.SetEnvironmentVariable("PLANKRISE_TEST__D", "environment");

        // The two spellings are one key, as case does not count, and the later value wins.
        var options = CommandLine.Parse(["--data-dir", m_data.Path, "--test:d", "first", "--Test:D", "argument"]);
        var settings = SettingsLoader.Load(m_assets.Path, options);

        Assert.Equal(["shipped", "player", "environment", "argument"], "ABCD".Select(key => settings[$"Test:{key}"]));
    }

    [Theory]
    [InlineData("{\n  \"A\": 1\n  \"B\": 2\n}", "line 3")]
    [InlineData("", "line 1")]
    [InlineData("[]", "object")]
    [InlineData("""{ "Twice": 1, "twice": 2 }""", "twice")]
    [InlineData("""{ "A": "\ud83e" }""", "surrogate")]
    public void ABadSettingsFileIsNamedWithItsFault(string content, string fault)
    {
        // The shipped file is valid, so the path in the message must be that of the player's file.
        File.WriteAllText(m_assets.PathOf("settings.json"), "{}");
        File.WriteAllText(m_data.PathOf("settings.json"), content);
        var refusal = Assert.Throws<StartupException>(() =>
            SettingsLoader.Load(m_assets.Path, new Options { DataFolder = m_data.Path })
        );
        Assert.Contains(m_data.PathOf("settings.json"), refusal.Message);
        Assert.Contains(fault, refusal.Message);
    }
}
