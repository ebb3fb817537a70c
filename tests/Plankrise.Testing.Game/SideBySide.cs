using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Plankrise.Testing;

/// <summary>
/// Plays several games in one thread, each in a load context of its own, a frame of each in turn and no faster than
/// the wall clock, so that they can meet on a real server. A game is a script that yields after each frame of its
/// own; a script may also yield a sequence of such steps, which runs to its end first. Scripts share a board of plain
/// values, on which they leave each other what they learnt.
/// </summary>
public static class SideBySide
{
    public const double FRAME_SECONDS = 1.0 / 30;

    private const string SERVER_ADDRESS = "Server:Address";

    /// <summary>The board's entry for the connection string of the server's database.</summary>
    public const string SERVER_DATABASE = "server database";

    /// <summary>
    /// The board's entry, set before the run, for more settings of its server (a string array of "--Name" and value
    /// pairs), such as the turn time of games whose turns the test shortens.
    /// </summary>
    public const string SERVER_ARGUMENTS = "server arguments";

    // Side-by-side games keep to the wall clock and wait for the network. A run keeps under a core busy, but runs at
    // once starved each other's frames and their servers' replies until their waits ran out; since the matches check
    // each peer's events and play whole turns, even two at a time did so now and then. The tests that play them also
    // keep out of the way of the other tests, in a collection of their own.
    private const int RUNS_AT_ONCE = 1;

    // A game's moves run their frames at once, seconds of its clock in a moment of the server's, and its estimate of
    // the rooms' clock never goes back: its turn starts run that far ahead, which the server is told to bear.
    private static readonly string[] LEAPING_CLOCK_SETTINGS = ["--Rooms:TurnStartSlackSeconds", "120"];
    private static readonly SemaphoreSlim s_turns = new(RUNS_AT_ONCE, RUNS_AT_ONCE);

    /// <summary>A static method, as it runs in another load context and can take nothing along but the board.</summary>
    public delegate IEnumerable<object?> Script(Dictionary<string, object?> board);

    public static Task RunAsync(params Script[] scripts) => RunAsync(new Dictionary<string, object?>(), scripts);

    /// <summary>
    /// Runs every script to its end, on a server of its own, and throws what they threw or their games logged as
    /// errors. The board starts with the given values, which must be of the runtime's own types.
    /// </summary>
    public static Task RunAsync(Dictionary<string, object?> board, params Script[] scripts) =>
        // On the thread pool, where no other test's work queues before a frame.
        Task.Run(async () =>
        {
            await s_turns.WaitAsync();
            try
            {
                await RunAloneAsync(board, scripts);
            }
            finally
            {
                s_turns.Release();
            }
        });

    private static async Task RunAloneAsync(Dictionary<string, object?> board, Script[] scripts)
    {
        await using var server = await TestServer.StartAsync([
            .. LEAPING_CLOCK_SETTINGS,
            .. board.GetValueOrDefault(SERVER_ARGUMENTS) as string[] ?? [],
        ]);
        board[SERVER_ADDRESS] = server.Settings[SERVER_ADDRESS];
        board[SERVER_DATABASE] = server.Database;
        board[ServerOutage.SWITCH] = (Func<bool, Task>)server.SetRunningAsync;
        board[RoomsAccount.ENTRY] = RoomsAccount.Reader(server);
        var failures = await PlayAsync(board, scripts, stopAtFirstFailure: true);
        if (failures.Count == 1)
            ExceptionDispatchInfo.Throw(failures[0].Failure);
        if (failures.Count > 1)
            throw new AggregateException(failures.Select(failure => failure.Failure));
    }

