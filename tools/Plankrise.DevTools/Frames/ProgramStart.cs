using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Plankrise.DevTools.Frames;

/// <summary>
/// Starts the real program, embedded server and all, on a fresh data folder, and reads from the times of its log's
/// lines how long it took to show a frame and then the main menu, and from the system how much memory it holds.
/// </summary>
internal static class ProgramStart
{
    private const string FIRST_FRAME_LINE = "The first frame is on the screen.";
    private const string MENU_LINE = "The main menu is shown.";
    private const string LOG_TIME_FORMAT = "yyyy-MM-dd HH:mm:ss.fff'Z'";
    private const double START_LIMIT_SECONDS = 60;
    private const double EXIT_LIMIT_SECONDS = 20;

    /// <summary>Long enough for the menu's entrance and the sign-in's work to be done with.</summary>
    private const double SETTLE_SECONDS = 3;

    private static readonly TimeSpan s_poll = TimeSpan.FromMilliseconds(10);

    /// <summary>Starts and closes the program on a new folder, then again on the same one, as a second start.</summary>
    public static (StartFigures Cold, StartFigures Warm) Measure(string program, ScreenMetrics size)
    {
        using var data = new TempFolder();
        // Accepted beforehand, as the popup would otherwise hold the way to the main menu.
        string profile = Path.Combine(data.Path, "profiles", "default");
        Directory.CreateDirectory(profile);
        File.WriteAllText(
            Path.Combine(profile, Preferences.FILE_NAME),
            new JsonObject { ["privacy_policy"] = 1 }.ToJsonString()
        );
        var cold = Once(program, data.Path, profile, size);
        var warm = Once(program, data.Path, profile, size);
        return (cold, warm);
    }

    private static StartFigures Once(string program, string data, string profile, ScreenMetrics size)
    {
        string log = Path.Combine(profile, "plankrise.log");
        File.Delete(log);
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                program,
                "--data-dir",
                data,
                "--size",
                string.Create(CultureInfo.InvariantCulture, $"{size.Width}x{size.Height}"),
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            // Any free port, so as not to serve or use a game being played on this machine meanwhile.
            Environment = { ["PLANKRISE_Server__LocalPort"] = "0" },
        };
        var startedAt = DateTime.UtcNow;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(START_LIMIT_SECONDS);
            DateTime? frame = null;
            DateTime? menu = null;
            while (menu is null || frame is null)
            {
                if (process.HasExited || DateTime.UtcNow > deadline)
                    throw new InvalidOperationException(
                        $"The program did not reach its main menu; its log is:\n{ReadShared(log)}"
                    );
                Thread.Sleep(s_poll);
                frame ??= TimeOf(log, FIRST_FRAME_LINE);
                menu ??= TimeOf(log, MENU_LINE);
            }
            Thread.Sleep(TimeSpan.FromSeconds(SETTLE_SECONDS));
            process.Refresh();
            double rss = process.WorkingSet64 / (1024.0 * 1024.0);
            return new StartFigures(
                Math.Round((frame.Value - startedAt).TotalMilliseconds),
                Math.Round((menu.Value - startedAt).TotalMilliseconds),
                Math.Round(rss, 1)
            );
        }
        finally
        {
            Close(process);
        }
    }

    /// <summary>Asks the program to close as the system would, and kills it only if it will not.</summary>
    private static void Close(Process process)
    {
        if (process.HasExited)
            return;
        using (var signal = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
            signal.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromSeconds(EXIT_LIMIT_SECONDS)))
            process.Kill();
    }

    private static DateTime? TimeOf(string log, string line)
    {
        foreach (string entry in ReadShared(log).Split('\n'))
        {
            if (entry.TrimEnd().EndsWith(line, StringComparison.Ordinal))
                return DateTime.ParseExact(
                    entry[..LOG_TIME_FORMAT.Replace("'", "", StringComparison.Ordinal).Length],
                    LOG_TIME_FORMAT,
                    CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal
                );
        }
        return null;
    }

    /// <summary>The log as it stands; the program appends to it meanwhile.</summary>
    private static string ReadShared(string path)
    {
        if (!File.Exists(path))
            return "";
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
