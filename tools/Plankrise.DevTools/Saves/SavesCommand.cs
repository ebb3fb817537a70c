/*
 * Tests that saves survive a sudden kill, with one command in two roles. Given the child option,
 * Run becomes the game that saves without end; otherwise RunAsync starts such children one after
 * another on a shared folder and compares what each finds with the last save printed before. A
 * Life turns its child's output into a ready report, a last save number and a list of problems.
 * Its numbers are final only after Kill and then ExitedAsync, since lines may still be arriving
 * until then.
 */
using System.Diagnostics;
using System.Globalization;

namespace Plankrise.DevTools.Saves;

/// <summary>
/// Kills a game, a real process, at seeded moments while it saves, and starts it again on the same folder each
/// time: every start must find the player's key, the preferences, the friend list and the conversation as of the
/// last save or the one under way, and nothing damaged.
/// </summary>
internal static class SavesCommand
{
    public static readonly Command Command = new(
        "saves",
        "[--kills 100] [--seed 1]",
        "Kills a game over and over while it saves, and checks that each start finds the last save or the next.",
        Run
    );

    /// <summary>The game that is killed, started by this command in a process of its own.</summary>
    private const string CHILD_OPTION = "--child";

    private const int DEFAULT_KILLS = 100;
    /// <summary>
    /// An exclusive bound: the wait is 0 to 1499 ms from the ready line, so that kills land at
    /// varied points of the save loop and not during the start.
    /// </summary>
    private const int MOST_KILL_DELAY_MS = 1500;
    private static readonly TimeSpan s_startLimit = TimeSpan.FromSeconds(60);

    private static int Run(Arguments arguments)
    {
        // Must come before the other options: a child runs this same command, and SavingGame.Run
        // then loops until the process is killed.
        if (arguments.Option(CHILD_OPTION) is { } folder)
            return SavingGame.Run(folder);

        int kills = arguments.Number("--kills", DEFAULT_KILLS);
        int seed = arguments.Number("--seed", 1);
        return RunAsync(kills, seed).GetAwaiter().GetResult();
    }

