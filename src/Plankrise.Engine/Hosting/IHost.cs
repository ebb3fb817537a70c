using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Plankrise.Engine;

/// <summary>What the engine needs of the program that runs it: the desktop window, or a test.</summary>
public interface IHost
{
    Platform Platform { get; }

    /// <summary>An existing folder that belongs to this player alone.</summary>
    string DataFolder { get; }

    IConfiguration Settings { get; }

    ILogger Logger { get; }

    DateTime UtcNow { get; }

    int RandomSeed { get; }

    string Clipboard { get; set; }

    /// <summary>Shows a web page in the player's browser.</summary>
    void OpenLink(Uri link);
}
