/*
 * Runs the program from parsed arguments to an exit code. Run answers a request for help or the
 * version itself and otherwise calls Play, which takes the profile, loads the settings, opens the
 * log, starts the server and plays the game under supervision. A StartupException from any of
 * these that reaches Run becomes one line on the error stream and its exit code.
 */
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Plankrise.Desktop;

/// <summary>Takes the program from its command line to its exit code.</summary>
internal static class Launcher
{
    public static ExitCode Run(IReadOnlyList<string> arguments, Func<GameContent> createContent)
    {
        try
        {
            var options = CommandLine.Parse(arguments);
            if (!options.ShowsHelp && !options.ShowsVersion)
                return Play(options, createContent);

            Console.WriteLine(options.ShowsHelp ? CommandLine.Usage : $"Plankrise {App.Version}");
            return ExitCode.Success;
        }
        catch (StartupException exception)
        {
            Console.Error.WriteLine(exception.Message.ReplaceLineEndings(" "));
            return exception.ExitCode;
        }
    }

    private static ExitCode Play(Options options, Func<GameContent> createContent)
    {
        // Taken first and so released last: the profile's lock is held until the server has
        // stopped and the log is closed.
        using var profile = new Profile(options.DataFolder, options.Profile);
        using var warmStart = new WarmStart(profile.Folder);
        var loaded = SettingsLoader.Load(Assets.Folder, options);
        using var log = new LogFile(profile.Folder, Console.Error, TimeProvider.System);
        log.LogInformation("Plankrise {Version} started on {System}.", App.Version, RuntimeInformation.OSDescription);
        // Disposed of after the game, which may still talk to it while it closes.
        var (settings, server) = ServerHost.Start(options.DataFolder, loaded, log);
        using var _ = server;

        var host = new DesktopHost(profile.Folder, settings, log);
        var shutdown = new Shutdown(log);
        return shutdown.Supervise(() => DesktopGame.Play(options, host, createContent, () => shutdown.IsRequested));
    }
}
