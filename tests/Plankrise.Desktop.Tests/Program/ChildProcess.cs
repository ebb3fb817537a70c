using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Plankrise.Desktop.Tests;

/// <summary>A program that a test has started, and the lines that it has printed.</summary>
internal sealed class ChildProcess : IDisposable
{
    // Only a failing test waits this long, so it can allow for a very busy machine.
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan s_pollInterval = TimeSpan.FromMilliseconds(25);

    private readonly Process m_process;

    /// <param name="display">The only display that the program can reach.</param>
    /// <param name="soundFile">Receives its sound, as raw floats. Without one it has no sound device.</param>
    /// <param name="folder">Its working folder, by default the test's.</param>
    /// <param name="searchPath">Where it looks first for the programs that it runs.</param>
    public ChildProcess(
        string program,
        IEnumerable<string> arguments,
        string? display = null,
        string? soundFile = null,
        string? folder = null,
        string? searchPath = null
    )
    {
        m_process = new Process
        {
            StartInfo = new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment =
                {
                    ["DISPLAY"] = display,
                    ["WAYLAND_DISPLAY"] = null,
                    ["SDL_AUDIO_DRIVER"] = soundFile is null ? "none" : "disk",
                    ["SDL_AUDIO_DISK_OUTPUT_FILE"] = soundFile,
                },
            },
        };
        if (folder is not null)
            m_process.StartInfo.WorkingDirectory = folder;
        if (searchPath is not null)
            m_process.StartInfo.Environment["PATH"] = $"{searchPath}:{Environment.GetEnvironmentVariable("PATH")}";
        m_process.OutputDataReceived += (_, line) => Keep(line.Data, Output);
        m_process.ErrorDataReceived += (_, line) => Keep(line.Data, Errors);
        m_process.Start();
        m_process.BeginOutputReadLine();
        m_process.BeginErrorReadLine();
    }

    public ConcurrentQueue<string> Output { get; } = [];

    public ConcurrentQueue<string> Errors { get; } = [];

    /// <summary>Runs a tool that must succeed.</summary>
    public static void Run(string program, string[] arguments, string? display = null)
    {
        using var tool = new ChildProcess(program, arguments, display);
        Assert.True(tool.WaitForExit() == 0, $"{program} failed: {string.Join('\n', tool.Errors)}");
    }

    public void Signal(string name) => Run("bash", ["-c", $"kill -{name} {m_process.Id}"]);

    public void WaitForLine(string line) => WaitUntil(() => Output.Contains(line), line);

    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(s_pollInterval))
        {
            if (waited.Elapsed < s_limit && !m_process.HasExited)
                continue;
            Assert.True(condition(), $"Waited in vain for {description}\n{string.Join('\n', Output.Concat(Errors))}");
        }
    }

    public int WaitForExit()
    {
        WaitUntil(() => m_process.HasExited);
        // Without a limit, this also waits for the last lines.
        m_process.WaitForExit();
        return m_process.ExitCode;
    }

    public void Dispose()
    {
        m_process.Kill();
        m_process.WaitForExit();
        m_process.Dispose();
    }

    private static void Keep(string? line, ConcurrentQueue<string> lines)
    {
        if (line is not null)
            lines.Enqueue(line);
    }
}
