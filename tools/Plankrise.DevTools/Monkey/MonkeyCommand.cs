using System.Diagnostics;
using System.Text.Json;

namespace Plankrise.DevTools.Monkey;

/// <summary>
/// Lets a monkey loose on two headless games for each seed, on a real server that comes and goes, and counts the
/// errors that they logged and the games that could no longer find their way back to the main menu.
/// </summary>
internal static class MonkeyCommand
{
    public static readonly Command Command = new(
        "monkey",
        "[--seeds 1-20] [--actions 20000] [--jobs N] [--speed X]",
        "Random clicks, drags, keys, wheel, resizes and pauses on two games a seed while the server stops and starts.",
        Run
    );

    private const int DEFAULT_JOBS = 4;
    private const int DEFAULT_ACTIONS = 20_000;

    /// <summary>As fast as the games run: the server on loopback still answers within the games' waits.</summary>
    private const int DEFAULT_SPEED = 0;

    private static readonly TimeSpan s_limit = TimeSpan.FromHours(1);

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    /// <summary>Runs one seed in this process and prints its result, for the command that started the process.</summary>
    private const string ONE_SEED_OPTION = "--one-seed";

    private static int Run(Arguments arguments)
    {
        if (arguments.Option(ONE_SEED_OPTION) is not null)
            return RunOne(arguments);

        int[] seeds = arguments.Range("--seeds", "1-20");
        int actions = arguments.Number("--actions", DEFAULT_ACTIONS);
        int jobs = arguments.Number("--jobs", DEFAULT_JOBS);
        int speed = arguments.Number("--speed", DEFAULT_SPEED);
        if (jobs < 1 || actions < 0 || speed < 0)
            throw new UsageException("--jobs must be at least 1, --actions and --speed not below 0.");

        MonkeyResult[] results =
        [
            .. seeds
                .AsParallel()
                .AsOrdered()
                .WithDegreeOfParallelism(jobs)
                .Select(seed => RunApart(seed, actions, speed)),
        ];
        foreach (var result in results)
        {
            foreach (string line in result.Stuck.Select(line => $"stuck: {line}").Concat(result.Errors))
                Console.Error.WriteLine($"Seed {result.Seed}: {line}");
        }

        Report.Table(
            ["seed", "actions", "restarts", "outages", "stuck", "errors", "seconds"],
            results.Select(result =>
                new object[]
                {
                    result.Seed,
                    result.Actions,
                    result.Restarts,
                    result.Outages,
                    result.Stuck.Length,
                    result.Errors.Length,
                    result.Seconds,
                }
            )
        );
        Report.Json(
            new
            {
                Seeds = results.Length,
                Games = results.Length * MonkeySeed.GAMES,
                Actions = results.Sum(result => result.Actions),
                Restarts = results.Sum(result => result.Restarts),
                Outages = results.Sum(result => result.Outages),
                Stuck = results.Sum(result => result.Stuck.Length),
                Errors = results.Sum(result => result.Errors.Length),
                MedianSeconds = Report.Median(results.Select(result => result.Seconds)),
            }
        );
        return results.All(result => result is { Stuck: [], Errors: [] }) ? 0 : 1;
    }

    private static int RunOne(Arguments arguments)
    {
        var result = MonkeySeed
            .RunAsync(
                arguments.Number(ONE_SEED_OPTION, 1),
                arguments.Number("--actions", DEFAULT_ACTIONS),
                arguments.Number("--speed", DEFAULT_SPEED),
                s_limit
            )
            .GetAwaiter()
            .GetResult();
        Console.WriteLine(JsonSerializer.Serialize(result, s_json));
        return 0;
    }

    /// <summary>
    /// Runs a seed in a process of its own. Each life of a game loads the game's assemblies afresh, and a process
    /// that ran many seeds would run out of memory maps for their compiled code.
    /// </summary>
    private static MonkeyResult RunApart(int seed, int actions, int speed)
    {
        var start = ToolProcess.Start(
            "monkey",
            ONE_SEED_OPTION,
            $"{seed}",
            "--actions",
            $"{actions}",
            "--speed",
            $"{speed}"
        );
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        var result = last.StartsWith('{')
            ? JsonSerializer.Deserialize<MonkeyResult>(last, s_json)!
            : new MonkeyResult(seed, 0, 0, 0, [], [$"the seed's process ended with {process.ExitCode}"], 0);
        Console.Error.WriteLine(
            $"Seed {seed}: {result.Actions} actions, {result.Restarts} restarts, {result.Outages} outages, "
                + $"{result.Stuck.Length} stuck, {result.Errors.Length} errors, {result.Seconds:0} s"
        );
        return result;
    }
}
