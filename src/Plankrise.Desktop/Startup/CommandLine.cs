/*
 * Turns the program's arguments into Options, and writes the help text that describes them. Parse
 * takes the arguments from a queue one by one, and an option that needs a value takes the next one
 * through TakeValue before a parser checks it. Whatever does not fit ends in a StartupException
 * built by Refuse.
 */
using System.Globalization;

namespace Plankrise.Desktop;

/// <summary>Reads the program's arguments.</summary>
internal static class CommandLine
{
    /// <summary>
    /// ServerHost.Start looks this key up; a value that is not empty means that no server is hosted
    /// here.
    /// </summary>
    public const string SERVER_SETTING = "Server:Url";
    private const int LONGEST_PROFILE_NAME = 32;
    private const int LARGEST_SIDE = 8192;

    public static string Usage
    {
        get
        {
            // Fresh options supply the defaults shown, so the text follows any change to them.
            var defaults = new Options();
            return $"""
                Usage: plankrise [options]

                  --data-dir DIR       Where saves and logs are kept. Default: {defaults.DataFolder}
                  --profile NAME       A player's own sub-folder; each window needs its own. Default: {defaults.Profile}
                  --server URL         The server to play online on. Default: one that the game hosts on loopback.
                  --size WxH           The size of the window. Default: {defaults.Size.Width}x{defaults.Size.Height}
                  --Section:Key VALUE  Sets any setting.
                  --help               Prints this text.
                  --version            Prints the version.

                Settings come from assets/{SettingsLoader.FILE_NAME}, then {SettingsLoader.FILE_NAME} in the data folder, then environment
                variables ({SettingsLoader.ENVIRONMENT_PREFIX}Section__Key), then the arguments. The later source wins.
                """;
        }
    }

    /// <exception cref="StartupException">An option is unknown, or its value is missing or unfit.</exception>
    public static Options Parse(IEnumerable<string> arguments)
    {
        var options = new Options();
        var rest = new Queue<string>(arguments);
        // A repeated option overwrites its earlier value. Parsing goes on after --help, so a bad
        // argument behind it is still refused.
        while (rest.TryDequeue(out string? option))
        {
            switch (option)
            {
                case "--help":
                    options.ShowsHelp = true;
                    break;
                case "--version":
                    options.ShowsVersion = true;
                    break;
                case "--data-dir":
                    options.DataFolder = ParseFolder(TakeValue(option, rest));
                    break;
                case "--profile":
                    options.Profile = ParseProfile(TakeValue(option, rest));
                    break;
                case "--server":
                    options.Settings[SERVER_SETTING] = ParseServer(TakeValue(option, rest));
                    break;
                case "--size":
                    options.Size = ParseSize(TakeValue(option, rest));
                    break;
                // The slice drops the two dashes: "--Server:LocalPort 5000" stores "5000" under
                // "Server:LocalPort". The named options are matched above, and a key of the wrong
                // shape falls to the default case.
                case ['-', '-', .. var key] when IsSettingKey(key):
                    options.Settings[key] = TakeValue(option, rest);
                    break;
                default:
                    throw Refuse($"Unknown option \"{option}\".");
            }
        }
        return options;
    }

    /// <summary>
    /// A key needs at least two names, none of them empty: "Server:Url" passes, while "Server",
    /// "Server:" and "A::B" do not. An equals sign is refused because the value is a separate
    /// argument.
    /// </summary>
    private static bool IsSettingKey(string key) =>
        !key.Contains('=') && key.Split(':') is { Length: > 1 } names && !names.Contains("");

    /// <summary>
    /// A value that starts with two dashes counts as missing, so "--size --help" is refused rather
    /// than read as a size. An empty value passes here and is left to the option's own parser; a
    /// plain setting accepts it.
    /// </summary>
    private static string TakeValue(string option, Queue<string> rest) =>
        rest.TryDequeue(out string? value) && !value.StartsWith("--", StringComparison.Ordinal)
            ? value
            : throw Refuse($"{option} needs a value.");

    /// <summary>
    /// The path is made absolute at once, against the current directory, so a later change of
    /// directory does not move it.
    /// </summary>
    private static string ParseFolder(string path) =>
        string.IsNullOrWhiteSpace(path) ? throw Refuse("--data-dir needs a folder.") : Path.GetFullPath(path);

    // The name becomes a folder, so it must not be able to name another place.
    private static string ParseProfile(string name) =>
        name.Length is > 0 and <= LONGEST_PROFILE_NAME && name.All(c => char.IsLetterOrDigit(c) || c is '-' or '_')
            ? name
            : throw Refuse($"--profile takes up to {LONGEST_PROFILE_NAME} letters, digits, - and _, not \"{name}\".");

    private static string ParseServer(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var url) && url.Scheme is "http" or "https"
            ? address
            : throw Refuse($"--server takes an http:// or https:// address, not \"{address}\".");

    /// <summary>
    /// Exactly two parts are needed: "1280x720" gives 1280 and 720, while "1280" and "1x2x3" are
    /// refused. Each side has its own minimum, and both share the maximum.
    /// </summary>
    private static (int Width, int Height) ParseSize(string size) =>
        size.Split('x', 'X') is [var across, var down]
        && TryParseSide(across, GameWindow.MIN_WIDTH, out int width)
        && TryParseSide(down, GameWindow.MIN_HEIGHT, out int height)
            ? (width, height)
            : throw Refuse(
                $"--size takes {GameWindow.MIN_WIDTH}x{GameWindow.MIN_HEIGHT} to {LARGEST_SIDE}x{LARGEST_SIDE}, not \"{size}\"."
            );

    private static bool TryParseSide(string text, int smallest, out int side) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out side) && side >= smallest && side <= LARGEST_SIDE;

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in a throw
    /// expression. Launcher.Run prints the message and exits with the code.
    /// </summary>
    private static StartupException Refuse(string reason) => new($"{reason} Try --help.", ExitCode.BadOption);
}
