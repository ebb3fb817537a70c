using System.Diagnostics;

namespace Plankrise.DevTools.Load;

/// <summary>
/// Loads the game's server, started as a program of its own, with simultaneous online matches at the game's message
/// rates, a burst of first sign-ins, and board requests over a crowd of players; reports how it held up.
/// </summary>
internal static class LoadCommand
{
    public static readonly Command Command = new(
        "load",
        "[--matches 1000] [--seconds 30] [--logins 20000] [--players 100000] [--boards 2000] [--postgres CONNECTION]",
        "Loads a server of its own with online matches, sign-ins and board requests, and reports its delays. A crowd "
            + "larger than 100000 is measured at 100000 too. With --postgres the server keeps its data in a new "
            + "database on that PostgreSQL server, dropped at the end.",
        Run
    );

    // What the server should hold to on this machine.
    private const double RELAY_P99_TARGET_MS = 25;
    private const double LOGINS_PER_SECOND_TARGET = 2000;
    private const double BOARD_P99_TARGET_MS = 5;

    /// <summary>How much slower a board may be at the largest crowd than at the first.</summary>
    private const double BOARD_GROWTH_LIMIT = 1.5;

    /// <summary>Rooms are joined this many at once while the matches are set up, as players trickle in.</summary>
    private const int SEATING_IN_FLIGHT = 32;

    /// <summary>Sign-ins in flight: many games starting at once, each with its one request.</summary>
    private const int LOGINS_IN_FLIGHT = 64;

    /// <summary>Board requests in flight: the trophy screen is opened now and then, not by everyone at once.</summary>
    private const int BOARDS_IN_FLIGHT = 8;

    /// <summary>Time for what was sent before the end to arrive before it is counted as lost.</summary>
    private static readonly TimeSpan s_drain = TimeSpan.FromSeconds(3);

    private const int SEED = 7;

    // A busy evening of the game: every match of its rooms' capacity, a wave of games starting, a crowd on the boards.
    private const int DEFAULT_MATCHES = 1000;
    private const int DEFAULT_SECONDS = 30;
    private const int DEFAULT_LOGINS = 20_000;
    private const int DEFAULT_PLAYERS = 100_000;

    /// <summary>A larger crowd is grown from this one, measured on the way, to show how the boards' cost grows.</summary>
    private const int FIRST_CROWD = 100_000;
    private const int DEFAULT_BOARDS = 2000;

