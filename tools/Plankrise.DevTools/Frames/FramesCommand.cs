/*
 * Times the program's start from outside first, then plays the game inside this process against a
 * test server and samples its frames. Run checks the arguments and leads through both stages,
 * InGame collects the scenarios and three memory readings, and Print compares the figures with the
 * limits and writes tables and JSON. The in-game order matters: login comes before befriending and
 * chat, and the matches come last, so that memory growth is taken over matches alone. Going over a
 * limit is reported as a miss, while only logged errors change the exit code.
 */
using System.Diagnostics;
using Halvorin.AdMediation.HouseAds;
using Plankrise.Content;

namespace Plankrise.DevTools.Frames;

/// <summary>
/// Measures what the game's frames cost in a real window: at the main menu, in the social window's long lists, in a
/// match with the tower awake and as it falls; how long the program takes to start; and whether a long run of
/// matches leaves memory behind.
/// </summary>
internal static class FramesCommand
{
    /// <summary>
    /// Upper limits, each still allowed itself: a part at 4.0 ms passes and one at 4.1 ms is a
    /// miss.
    /// </summary>
    private const double MOST_PART_MS = 4;
    private const double MOST_BYTES_PER_FRAME = 256;
    private const double MOST_FRAME_MS = 25;
    private const double MOST_FIRST_FRAME_MS = 1000;
    private const double MOST_MENU_MS = 2500;
    private const double MOST_RSS_MB = 400;
    private const double MOST_GROWTH_PERCENT = 10;

    /// <summary>The match after which memory is first taken: by then every pool and cache has filled.</summary>
    private const int BASELINE_MATCH = 5;

    /// <summary>
    /// Run before recording starts, so that the work of arriving at the menu stays out of its
    /// figures.
    /// </summary>
    private const double MENU_WARM_UP_SECONDS = 2;
    private const double MENU_SECONDS = 5;

    /// <summary>The unrecorded matches draw one frame in this many, so that fifty take minutes and not an hour.</summary>
    private const int UNRECORDED_DRAW_EVERY = 8;

    public static readonly Command Command = new(
        "frames",
        "[--matches N] [--passes N] [--size WxH] [--program PATH]\n      It opens windows on the X display that DISPLAY names.",
        "Times the frames of the menu, the social lists, a match and a collapse, the program's start, and memory over a run of matches.",
        Run
    );

    private static int Run(Arguments arguments)
    {
        var size = arguments.Size("--size", "1280x720");
        int matches = arguments.Number("--matches", 50);
        int passes = arguments.Number("--passes", 1);
        // Six is the least: the fifth match gives the baseline, and the sixth is both the recorded
        // one and the first that can show growth.
        if (matches <= BASELINE_MATCH)
            throw new UsageException($"--matches must be more than {BASELINE_MATCH}.");
        // The default is found from the tool's own output folder, two levels up and across to the
        // desktop program's release build.
        string program =
            arguments.Option("--program")
            ?? Path.GetFullPath(
                Path.Combine(AppContext.BaseDirectory, "..", "..", "Plankrise.Desktop", "release", "plankrise.dll")
            );
        if (!File.Exists(program))
            throw new UsageException($"{program} is not there; build the solution first.");

        // Done before InGame starts its server and studio, so that they do not compete with the
        // program being timed.
        var (cold, warm) = ProgramStart.Measure(program, size);
        // A command returns its exit code synchronously, so the asynchronous run is waited for
        // here; GetResult throws its exception as it is, without an AggregateException around it.
        var run = InGame(size, matches, passes).GetAwaiter().GetResult();
        Print(cold, warm, run);
        // Misses do not count here: a slow run without logged errors still returns 0, so a caller
        // that wants to fail on them must read the JSON.
        return run.Errors == 0 ? 0 : 1;
    }

