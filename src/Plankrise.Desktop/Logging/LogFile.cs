using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Plankrise.Desktop;

/// <summary>
/// The log, for any thread: a bounded file and the one before it. Each entry is on disk when the call returns, and an
/// error also gets a line on the terminal.
/// </summary>
internal sealed class LogFile(string folder, TextWriter terminal, TimeProvider clock) : ILogger, IDisposable
{
    public const string FILE_NAME = "plankrise.log";
    public const string PREVIOUS_FILE_NAME = "plankrise.previous.log";

    /// <summary>A file that has reached this many bytes becomes the previous one.</summary>
    public const int FULL_SIZE = 1 << 20;

    public const int LONGEST_ENTRY = 1 << 14;

    private const int MOST_REMEMBERED = 256;

    private static readonly TimeSpan s_repeatPeriod = TimeSpan.FromSeconds(30);

    private readonly string m_path = Path.Combine(folder, FILE_NAME);
    private readonly Lock m_gate = new();

    // A fault in an update comes back every frame. It is written once in a period, and after that only counted.
    private readonly Dictionary<Occurrence, int> m_repeats = [];
    private long m_periodStart = clock.GetTimestamp();

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public void Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    )
    {
        if (!IsEnabled(logLevel))
            return;

        string message = formatter(state, exception);
        var occurrence = new Occurrence(logLevel, message, exception?.Message, exception?.TargetSite);
        lock (m_gate)
        {
            if (m_repeats.Count >= MOST_REMEMBERED || clock.GetElapsedTime(m_periodStart) >= s_repeatPeriod)
                EndPeriod();
            if (logLevel > LogLevel.Information && !m_repeats.TryAdd(occurrence, 0))
            {
                m_repeats[occurrence]++;
                return;
            }

            Append(logLevel, exception is null ? message : $"{message}{Environment.NewLine}{exception}");
            if (logLevel >= LogLevel.Error)
                terminal.WriteLine($"{message} The log is at {m_path}");
        }
    }

    public void Dispose()
    {
        lock (m_gate)
            EndPeriod();
    }

    private void EndPeriod()
    {
        foreach (var (occurrence, count) in m_repeats)
        {
            if (count > 0)
                Append(occurrence.Level, $"Repeated {count} more times: {occurrence.Message}");
        }
        m_repeats.Clear();
        m_periodStart = clock.GetTimestamp();
    }

    private void Append(LogLevel level, string text)
    {
        string time = clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        string entry = $"{time} [{level}] {text[..Math.Min(text.Length, LONGEST_ENTRY)]}{Environment.NewLine}";
        try
        {
            if (new FileInfo(m_path) is { Exists: true, Length: >= FULL_SIZE })
                File.Move(m_path, Path.Combine(folder, PREVIOUS_FILE_NAME), overwrite: true);
            // As bytes, because the text overload throws at half a character, which a cut may leave.
            File.AppendAllBytes(m_path, Encoding.UTF8.GetBytes(entry));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            terminal.Write(entry);
        }
    }

    /// <summary>What makes two entries the same. Formatting their stacks to compare them would cost too much.</summary>
    private readonly record struct Occurrence(LogLevel Level, string Message, string? Cause, object? Thrower);
}