    private static int Run(Arguments arguments)
    {
        int matches = arguments.Number("--matches", DEFAULT_MATCHES);
        int seconds = arguments.Number("--seconds", DEFAULT_SECONDS);
        int logins = arguments.Number("--logins", DEFAULT_LOGINS);
        int players = arguments.Number("--players", DEFAULT_PLAYERS);
        int boards = arguments.Number("--boards", DEFAULT_BOARDS);
        string? postgres = arguments.Option("--postgres");
        if (matches < 0 || seconds < 1 || logins < 0 || players < 0 || boards < 0)
            throw new UsageException("The counts must not be negative, and the seconds at least 1.");
        if (!System.Runtime.GCSettings.IsServerGC)
            return RunUnderServerCollector(arguments);
        return RunAsync(matches, seconds, logins, players, boards, postgres).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Two thousand connections' clients make garbage fast. The tool's usual collector stopped it for 20 ms at a time,
    /// 380 ms in 15 s, and every relay in flight then looked that much slower; the server's own collector, which
    /// works on every core at once, pauses it for a third of that. The command runs itself again under it.
    /// </summary>
    private static int RunUnderServerCollector(Arguments arguments)
    {
        var start = ToolProcess.Start([Command.Name, .. arguments.Words]);
        start.Environment["DOTNET_gcServer"] = "1";
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The load could not start.");
        child.WaitForExit();
        return child.ExitCode;
    }

    private static async Task<int> RunAsync(
        int matches,
        int seconds,
        int logins,
        int players,
        int boards,
        string? postgres
    )
    {
        string run = Convert.ToHexStringLower(BitConverter.GetBytes(Environment.TickCount64))[..8];
        await using var server = await ServerUnderLoad.StartAsync(Math.Max(2000, 2 * matches + 100), postgres);

        var play = await PlayMatchesAsync(server, run, matches, seconds);
        using var backend = new BackendCaller(server.Address, LOGINS_IN_FLIGHT);
        var use = CoreUse.Start(server);
        var signIns = await LoginLoad.RunAsync(backend, run, logins, LOGINS_IN_FLIGHT);
        var signInCores = use.End();
        var crowds = new List<Crowd>();
        var random = new Random(SEED);
        int seeded = 0;
        foreach (int crowd in players > FIRST_CROWD ? [FIRST_CROWD, players] : new[] { players })
        {
            double seeding = await BoardLoad.SeedAsync(server, run, seeded, crowd, random);
            seeded = crowd;
            use = CoreUse.Start(server);
            var board = await BoardLoad.RunAsync(backend, run, crowd, boards, BOARDS_IN_FLIGHT, SEED);
            crowds.Add(new Crowd(crowd, seeding, board, use.End()));
        }

        foreach (string warning in server.Warnings.Take(20))
            Console.Error.WriteLine($"server: {warning}");

        double relayP99 = Report.Percentile(play.RelayMs, 0.99);
        double boardP99 = Report.Percentile(crowds[^1].Board.Milliseconds, 0.99);
        Report.Table(
            [
                "load",
                "count",
                "in flight",
                "failed",
                "p50 ms",
                "p99 ms",
                "max ms",
                "per second",
                "server cores",
                "tool cores",
                "target",
            ],
            [
                [
                    $"matches for {seconds} s",
                    play.Started,
                    matches,
                    play.Failed + play.Dropped,
                    Report.Median(play.RelayMs),
                    relayP99,
                    Report.Percentile(play.RelayMs, 1),
                    Math.Round(play.RelayMs.Count / (double)seconds),
                    play.Cores.Server,
                    play.Cores.Tool,
                    $"p99 <= {RELAY_P99_TARGET_MS}, none lost",
                ],
                [
                    "first sign-ins",
                    logins,
                    LOGINS_IN_FLIGHT,
                    signIns.Failures,
                    Report.Median(signIns.Milliseconds),
                    Report.Percentile(signIns.Milliseconds, 0.99),
                    Report.Percentile(signIns.Milliseconds, 1),
                    signIns.PerSecond,
                    signInCores.Server,
                    signInCores.Tool,
                    $">= {LOGINS_PER_SECOND_TARGET}/s",
                ],
                .. crowds.Select(crowd =>
                    (object[])
                        [
                            $"boards of {crowd.Players} players",
                            boards,
                            BOARDS_IN_FLIGHT,
                            crowd.Board.Failures,
                            Report.Median(crowd.Board.Milliseconds),
                            Report.Percentile(crowd.Board.Milliseconds, 0.99),
                            Report.Percentile(crowd.Board.Milliseconds, 1),
                            crowd.Board.PerSecond,
                            crowd.Cores.Server,
                            crowd.Cores.Tool,
                            crowd == crowds[0]
                                ? $"p99 <= {BOARD_P99_TARGET_MS}"
                                : $"p99 <= {BOARD_GROWTH_LIMIT} x first",
                        ]
                ),
            ]
        );
        Console.WriteLine(
            $"{play.Sent} timed values sent, {play.RelayMs.Count} arrived, {play.Turns} turns; "
                + $"{players} players seeded in {crowds.Sum(crowd => crowd.SeedSeconds):0.0} s "
                + $"on {(server.IsPostgres ? "PostgreSQL" : "SQLite")}; server peak {server.PeakMegabytes} MB, "
                + $"{server.CpuSeconds:0} CPU seconds; {server.Warnings.Count} server warnings; during the matches "
                + $"this tool woke {play.Machine.WakeP99} ms late at p99 and its collector paused it {play.Machine.GcPauses} ms"
        );
        Report.Json(
            new
            {
                Matches = play.Started,
                Lost = play.Sent - play.RelayMs.Count,
                FailedMatches = play.Failed,
                DroppedPlayers = play.Dropped,
                RelayMsP50 = Report.Median(play.RelayMs),
                RelayMsP99 = relayP99,
                ToolWakeMsP99 = play.Machine.WakeP99,
                LoginsPerSecond = signIns.PerSecond,
                LoginFailures = signIns.Failures,
                LeaderboardMsP99 = boardP99,
                LeaderboardFailures = crowds.Sum(crowd => crowd.Board.Failures),
                LeaderboardMsP99ByPlayers = crowds.ToDictionary(
                    crowd => crowd.Players.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    crowd => Report.Percentile(crowd.Board.Milliseconds, 0.99)
                ),
                Players = players,
                Database = server.IsPostgres ? "postgres" : "sqlite",
                ServerWarnings = server.Warnings.Count,
            }
        );
        bool clean =
            play.Sent == play.RelayMs.Count
            && play.Failed + play.Dropped + signIns.Failures + crowds.Sum(crowd => crowd.Board.Failures) == 0
            && server.Warnings.Count == 0;
        return clean ? 0 : 1;
    }

    /// <summary>One round of board requests, over a crowd of this many players.</summary>
    private sealed record Crowd(
        int Players,
        double SeedSeconds,
        ClosedLoop.Outcome Board,
        (double Server, double Tool) Cores
    );

    private sealed record PlayOutcome(
        int Started,
        int Failed,
        int Dropped,
        int Sent,
        List<double> RelayMs,
        int Turns,
        (double Server, double Tool) Cores,
        (double WakeP99, double GcPauses) Machine
    );

    private static async Task<PlayOutcome> PlayMatchesAsync(ServerUnderLoad server, string run, int count, int seconds)
    {
        var started = new List<LoadMatch>(count);
        int failed = 0;
        using var gate = new SemaphoreSlim(SEATING_IN_FLIGHT);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30 + count / 10));
        await Task.WhenAll(
            Enumerable
                .Range(0, count)
                .Select(async number =>
                {
                    await gate.WaitAsync();
                    try
                    {
                        var match = await LoadMatch.StartAsync(server.Address, number, run, patience.Token);
                        lock (started)
                            started.Add(match);
                    }
                    catch (Exception exception) when (exception is not OutOfMemoryException)
                    {
                        Interlocked.Increment(ref failed);
                        if (failed <= 3)
                            Console.Error.WriteLine($"Match {number} did not start: {exception.Message}");
                    }
                    finally
                    {
                        gate.Release();
                    }
                })
        );

        var random = new Random(SEED);
        var use = CoreUse.Start(server);
        await using var probe = new WakeProbe();
        long until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        await Task.WhenAll(started.Select(match => match.PlayAsync(until, new Random(random.Next()))));
        var cores = use.End();
        var machine = await probe.EndAsync();
        await Task.Delay(s_drain);

        var relay = started.SelectMany(match => match.Ann.RelayMs.Concat(match.Bob.RelayMs)).ToList();
        var outcome = new PlayOutcome(
            started.Count,
            failed,
            started.Sum(match => (match.Ann.IsDropped ? 1 : 0) + (match.Bob.IsDropped ? 1 : 0)),
            started.Sum(match => match.Ann.Sent + match.Bob.Sent),
            relay,
            started.Sum(match => match.Turns),
            cores,
            machine
        );
        await Task.WhenAll(started.Select(match => match.DisposeAsync().AsTask()));
        return outcome;
    }
}
