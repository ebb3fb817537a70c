using System.Diagnostics;
using System.Reflection;

namespace Plankrise.DevTools.Online;

/// <summary>
/// Plays scripts side by side as the tests do, each game in a load context of its own, a frame of each in turn at
/// wall-clock pace; but a script that fails is set aside and noted, and the others play on, so that one match can be
/// judged as a whole.
/// </summary>
internal static class SideBySideRun
{
    /// <summary>Runs every script to its end or the limit, and returns what each threw, by the script's name.</summary>
    public static async Task<List<(string Script, Exception Failure)>> RunAsync(
        Dictionary<string, object?> board,
        TimeSpan limit,
        params SideBySide.Script[] scripts
    )
    {
        var runs = scripts.Select(script => new Run(script.Method.Name, Start(script, board))).ToList();
        var clock = Stopwatch.StartNew();
        for (long round = 1; runs.Any(run => !run.IsDone); round++)
        {
            foreach (var run in runs.Where(run => !run.IsDone))
                run.Step(clock.Elapsed > limit);

            var ahead = TimeSpan.FromSeconds(round * SideBySide.FRAME_SECONDS) - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
                await Task.Delay(ahead);
        }
        return [.. runs.SelectMany(run => run.Failures.Select(failure => (run.Name, failure)))];
    }

    private static IEnumerator<object?> Start(SideBySide.Script script, Dictionary<string, object?> board)
    {
        var context = new GameLoadContext("Online match");
        var owner = Type.GetType(
            script.Method.DeclaringType!.AssemblyQualifiedName!,
            context.LoadFromAssemblyName,
            null,
            throwOnError: true
        )!;
        var method = owner.Module.ResolveMethod(script.Method.MetadataToken)!;
        var steps = (IEnumerable<object?>)method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [board], null)!;
        return steps.GetEnumerator();
    }

    /// <summary>One script, with the sequences that it yielded still running on top.</summary>
    private sealed class Run(string name, IEnumerator<object?> steps)
    {
        private readonly Stack<IEnumerator<object?>> m_running = new([steps]);

        public string Name { get; } = name;

        public List<Exception> Failures { get; } = [];

        public bool IsDone => m_running.Count == 0;

        public void Step(bool isOverTime)
        {
            try
            {
                if (isOverTime)
                    throw new TimeoutException($"{Name} was still running when the match's time was up.");
                StepOnce();
            }
            catch (Exception failure)
            {
                Failures.Add(failure);
                EndAll();
            }
        }

        private void StepOnce()
        {
            while (m_running.TryPeek(out var top))
            {
                if (!top.MoveNext())
                {
                    m_running.Pop().Dispose();
                    continue;
                }
                if (top.Current is IEnumerable<object?> nested)
                {
                    m_running.Push(nested.GetEnumerator());
                    continue;
                }
                return;
            }
        }

        /// <summary>Disposing of the steps disposes of the game, which throws if it logged errors.</summary>
        private void EndAll()
        {
            while (m_running.TryPop(out var steps))
            {
                try
                {
                    steps.Dispose();
                }
                catch (Exception failure)
                {
                    Failures.Add(failure);
                }
            }
        }
    }
}
