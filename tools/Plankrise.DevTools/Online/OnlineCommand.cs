namespace Plankrise.DevTools.Online;

/// <summary>
/// Plays whole online matches on the real server between headless games: two players and an observer, with seeded
/// delays on their lines and seeded kills and returns, one match after another.
/// </summary>
internal static class OnlineCommand
{
    public static readonly Command Command = new(
        "online",
        "[--seeds 1-10]",
        "Plays online matches of two games and an observer by pointer input, with delays, kills and returns.",
        Run
    );

    private static int Run(Arguments arguments)
    {
        int[] seeds = arguments.Range("--seeds", "1-10");
        List<OnlineResult> results = [];
        foreach (int seed in seeds)
        {
            var result = OnlineMatch.PlayAsync(seed).GetAwaiter().GetResult();
            foreach (string line in result.Stuck.Concat(result.Errors).Concat(result.Desyncs))
                Console.Error.WriteLine($"Seed {seed}: {line}");
            results.Add(result);
        }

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
        Report.Json(
            new
            {
                Matches = results.Count,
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