    private static async Task<InGameFigures> InGame(ScreenMetrics size, int matches, int passes)
    {
        // Disposal runs in reverse order of declaration: the studio closes first, then its data
        // folder is deleted, and the server stops last.
        await using var server = await TestServer.StartAsync();
        // The sampler copies the parts' times from FrameCost after each frame, so the clock is set
        // before the studio exists. Both lines belong together: the frequency must be that of the
        // clock.
        FrameCost.Timer = Stopwatch.GetTimestamp;
        FrameCost.TicksPerSecond = Stopwatch.Frequency;
        // No ad covers what is measured, and none is fetched between the matches.
        HouseAdService.Control.AnswerAll(HouseAdAnswer.NoFill);
        HouseAdKit.Control.AnswerAll(HouseAdAnswer.NoFill);
        using var data = new TempFolder();
        using var studio = new Studio(
            PlankriseContent.Create(),
            new HeadlessOptions
            {
                Screen = size,
                DataFolder = data.Path,
                Settings = server.Settings,
            }
        );
        var game = TestGame.Attach(studio.Host);
        var frames = new FrameSampler(studio);
        List<ScenarioFigures> scenarios = [];

        game.ReachMainMenu();
        // Befriending needs the user's id, so the login must be through first.
        Network.RunUntil(game, () => GameServerAPI.Instance.IsClientLoggedIn);
        SocialScenes.Befriend(server.Database, GameServerAPI.UserId);
        var chat = NetworkChatController.Instance;
        chat.ConnectToServer();
        // Both must hold before the chat is measured: a connection alone does not yet mean that
        // the user's status is online.
        Network.RunUntil(
            game,
            () => chat.IsConnected && chat.CurrUserStatus == NetworkChatController.UserStatus.Online
        );

        frames.Run(MENU_WARM_UP_SECONDS);
        frames.Begin();
        frames.Run(MENU_SECONDS);
        // End stops the recording, so the frames that follow are not kept until the next Begin.
        scenarios.Add(frames.End("menu"));
        // Beside the program's own figure at its menu, this tells what the tool and its server add to the figures below.
        var atMenu = MemoryFigures.Now();
        scenarios.Add(SocialScenes.Friends(frames, game, passes));
        scenarios.Add(SocialScenes.Chat(frames, game, passes));
        SocialScenes.Leave(frames, game);

        // Stays null until the fifth match is over. Run refuses shorter runs, which is what makes
        // the null-forgiving use at the end hold.
        MemoryFigures? baseline = null;
        for (int match = 1; match <= matches; match++)
        {
            // The match after the baseline is the one recorded: everything it does has been done before.
            bool records = match == BASELINE_MATCH + 1;
            // Set anew for each match: the sixth draws every frame, so that its frame times and
            // bytes include the drawing, and the others draw one in eight.
            frames.DrawEvery = records ? 1 : UNRECORDED_DRAW_EVERY;
            // Without a receiver the match is played for its effect on memory alone, and no
            // figures of it join the list.
            MatchRun.Play(frames, game, records ? scenarios.Add : null);
            if (match == BASELINE_MATCH)
                baseline = MemoryFigures.Now();
        }
        // Read while the game and the server are still alive, as the baseline was, so that the two
        // can be compared.
        var last = MemoryFigures.Now();
        // Taken, so that closing the game does not throw them, and reported: a figure from a faulty run means little.
        string[] errors = [.. game.Host.Log.TakeErrors()];
        // Five are enough to show what went wrong; the full count still goes into the result.
        foreach (string error in errors.Take(5))
            Console.Error.WriteLine(error);
        return new InGameFigures(scenarios, matches, atMenu, baseline!, last, errors.Length);
    }

