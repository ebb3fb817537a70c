using System.Text.Json.Nodes;
using Halvorin.AdMediation.HouseAds;
using Microsoft.Extensions.Logging;
using Plankrise.Content;

namespace Plankrise.DevTools;

/// <summary>Takes the real game through every screen and popup as a player would, and pictures each once it is still.</summary>
internal static class TourCommand
{
    /// <summary>Longer than any way in or out, and than the camera takes to come to rest.</summary>
    private const double SETTLING_LIMIT_SECONDS = 10;

    /// <summary>A tween started as another finishes begins a frame later, so one still frame proves nothing.</summary>
    private const int STILL_FRAMES = 3;

    // Where the engine's localisation keeps the player's choice.
    private const string LANGUAGE_PREFERENCE = "language";

    // Where the game keeps its player's key.
    private const string PLAYER_KEY_FILE = "player.secret";

    private static readonly Dictionary<string, string> s_languages = new()
    {
        ["en"] = Localisation.ENGLISH,
        ["ru"] = Localisation.RUSSIAN,
    };

    public static readonly Command Command = new(
        "tour",
        "DIR [--size WxH] [--language en|ru]\n      It opens a window on the X display that DISPLAY names.",
        "Plays through every screen and popup as a player would, among other players of a server of its own, and saves a picture of each once it is still.",
        Run
    );

    private static int Run(Arguments arguments)
    {
        string folder = arguments.Positional(0, "The folder");
        var screen = arguments.Size("--size", "1280x720");
        string code = arguments.Option("--language") ?? "en";
        string language =
            s_languages.GetValueOrDefault(code)
            ?? throw new UsageException($"--language: \"{code}\" is neither en nor ru.");

        // The server and the other players are ready before the game starts, which finds its player's key in its folder.
        var world = TourWorld.StartAsync().GetAwaiter().GetResult();
        try
        {
            return Tour(folder, screen, language, world);
        }
        finally
        {
            world.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static int Tour(string folder, ScreenMetrics screen, string language, TourWorld world)
    {
        using var data = new TempFolder();
        var preferences = new JsonObject { [LANGUAGE_PREFERENCE] = language };
        File.WriteAllText(data.PathOf(Preferences.FILE_NAME), preferences.ToJsonString());
        File.WriteAllText(data.PathOf(PLAYER_KEY_FILE), world.PlayerSecret);
        // The house-ad networks have nothing to give, so that no ad covers the screens that the tour pictures, but for
        // the rewarded videos that the player asks for.
        foreach (var control in new[] { HouseAdService.Control, HouseAdKit.Control })
        {
            control.AnswerAll(HouseAdAnswer.NoFill);
            control.Answer(HouseAdFormat.Rewarded, HouseAdAnswer.Fill);
        }
        using var studio = new Studio(
            PlankriseContent.Create(),
            new HeadlessOptions
            {
                Screen = screen,
                DataFolder = data.Path,
                Settings = world.Settings,
                // The other players' lines carry the time of day, and so do the player's own.
                StartTime = DateTime.UtcNow,
            }
        );
        var game = TestGame.Attach(studio.Host);
        Visit[] visits =
        [
            .. TourStops
                .Through(world)
                .Select(
                    (stop, index) =>
                        Take(studio, game, world, stop, Path.Combine(folder, $"{index + 1:00}-{stop.Name}"))
                ),
        ];

        foreach (var visit in visits)
        {
            foreach (string fault in visit.LayoutFaults)
                Console.Error.WriteLine($"{visit.File}: {fault}");
        }
        Report.Table(
            ["stop", "file", "ms to settle", "layout faults", "error"],
            visits.Select(visit =>
                new object[] { visit.Stop, visit.File, visit.SettleMs, visit.LayoutFaults.Length, visit.Error ?? "" }
            )
        );
        Report.Json(
            new
            {
                // As the game took it from the preferences.
                Language = Localisation.CurrentLanguage,
                Stops = visits,
                Failed = visits.Count(visit => visit.Error is not null),
                LayoutFaults = visits.Sum(visit => visit.LayoutFaults.Length),
                ServerWarnings = world.ServerLog.Count,
            }
        );
        foreach (string line in world.ServerLog.Take(10))
            Console.Error.WriteLine($"The server logged: {line}");
        foreach (string failure in world.EndMatchesAsync().GetAwaiter().GetResult())
            Console.Error.WriteLine($"A game beside the tour failed: {failure}");
        return visits.All(visit => visit.Error is null) ? 0 : 1;
    }

    /// <param name="picture">Its path, without the ending.</param>
    private static Visit Take(Studio studio, TestGame game, TourWorld world, TourStop stop, string picture)
    {
        string? error = null;
        double settleMs = 0;
        try
        {
            stop.Steps(game);
            (settleMs, error) = Settle(studio.Host, world);
        }
        catch (Exception problem)
        {
            error = $"{problem.GetType().Name}: {problem.Message}";
        }

        // The game's own faults count too, and the host would throw for them at the end.
        if (studio.Host.Log.Take(LogLevel.Error) is [var logged, ..])
            error ??= $"The game logged: {logged}";

        // What the picture shows of a broken layout, measured: words cut short or shrunk on buttons, things out of place.
        string[] layoutFaults = [.. LayoutCheck.FindFaults(), .. LayoutCheck.FindShrunkButtonWords()];

        // A failed stop is pictured all the same, as the picture shows where it went wrong.
        string path = error is null ? $"{picture}.png" : $"{picture}-failed.png";
        studio.Shoot(path);
        return new Visit(stop.Name, Path.GetFileName(path), (int)Math.Round(settleMs), layoutFaults, error);
    }

    /// <summary>Runs frames until nothing has moved for a few of them; says what still moves if that takes too long.</summary>
    private static (double Ms, string? Error) Settle(HeadlessHost host, TourWorld world)
    {
        double start = Clock.RealTime;
        double stillSince = start;
        for (int stillFrames = 0; stillFrames < STILL_FRAMES; host.Frame())
        {
            world.Service();
            if (Stillness.FindMotion() is { } motion)
            {
                if (Clock.RealTime - start >= SETTLING_LIMIT_SECONDS)
                    return (SETTLING_LIMIT_SECONDS * 1000, $"Still moving after {SETTLING_LIMIT_SECONDS} s: {motion}.");
                stillFrames = 0;
                stillSince = Clock.RealTime;
            }
            else
                stillFrames++;
        }
        return ((stillSince - start) * 1000, null);
    }

    /// <param name="SettleMs">Of game time, from the end of the stop's steps until nothing moved.</param>
    private sealed record Visit(string Stop, string File, int SettleMs, string[] LayoutFaults, string? Error);
}
