using Microsoft.Extensions.Logging;

namespace Plankrise.Desktop;

/// <summary>Writes every category of the hosted server's log into the game's own log.</summary>
internal sealed class ForwardingLoggerProvider(ILogger log) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => log;

    public void Dispose()
    {
        // The game's log outlives the server and is closed by the game.
    }
}