    private static void Print(StartFigures cold, StartFigures warm, InGameFigures run)
    {
        var scenarios = run.Scenarios;
        // The worst scenario decides, so one slow list is not averaged away by a quiet menu.
        double update = scenarios.Max(scenario => scenario.UpdateMsP99);
        double physics = scenarios.Max(scenario => scenario.PhysicsMsP99);
        double layout = scenarios.Max(scenario => scenario.LayoutMsP99);
        // Of the turn, as the match runs; the collapse's row has the end of the match, whose screen comes in once.
        double bytes = scenarios.Single(scenario => scenario.Scenario == MatchRun.AWAKE).BytesPerFrame;
        // The highest of the scenarios' medians, not a median over all their frames.
        double frame = scenarios.Max(scenario => scenario.FrameMsMedian);
        double managedGrowth = MemoryFigures.Growth(run.Baseline.ManagedMb, run.Last.ManagedMb);
        double rssGrowth = MemoryFigures.Growth(run.Baseline.RssMb, run.Last.RssMb);
        // Holds the names of the figures over their limits and is empty when all keep to them. The
        // start's figures come from the fresh start, the growth from this process; the second
        // start is only reported.
        string[] misses =
        [
            .. new (string Figure, double Value, double Limit)[]
            {
                ("update_ms_p99", update, MOST_PART_MS),
                ("physics_ms_p99", physics, MOST_PART_MS),
                ("layout_ms_p99", layout, MOST_PART_MS),
                ("bytes_per_frame", bytes, MOST_BYTES_PER_FRAME),
                ("frame_ms_median", frame, MOST_FRAME_MS),
                ("first_frame_ms", cold.FirstFrameMs, MOST_FIRST_FRAME_MS),
                ("menu_ms", cold.MenuMs, MOST_MENU_MS),
                ("rss_mb", cold.RssMb, MOST_RSS_MB),
                ("managed_growth_percent", managedGrowth, MOST_GROWTH_PERCENT),
                ("rss_growth_percent", rssGrowth, MOST_GROWTH_PERCENT),
            }
                .Where(figure => figure.Value > figure.Limit)
                .Select(figure => figure.Figure),
        ];

        // The rows keep the order in which the scenarios were added, with the menu first.
        Report.Table(
            [
                "scenario",
                "frames",
                "update p99",
                "physics p99",
                "layout p99",
                "game p99",
                "frame median",
                "frame p99",
                "bytes/frame",
                "most bytes",
            ],
            scenarios.Select(scenario =>
                new object[]
                {
                    scenario.Scenario,
                    scenario.Frames,
                    scenario.UpdateMsP99,
                    scenario.PhysicsMsP99,
                    scenario.LayoutMsP99,
                    scenario.GameMsP99,
                    scenario.FrameMsMedian,
                    scenario.FrameMsP99,
                    scenario.BytesPerFrame,
                    scenario.MostBytes,
                }
            )
        );
        Console.WriteLine();
        Report.Table(
            ["start", "first frame ms", "menu ms", "rss MB"],
            [
                ["fresh", cold.FirstFrameMs, cold.MenuMs, cold.RssMb],
                ["again", warm.FirstFrameMs, warm.MenuMs, warm.RssMb],
            ]
        );
        Console.WriteLine();
        // The growth column compares the baseline with the last match; the reading at the menu is
        // shown for reference and enters neither percentage.
        Report.Table(
            ["memory", "at the menu", $"after match {BASELINE_MATCH}", $"after match {run.Matches}", "growth %"],
            [
                ["managed MB", run.AtMenu.ManagedMb, run.Baseline.ManagedMb, run.Last.ManagedMb, managedGrowth],
                ["process MB", run.AtMenu.RssMb, run.Baseline.RssMb, run.Last.RssMb, rssGrowth],
            ]
        );
        Console.WriteLine();
        // RssMb is the started program's memory, while the ToolRss figures are this process's,
        // with the test server included. The names that say "Fifth" are fixed text and must change
        // along with BASELINE_MATCH.
        Report.Json(
            new
            {
                FirstFrameMs = cold.FirstFrameMs,
                MenuMs = cold.MenuMs,
                RssMb = cold.RssMb,
                WarmStart = warm,
                UpdateMsP99 = update,
                PhysicsMsP99 = physics,
                LayoutMsP99 = layout,
                BytesPerFrame = bytes,
                FrameMsMedian = frame,
                ToolRssMbAtMenu = run.AtMenu.RssMb,
                ToolRssMb = run.Last.RssMb,
                Matches = run.Matches,
                ManagedMbAfterFifth = run.Baseline.ManagedMb,
                ManagedMbAfterLast = run.Last.ManagedMb,
                ManagedGrowthPercent = managedGrowth,
                RssMbAfterFifth = run.Baseline.RssMb,
                RssMbAfterLast = run.Last.RssMb,
                RssGrowthPercent = rssGrowth,
                LoggedErrors = run.Errors,
                Scenarios = scenarios,
                Misses = misses,
            }
        );
    }

    /// <summary>
    /// Carries what outlives the studio and the server, so that printing happens after both are
    /// closed.
    /// </summary>
    private sealed record InGameFigures(
        List<ScenarioFigures> Scenarios,
        int Matches,
        MemoryFigures AtMenu,
        MemoryFigures Baseline,
        MemoryFigures Last,
        int Errors
    );
}
