using System.Diagnostics;
using System.Reflection;

namespace Plankrise.DevTools.Monkey;

/// <summary>
/// One seed: two games on a real server of their own, each under a monkey, a frame of each in turn on one thread,
/// while the server stops and starts now and then. A game that the monkey quits is started again on its folder
/// with the actions it had left, as a player would reopen it.
/// </summary>
internal static class MonkeySeed
{
    public const double FRAME_SECONDS = 1.0 / 30;
    public const int GAMES = 2;

    /// <summary>
    /// How long the server stays up, and down, in the games' seconds, so that the games see as many outages however
    /// fast they run; a switch itself takes what it takes on the wall clock.
    /// </summary>
    private const double LEAST_UP_SECONDS = 20;
    private const double MOST_UP_SECONDS = 60;
    private const double LEAST_DOWN_SECONDS = 2;
    private const double MOST_DOWN_SECONDS = 15;

    private static readonly DateTime s_startTime = new(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    /// <param name="speed">How many times faster than the wall clock the games may run; 0 for as fast as they can.</param>
    public static async Task<MonkeyResult> RunAsync(int seed, int actions, double speed, TimeSpan limit)
    {
        await using var server = await TestServer.StartAsync();
        var folders = Enumerable.Range(0, GAMES).Select(_ => new TempFolder()).ToArray();
        try
        {
            var games = folders
                .Select(
                    (folder, index) =>
                        new Game(
                            new Dictionary<string, object?>
                            {
                                [Monkey.FOLDER] = folder.Path,
                                [Monkey.SEED] = seed * GAMES + index,
                                [Monkey.LIFE] = 0,
                                [Monkey.ACTIONS_LEFT] = actions,
                                [Monkey.CLOCK] = s_startTime.Ticks,
                                [Monkey.ERRORS] = new List<string>(),
                                [Monkey.SERVER_ADDRESS] = server.Settings[Monkey.SERVER_ADDRESS],
                            }
                        )
                )
                .ToArray();

            var random = new Random(seed);
            var clock = Stopwatch.StartNew();
            double switchAt = Between(random, LEAST_UP_SECONDS, MOST_UP_SECONDS);
            bool isUp = true;
            int outages = 0;
            Task switching = Task.CompletedTask;
            for (long round = 1; games.Any(game => !game.IsDone); round++)
            {
                bool isOverTime = clock.Elapsed > limit;
                foreach (var game in games.Where(game => !game.IsDone))
                    game.Step(isOverTime);

                double gameSeconds = round * FRAME_SECONDS;
                if (switching.IsCompleted && gameSeconds >= switchAt)
                {
                    await switching;
                    isUp = !isUp;
                    outages += isUp ? 0 : 1;
                    switching = server.SetRunningAsync(isUp);
                    switchAt =
                        gameSeconds
                        + (
                            isUp
                                ? Between(random, LEAST_UP_SECONDS, MOST_UP_SECONDS)
                                : Between(random, LEAST_DOWN_SECONDS, MOST_DOWN_SECONDS)
                        );
                }

                if (speed > 0)
                {
                    var ahead = TimeSpan.FromSeconds(round * FRAME_SECONDS / speed) - clock.Elapsed;
                    if (ahead > TimeSpan.Zero)
                        await Task.Delay(ahead);
                }
            }
            await switching;
            await server.SetRunningAsync(true);

            List<string> errors = [.. server.Log.TakeErrors().Select(line => $"server: {line}")];
            List<string> stuck = [];
            for (int index = 0; index < games.Length; index++)
            {
                var game = games[index];
                errors.AddRange(((List<string>)game.Board[Monkey.ERRORS]!).Select(line => $"game {index}: {line}"));
                errors.AddRange(game.Failures.Select(failure => $"game {index}: {failure}"));
                if (game.Board.GetValueOrDefault(Monkey.HOME) is not true)
                    stuck.AddRange(game.Stuck.Select(line => $"game {index}: {line}").DefaultIfEmpty($"game {index}"));
            }
            return new MonkeyResult(
                seed,
                games.Sum(game => actions - (int)game.Board[Monkey.ACTIONS_LEFT]!),
                games.Sum(game => (int)game.Board[Monkey.LIFE]! - 1),
                outages,
                [.. stuck],
                [.. errors],
                clock.Elapsed.TotalSeconds
            );
        }
        finally
        {
            foreach (var folder in folders)
                folder.Dispose();
        }
    }

    private static double Between(Random random, double least, double most) =>
        least + random.NextDouble() * (most - least);

    /// <summary>
    /// One game and its lives, each in a fresh copy of the game's assemblies. The monkey's steps may yield sequences
    /// of steps, which run to their end first.
    /// </summary>
    private sealed class Game(Dictionary<string, object?> board)
    {
        private readonly Stack<IEnumerator<object?>> m_running = new();

        public Dictionary<string, object?> Board { get; } = board;

        public List<string> Failures { get; } = [];

        public List<string> Stuck { get; } = [];

        public bool IsDone { get; private set; }

        public void Step(bool isOverTime)
        {
            try
            {
                if (isOverTime)
                    throw new TimeoutException($"still running in life {Board[Monkey.LIFE]} when the time was up");
                if (m_running.Count == 0)
                    StartLife();
                StepOnce();
                if (m_running.Count == 0 && Board[Monkey.QUIT] is not true)
                    IsDone = true;
            }
            catch (Exception failure)
            {
                if (failure is TimeoutException)
                    Stuck.Add(failure.Message);
                else
                    Failures.Add(failure.ToString());
                End();
                IsDone = true;
            }
        }

        /// <summary>Disposing of the steps quits the game, which throws for any error that nobody took.</summary>
        private void End()
        {
            while (m_running.TryPop(out var running))
            {
                try
                {
                    running.Dispose();
                }
                catch (Exception failure)
                {
                    Failures.Add(failure.ToString());
                }
            }
        }

        private void StartLife()
        {
            Board[Monkey.LIFE] = (int)Board[Monkey.LIFE]! + 1;
            var context = new GameLoadContext($"Monkey life {Board[Monkey.LIFE]}");
            var owner = Type.GetType(
                typeof(Monkey).AssemblyQualifiedName!,
                context.LoadFromAssemblyName,
                null,
                throwOnError: true
            )!;
            var life = owner.GetMethod(nameof(Monkey.Life), BindingFlags.Public | BindingFlags.Static)!;
            var steps = (IEnumerable<object?>)life.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [Board], null)!;
            m_running.Push(steps.GetEnumerator());
        }

        private void StepOnce()
        {
            while (m_running.TryPeek(out var top))
            {
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch
                {
                    End();
                    throw;
                }
                if (!moved)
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
