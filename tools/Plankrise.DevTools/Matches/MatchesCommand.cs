/*
 * Turns a range of seeds into a table, a JSON summary and an exit code. Run plays the seeds in
 * parallel through ComputerMatch.Play and holds all the results before it prints anything. The
 * step benchmark follows the matches, and its figures reach the summary but not the exit code.
 */
using System.Collections.Concurrent;
using Plankrise.DevTools.Steps;

namespace Plankrise.DevTools;

/// <summary>Plays the computer against itself for a range of seeds, several matches at a time.</summary>
internal static class MatchesCommand
{
    public static readonly Command Command = new(
        "matches",
        "[--seeds 1-50] [--jobs N]",
        "Plays computer against computer without a window; a seed gives the same match each time.",
        Run
    );

    private static int Run(Arguments arguments)
    {
        // Load balancing hands out seeds as workers come free, so a long match does not hold up a
        // fixed share of them. Matches finish in any order, so OrderBy puts the rows back in seed
        // order.
        MatchResult[] results =
        [
            .. Partitioner
                .Create(arguments.Range("--seeds", "1-50"), loadBalance: true)
                .AsParallel()
                .WithDegreeOfParallelism(arguments.Number("--jobs", Environment.ProcessorCount))
                .Select(seed => Isolated.Run(() => ComputerMatch.Play(seed)))
                .OrderBy(result => result.Seed),
        ];

        foreach (var result in results.Where(result => result.Errors.Length > 0))
            Console.Error.WriteLine($"Seed {result.Seed}: {result.Errors[0]}");

        // TurnSeconds holds completed turns only and is empty when the first turn never ends;
        // DefaultIfEmpty then makes the longest turn 0, where Max would throw.
        Report.Table(
            ["seed", "turns", "steadying", "median turn", "longest turn", "end", "during"],
            results.Select(result =>
                new object[]
                {
                    result.Seed,
                    result.Turns,
                    result.SteadyingTurns,
                    Report.Median(result.TurnSeconds),
                    result.TurnSeconds.DefaultIfEmpty().Max(),
                    result.Stalled ? "STALLED"
                    : result.FalseFall ? "FALSE FALL"
                    : "fall",
                    result.Ending,
                }
            )
        );

        // Measured last, when the matches no longer compete for the processor.
        var step = StepBenchmark.Run();
        Report.Json(
            new
            {
                Matches = results.Length,
                EndedByFall = results.Count(result => result.EndedByFall),
                Stalled = results.Count(result => result.Stalled),
                FalseFalls = results.Count(result => result.FalseFall),
                Errors = results.Sum(result => result.Errors.Length),
                MedianTurns = Report.Median(results.Select(result => (double)result.Turns)),
                MedianTurnSeconds = Report.Median(results.SelectMany(result => result.TurnSeconds)),
                StepMs = Math.Round(step.EngineMs, 3),
                BareStepMs = Math.Round(step.BareMs, 3),
                StepRatio = Math.Round(step.Ratio, 3),
            }
        );
        // One bad match is enough for 1: no fall, a fall that no brick's drop confirmed, or a
        // logged error.
        return results.All(result => result is { EndedByFall: true, FalseFall: false, Errors: [] }) ? 0 : 1;
    }
}
