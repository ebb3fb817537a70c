using Microsoft.Extensions.Logging;

namespace Plankrise.Server.Tests;

/// <summary>Gives every category of the server's log to one <see cref="RecordingLogger"/>.</summary>
internal sealed class RecordingLoggerProvider(RecordingLogger log) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => log;

    public void Dispose() { }
}
