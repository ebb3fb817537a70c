using System.Diagnostics;
using System.Text.Json;

namespace Plankrise.DevTools.Hostile;

/// <summary>
/// Plays seeded online matches on the real server between an honest game, a hostile peer and an observer, one attack
/// a match, and tells which attacks held and which changed anything for the honest games or the server's records.
/// </summary>
internal static class HostileCommand
{
    public static readonly Command Command = new(
        "hostile",
        $"[--seeds 1-{Attack.All.Length}] [--jobs N] [--attacks a,b,...] [--unchecked]",
        "Tries one attack of a modified peer in each seeded online match, and judges what the honest games and the server kept; "
            + "--unchecked plays the honest games with their own checks of their peers off.",
        Run
    );

    private const int DEFAULT_JOBS = 3;

    /// <summary>A longer reason is cut short in the table and printed whole before it.</summary>
    private const int MOST_WHY_CHARACTERS = 110;

    /// <summary>Runs one seed in this process and prints its result, for the command that started the process.</summary>
    private const string ONE_SEED_OPTION = "--one-seed";

    private const string ATTACKS_OPTION = "--attacks";
    private const string UNCHECKED_FLAG = "--unchecked";

    private static readonly JsonSerializerOptions s_json = new();

    private static int Run(Arguments arguments)
    {
        Attack[] attacks = Chosen(arguments);
        bool isUnchecked = arguments.Words.Contains(UNCHECKED_FLAG);
        if (arguments.Option(ONE_SEED_OPTION) is not null)
        {
            int seed = arguments.Number(ONE_SEED_OPTION, 1);
            var one = HostileMatch.PlayAsync(seed, Attack.ForSeed(seed, attacks), isUnchecked).GetAwaiter().GetResult();
            Console.WriteLine(JsonSerializer.Serialize(one, s_json));
            return 0;
        }

        int[] seeds = arguments.Range("--seeds", $"1-{attacks.Length}");
        int jobs = arguments.Number("--jobs", DEFAULT_JOBS);
        if (jobs < 1)
            throw new UsageException("--jobs must be at least 1.");

        var started = Stopwatch.StartNew();
        HostileResult[] results =
        [
            .. seeds
                .AsParallel()
                .AsOrdered()
                .WithDegreeOfParallelism(jobs)
                .Select(seed => RunApart(seed, attacks, isUnchecked)),
        ];
        foreach (var result in results)
        {
            foreach (string line in result.Stuck.Select(line => $"stuck: {line}").Concat(result.Errors))
                Console.Error.WriteLine($"Seed {result.Seed}: {line}");
            if (result.Why.Length > MOST_WHY_CHARACTERS)
                Console.Error.WriteLine($"Seed {result.Seed}: {result.Why}");
        }

        Report.Table(
            ["seed", "attack", "rule", "end", "why", "seconds"],
            results.Select(result =>
                new object[]
                {
                    result.Seed,
                    result.Attack,
                    result.Rule,
                    result.Stuck.Length > 0 ? "STUCK"
                    : result.Errors.Length > 0 ? "ERRORS"
                    : !result.Tried ? "untried"
                    : result.Held ? "held"
                    : "BROKEN",
                    result.Why.Length <= MOST_WHY_CHARACTERS ? result.Why : result.Why[..MOST_WHY_CHARACTERS] + "...",
                    result.Seconds,
                }
            )
        );
        Console.Error.WriteLine($"{results.Length} matches in {started.Elapsed.TotalSeconds:0} s");
        Report.Json(
            new
            {
                Attacks = results.Length,
                Held = results.Count(result => result.Held),
                Broken = results
                    .Where(result => result.Tried && !result.Held)
                    .Select(result => result.Attack)
                    .ToArray(),
                Stuck = results.Count(result => result.Stuck.Length > 0),
                Errors = results.Sum(result => result.Errors.Length),
            }
        );
        return results.All(result => result.Held) ? 0 : 1;
    }

    /// <summary>The attacks named by --attacks, in the order given; all of them without it.</summary>
    private static Attack[] Chosen(Arguments arguments) =>
        arguments.Option(ATTACKS_OPTION) is { } names
            ?
            [
                .. names
                    .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                    .Select(Attack.Named),
            ]
            : Attack.All;

    /// <summary>
    /// Runs a seed in a process of its own: each game loads the game's assemblies afresh, and the memory maps of many
    /// matches' compiled code would not fit in one process.
    /// </summary>
    private static HostileResult RunApart(int seed, Attack[] attacks, bool isUnchecked)
    {
        var attack = Attack.ForSeed(seed, attacks);
        string[] words =
        [
            ONE_SEED_OPTION,
            $"{seed}",
            ATTACKS_OPTION,
            string.Join(',', attacks.Select(chosen => chosen.Name)),
            .. isUnchecked ? new[] { UNCHECKED_FLAG } : [],
        ];
        var start = ToolProcess.Start(["hostile", .. words]);
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        var result = last.StartsWith('{')
            ? JsonSerializer.Deserialize<HostileResult>(last, s_json)!
            : new HostileResult(
                seed,
                attack.Name,
                attack.Rule,
                Tried: false,
                Held: false,
                "the match's process failed",
                [],
                [$"the seed's process ended with {process.ExitCode}"],
                0
            );
        Console.Error.WriteLine(
            $"Seed {seed}: {result.Attack} {(result.Held ? "held" : "did not hold")}, {result.Seconds:0} s"
        );
        return result;
    }
}
