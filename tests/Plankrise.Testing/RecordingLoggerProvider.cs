using Microsoft.Extensions.Logging;

namespace Plankrise.Testing;

/// <summary>Gives every category of the server's log to one <see cref="RecordingLogger"/>.</summary>
public sealed class RecordingLoggerProvider(RecordingLogger log) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => log;

    public void Dispose() { }
}
