/*
 * Registers the online command and plays one match per seed, several at a time. Run reads the
 * options, lets OnlineMatch.PlayAsync play and judge each seed, and holds the reports back until
 * the last match has returned. It then writes the trouble lines to standard error, a table with
 * one row per match and a JSON summary, and turns the same results into the exit code.
 */
namespace Plankrise.DevTools.Online;

/// <summary>
/// Plays whole online matches on the real server between headless games: two players and an observer, with seeded
/// delays on their lines and seeded kills and returns, one match after another.
/// </summary>
internal static class OnlineCommand
{
    public static readonly Command Command = new(
        "online",
        "[--seeds 1-10] [--jobs N]",
        "Plays online matches of two games and an observer by pointer input, with delays, kills and returns.",
        Run
    );

    private const int DEFAULT_JOBS = 3;

    private static int Run(Arguments arguments)
    {
        int[] seeds = arguments.Range("--seeds", "1-10");
        int jobs = arguments.Number("--jobs", DEFAULT_JOBS);
        // PLINQ takes no degree of parallelism below 1, so such a number is turned into a usage
        // error before a server starts.
        if (jobs < 1)
            throw new UsageException("--jobs must be at least 1.");

        // Each match keeps its own games to the wall clock on one thread; a few such threads leave each other room.
        OnlineResult[] results =
        [
            .. seeds
                .AsParallel()
                .AsOrdered()
                .WithDegreeOfParallelism(jobs)
                .Select(seed => OnlineMatch.PlayAsync(seed).GetAwaiter().GetResult()),
        ];
        // The results stand in the order of the seeds, whichever match ended first.
        foreach (var result in results)
        {
            foreach (string line in result.Stuck.Concat(result.Errors).Concat(result.Desyncs))
                Console.Error.WriteLine($"Seed {result.Plan.Seed}: {line}");
        }

        // The first case that holds names the end, so a match with both stuck and error lines
        // shows STUCK. Desyncs appear only as a count: a row may read "finished" and still fail
        // the run. The turns include the fatal one, so 2 careful turns show as 3.
        Report.Table(
            [
                "seed",
                "delay ms",
                "jitter ms",
                "turns",
                "kill",
                "hand-overs",
                "winner",
                "observer saw",
                "desyncs",
                "end",
                "seconds",
            ],
            results.Select(result =>
                new object[]
                {
                    result.Plan.Seed,
                    result.Plan.DelayMs,
                    result.Plan.JitterMs,
                    result.Plan.CarefulTurns + 1,
                    result.Plan.Kill,
                    result.HandOvers,
                    result.Winner,
                    result.ObserverSaw,
                    result.Desyncs.Length,
                    result.Stuck.Length > 0 ? "STUCK"
                    : result.Errors.Length > 0 ? "ERRORS"
                    : result.Disputed ? "DISPUTED"
                    : result.Finished ? "finished"
                    : "UNFINISHED",
                    result.Seconds,
                }
            )
        );
        // Stuck counts matches, while Errors and Desyncs count lines: one match with three error
        // lines adds 3.
        Report.Json(
            new
            {
                Matches = results.Length,
                Finished = results.Count(result => result.Finished),
                Desyncs = results.Sum(result => result.Desyncs.Length),
                DisputedResults = results.Count(result => result.Disputed),
                Stuck = results.Count(result => result.Stuck.Length > 0),
                Errors = results.Sum(result => result.Errors.Length),
            }
        );
        return results.All(result => result is { Finished: true, Disputed: false, Desyncs: [], Stuck: [], Errors: [] })
            ? 0
            : 1;
    }
}
