/*
 * Tries a lowered brick for each pair of place and seed, many at once, and judges whether the
 * laying is forgiving enough. Run reads the options, hands each pair to LayingAttempt through
 * Isolated.Run, and sorts the results before anything is printed. Errors then go to the error
 * stream, a table and a JSON summary to the report, and the exit code tells whether each place
 * passed.
 */
using System.Collections.Concurrent;

namespace Plankrise.DevTools.Laying;

/// <summary>Counts, for each place on top, how many bricks lowered onto it with a slightly wrong aim are laid.</summary>
internal static class LayingCommand
{
    public static readonly Command Command = new(
        "laying",
        "[--seeds 1-20] [--error-percent 10] [--jobs N]",
        "Lowers a brick flat onto each place on top, the others taken, aiming up to a share of its width off.",
        Run
    );

    /// <summary>
    /// Returns 0 only if each place passes on its own. With 20 seeds, 19 laid pass (380 &gt;= 380)
    /// and 18 fail (360 &lt; 380); with fewer than 20 seeds, a single miss fails the place.
    /// </summary>
    private static int Run(Arguments arguments)
    {
        int[] seeds = arguments.Range("--seeds", "1-20");
        float errorShare = arguments.Number("--error-percent", 10) / 100f;
        // Without buffering, a worker takes one pair at a time, so slow attempts don't hold up
        // others queued behind them. Attempts finish in any order, so the sort is what keeps the
        // output repeatable.
        LayingResult[] results =
        [
            .. Partitioner
                .Create(
                    Enumerable
                        .Range(0, WobbixTower.LAYER_SIZE)
                        .SelectMany(place => seeds.Select(seed => (place, seed))),
                    EnumerablePartitionerOptions.NoBuffering
                )
                .AsParallel()
                .WithDegreeOfParallelism(arguments.Number("--jobs", Environment.ProcessorCount))
                .Select(attempt => Isolated.Run(() => LayingAttempt.Run(attempt.place, attempt.seed, errorShare)))
                .OrderBy(result => (result.Place, result.Seed)),
        ];

        foreach (var result in results.Where(result => result.Errors.Length > 0))
            Console.Error.WriteLine($"Place {result.Place}, seed {result.Seed}: {result.Errors[0]}");

        // Groups keep the sorted order, so the table's rows and the JSON arrays both run by
        // ascending place.
        var places = results.GroupBy(result => result.Place).ToArray();
        Report.Table(
            ["place", "laid", "of", "largest aim error", "largest miss", "not laid: seed (aim error, tilt)"],
            places.Select(place =>
                new object[]
                {
                    place.Key,
                    place.Count(result => result.IsLaid),
                    place.Count(),
                    place.Max(result => MathF.Abs(result.AimError)),
                    place.Max(result => MathF.Abs(result.Miss)),
                    string.Join(
                        " ",
                        place
                            .Where(result => !result.IsLaid)
                            .Select(result => $"{result.Seed} ({result.AimError:+0.00;-0.00}, {result.Tilt:0}°)")
                    ),
                }
            )
        );
        Report.Json(
            new
            {
                Attempts = results.Length,
                ErrorShare = errorShare,
                Laid = places.Select(place => place.Count(result => result.IsLaid)).ToArray(),
                Of = places.Select(place => place.Count()).ToArray(),
                Errors = results.Sum(result => result.Errors.Length),
            }
        );

        // Nineteen of twenty at each place is what a careful player should expect.
        return places.All(place => place.Count(result => result.IsLaid) * 20 >= place.Count() * 19) ? 0 : 1;
    }
}
