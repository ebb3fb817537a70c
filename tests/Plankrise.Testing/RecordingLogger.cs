using Microsoft.Extensions.Logging;

namespace Plankrise.Testing;

/// <summary>Keeps log lines until a test takes them.</summary>
public sealed class RecordingLogger : ILogger
{
    private readonly List<(LogLevel Level, string Text)> m_lines = [];

    /// <summary>Removes and returns the lines of one level. Taking an error is how a test expects it.</summary>
    public List<string> Take(LogLevel level)
    {
        lock (m_lines)
        {
            List<string> taken = [.. m_lines.Where(line => line.Level == level).Select(line => line.Text)];
            m_lines.RemoveAll(line => line.Level == level);
            return taken;
        }
    }

    public List<string> TakeErrors() => Take(LogLevel.Error);

    public List<string> TakeWarnings() => Take(LogLevel.Warning);

    void ILogger.Log<TState>(
        LogLevel level,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    )
    {
        string text = formatter(state, exception);
        lock (m_lines)
            m_lines.Add((level, exception is null ? text : $"{text}\n{exception}"));
    }

    bool ILogger.IsEnabled(LogLevel level) => true;

    IDisposable? ILogger.BeginScope<TState>(TState state) => null;
}
