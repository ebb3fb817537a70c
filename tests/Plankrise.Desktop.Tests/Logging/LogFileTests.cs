/*
 * Checks that the log stays within its size, holds back repeated errors and falls back to the
 * terminal. Each test writes through a log in a temporary folder, with a string as the terminal
 * and a clock that moves only when told to, then reads the files back.
 */
using Microsoft.Extensions.Logging;

namespace Plankrise.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly StringWriter m_terminal = new();
    private readonly ManualClock m_clock = new();
    private readonly LogFile m_log;

    public LogFileTests() => m_log = new LogFile(m_folder.Path, m_terminal, m_clock);

    private string Written => File.ReadAllText(m_folder.PathOf(LogFile.FILE_NAME));

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void TheLogKeepsItsNewestEntriesInTwoBoundedFiles()
    {
        string filler = new('x', 5000);
        // Entries come from many threads at once, so this also tests writing and changing files
        // under contention.
        Parallel.For(0, 1000, number => m_log.LogInformation("{Number} {Filler}", number, filler));
        // The brick takes four bytes in UTF-8, so uncut this entry alone would be four times a
        // full file.
        m_log.LogInformation("Newest {Filler}", string.Concat(Enumerable.Repeat("🧱", LogFile.FULL_SIZE)));

        var files = new DirectoryInfo(m_folder.Path).GetFiles();
        Assert.Equal(2, files.Length);
        // A file may pass its full size by one entry, at three bytes for each char, the most that
        // UTF-8 needs.
        Assert.All(files, file => Assert.InRange(file.Length, 1, LogFile.FULL_SIZE + 3 * LogFile.LONGEST_ENTRY));
        Assert.Contains("Newest", Written);
    }

    [Fact]
    public void AnErrorInEveryFrameIsWrittenOnceInAWhileAndHidesNoOther()
    {
        for (int frame = 0; frame < 1000; frame++)
            m_log.LogError(new FormatException("Again"), "Failed.");
        // The message is the same and only the exception differs, which is enough to count as
        // another error.
        m_log.LogError(new FormatException("Other"), "Failed.");
        Assert.Equal((1, 1), (Written.AsSpan().Count("Again"), Written.AsSpan().Count("Other")));
        Assert.Equal(2, m_terminal.ToString().AsSpan().Count(LogFile.FILE_NAME));

        m_clock.Advance(TimeSpan.FromMinutes(1));
        m_log.LogError(new FormatException("Again"), "Failed.");
        // Of the 1000 errors one was written, so 999 are reported once the minute has passed and
        // the error comes again.
        Assert.Contains("Repeated 999 more times: Failed.", Written);
        Assert.Equal(2, Written.AsSpan().Count("Again"));
    }

    [Fact]
    public void WhatCannotBeWrittenGoesToTheTerminal()
    {
        // Removes the folder under the open log, so that the next write has nowhere to go.
        m_folder.Dispose();
        m_log.LogWarning("Homeless");
        Assert.Contains("Homeless", m_terminal.ToString());
    }

    /// <summary>
    /// Only the timestamp is simulated, in TimeSpan ticks so that advancing needs no conversion;
    /// the time of day still comes from the system.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        private long m_ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => m_ticks;

        public void Advance(TimeSpan span) => m_ticks += span.Ticks;
    }
}