    private static async Task<int> RunAsync(int kills, int seed)
    {
        using var folder = new TempFolder();
        var random = new Random(seed);
        List<string> faults = [];
        string? userId = null;
        int lastSaved = 0;
        int savesSeen = 0;
        var clock = Stopwatch.StartNew();
        // One start more than there are kills, so that what the last kill left behind is checked
        // too: 100 kills make 101 starts.
        for (int kill = 1; kill <= kills + 1; kill++)
        {
            using var child = new Life(folder.Path);
            var ready = await child.ReadyAsync(s_startLimit);
            if (ready is null)
            {
                faults.Add($"start {kill}: did not start: {string.Join(" | ", child.Problems)}");
                break;
            }

            // Each of the four must be the last save or the one that the kill interrupted.
            var (id, found) = ready.Value;
            // The first start sets the identity that each later one must show.
            userId ??= id;
            if (id != userId)
                faults.Add($"start {kill}: the player is {id}, not {userId}");
            foreach (var (what, number) in found)
            {
                // A number is printed only when all parts of that save are through, so a kill can
                // leave the next save half done: after a printed 41, each part may hold 41 or 42
                // independently of the others. The -1 that stands for a torn friend list matches
                // neither.
                if (number != lastSaved && number != lastSaved + 1)
                    faults.Add($"start {kill}: {what} is from save {number}; the last save was {lastSaved}");
            }

            // The last start only looks.
            if (kill <= kills)
                await Task.Delay(random.Next(MOST_KILL_DELAY_MS));
            child.Kill();
            await child.ExitedAsync();
            faults.AddRange(child.Problems.Select(problem => $"life {kill}: {problem}"));
            // A child killed before its first save still has LastSaved at 0, and the two maxima
            // keep that from turning the totals back. With 41 saved so far, a child that reaches
            // 44 adds 3, and one that printed no save adds 0.
            savesSeen += Math.Max(0, child.LastSaved - lastSaved);
            lastSaved = Math.Max(lastSaved, child.LastSaved);
        }
        // One look at the end covers all lives, as they share the folder. Each such file also
        // counts as a fault, and so makes the exit code 1.
        string[] setAside = [.. Directory.GetFiles(folder.Path, "*.damaged*").Select(Path.GetFileName)!];
        faults.AddRange(setAside.Select(name => $"a file was set aside: {name}"));

        foreach (string fault in faults)
            Console.Error.WriteLine(fault);
        Report.Table(
            ["kills", "saves", "faults", "seconds"],
            [
                [kills, savesSeen, faults.Count, clock.Elapsed.TotalSeconds],
            ]
        );
        Report.Json(
            new
            {
                Kills = kills,
                Saves = savesSeen,
                Faults = faults.Count,
                SetAside = setAside.Length,
                Seconds = Math.Round(clock.Elapsed.TotalSeconds, 1),
            }
        );
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>One life of the game, in a process of its own, and what it printed.</summary>
    private sealed class Life : IDisposable
    {
        private readonly Process m_process;
        /// <summary>
        /// Holds the player's id and the save numbers found, or null if the process ended without a
        /// ready line.
        /// </summary>
        private readonly TaskCompletionSource<(string, (string, int)[])?> m_ready = new();
        private readonly TaskCompletionSource m_outputEnded = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Life(string folder)
        {
            var start = ToolProcess.Start("saves", CHILD_OPTION, folder);
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            m_process = new Process { StartInfo = start };
            m_process.OutputDataReceived += (_, line) =>
            {
                // Null data marks the end of the stream, so by then each printed line has gone
                // through Read.
                if (line.Data is null)
                    m_outputEnded.TrySetResult();
                else
                    Read(line.Data);
            };
            m_process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data is { Length: > 0 } text)
                {
                    // Read adds to the same list from the other stream's callback, which may run
                    // at the same time.
                    lock (Problems)
                        Problems.Add(text);
                }
            };
            m_process.Start();
            m_process.BeginOutputReadLine();
            m_process.BeginErrorReadLine();
        }

        public List<string> Problems { get; } = [];

        public int LastSaved { get; private set; }

        /// <summary>
        /// The first of three events decides: the ready line, the limit or the exit. The last two
        /// give null, which the caller reports as a failed start.
        /// </summary>
        public async Task<(string UserId, (string What, int Number)[] Found)?> ReadyAsync(TimeSpan limit)
        {
            var timeout = Task.Delay(limit);
            var exited = m_process.WaitForExitAsync();
            var first = await Task.WhenAny(m_ready.Task, timeout, exited);
            return first == m_ready.Task ? await m_ready.Task : null;
        }

        public void Kill() => m_process.Kill();

        /// <summary>Also waits for the last lines that the game printed, which may come after it has gone.</summary>
        public async Task ExitedAsync()
        {
            await m_process.WaitForExitAsync();
            await m_outputEnded.Task;
            // Changes nothing if the ready line came; otherwise it completes the task, so that
            // nobody can wait on it for ever.
            m_ready.TrySetResult(null);
        }

        public void Dispose() => m_process.Dispose();

        private void Read(string line)
        {
            string[] words = line.Split(' ');
            // The patterns fix the number of words too: a ready line needs exactly five, so none
            // of its values may contain a space. A line that fits no case is ignored.
            switch (words)
            {
                case [SavingGame.SAVED, var number]:
                    LastSaved = int.Parse(number, CultureInfo.InvariantCulture);
                    break;
                case [SavingGame.READY, var id, var preferences, var friends, var conversation]:
                    m_ready.TrySetResult(
                        (
                            id,
                            [
                                ("the preferences", Number(preferences)),
                                ("the friend list", Number(friends)),
                                ("the conversation", Number(conversation)),
                            ]
                        )
                    );
                    break;
                case [SavingGame.PROBLEM, ..]:
                    lock (Problems)
                        Problems.Add(line[(SavingGame.PROBLEM.Length + 1)..]);
                    break;
            }
        }

        private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
    }
}