    /// <summary>
    /// Plays the scripts on the server that the board names until each has ended, and returns what each threw, by the
    /// script's name. A script that throws, or still runs when the limit is up, is ended there; the others play on,
    /// unless the first failure is to stop them all.
    /// </summary>
    public static async Task<List<(string Script, Exception Failure)>> PlayAsync(
        Dictionary<string, object?> board,
        IReadOnlyList<Script> scripts,
        bool stopAtFirstFailure = false,
        TimeSpan? limit = null
    )
    {
        var runs = scripts.Select(script => new Run(script.Method.Name, Start(script, board))).ToList();
        var clock = Stopwatch.StartNew();
        var frame = TimeSpan.FromSeconds(FRAME_SECONDS);
        for (var due = frame; runs.Any(run => !run.IsDone); due += frame)
        {
            bool isOverTime = clock.Elapsed > limit;
            foreach (var run in runs.Where(run => !run.IsDone))
                run.Step(isOverTime);
            if (stopAtFirstFailure && runs.Any(run => run.Failures.Count > 0))
                break;

            var ahead = due - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
                await Task.Delay(ahead);
            // Time lost to a busy processor is not made up in a burst of frames: that would shrink a wait of the
            // games' seconds that gives the network time to answer. So a game's second passes no quicker than a
            // real one, give or take a frame.
            else if (ahead < -frame)
                due = clock.Elapsed;
        }

        foreach (var run in runs)
            run.End();
        return [.. runs.SelectMany(run => run.Failures.Select(failure => (run.Name, failure)))];
    }

    /// <summary>What a game of a script is started with: the board's server, and frames of the driver's length.</summary>
    public static HeadlessOptions Options(Dictionary<string, object?> board, int seed = 1) =>
        new()
        {
            Seed = seed,
            FrameSeconds = FRAME_SECONDS,
            Settings = new() { [SERVER_ADDRESS] = (string?)board[SERVER_ADDRESS] },
        };

    /// <summary>Runs frames until the condition holds, and throws if it does not within the limit of game time.</summary>
    public static IEnumerable<object?> Until(
        this TestGame game,
        Func<bool> condition,
        double limitSeconds = 15,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        double deadline = Clock.RealTime + limitSeconds;
        while (!condition())
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException($"Waited {limitSeconds} s in vain for {description}");
            game.Host.Frame();
            yield return null;
        }
    }

    /// <summary>Runs frames for that long.</summary>
    public static IEnumerable<object?> For(this TestGame game, double seconds)
    {
        for (double end = Clock.RealTime + seconds; Clock.RealTime < end; )
        {
            game.Host.Frame();
            yield return null;
        }
    }

    /// <summary>Makes the script's steps in a fresh copy of the game's assemblies.</summary>
    private static IEnumerator<object?> Start(Script script, Dictionary<string, object?> board)
    {
        var context = new GameLoadContext("Game side by side");
        var owner = Type.GetType(
            script.Method.DeclaringType!.AssemblyQualifiedName!,
            context.LoadFromAssemblyName,
            null,
            throwOnError: true
        )!;
        var method = owner.Module.ResolveMethod(script.Method.MetadataToken)!;
        object? target = method.IsStatic ? null : RuntimeHelpers.GetUninitializedObject(owner);
        var steps = (IEnumerable<object?>)method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [board], null)!;
        return steps.GetEnumerator();
    }

    /// <summary>One script, with the sequences that it yielded still running on top.</summary>
    private sealed class Run(string name, IEnumerator<object?> steps)
    {
        private readonly Stack<IEnumerator<object?>> m_running = new([steps]);

        public string Name { get; } = name;

        public List<Exception> Failures { get; } = [];

        public bool IsDone => m_running.Count == 0;

        /// <summary>Runs the script to its next frame; a failure ends it.</summary>
        public void Step(bool isOverTime)
        {
            try
            {
                if (isOverTime)
                    throw new TimeoutException($"{Name} was still running when the time was up.");
                StepOnce();
            }
            catch (Exception failure)
            {
                Failures.Add(failure);
                End();
            }
        }

        /// <summary>Disposing of the steps disposes of the game, which throws for any error that it logged.</summary>
        public void End()
        {
            while (m_running.TryPop(out var running))
            {
                try
                {
                    running.Dispose();
                }
                catch (Exception failure)
                {
                    Failures.Add(failure);
                }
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
    }
}
