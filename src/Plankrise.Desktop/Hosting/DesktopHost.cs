/*
 * Supplies the engine with the desktop's folder, settings, log, clock, clipboard and links. The
 * clipboard and links go through SDL, and a refused copy or link ends as a warning in the log, not
 * an exception.
 */
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using static SDL.SDL3;

namespace Plankrise.Desktop;

/// <summary>The player's computer, as the engine sees it.</summary>
internal sealed class DesktopHost(string dataFolder, IConfiguration settings, ILogger logger) : IHost
{
    /// <summary>
    /// Any system that is neither Windows nor macOS counts as Linux.
    /// </summary>
    public Platform Platform { get; } =
        OperatingSystem.IsWindows() ? Platform.Windows
        : OperatingSystem.IsMacOS() ? Platform.MacOS
        : Platform.Linux;

    public string DataFolder => dataFolder;

    public IConfiguration Settings => settings;

    public ILogger Logger => logger;

    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>
    /// Drawn once per host, so repeated reads give the same seed.
    /// </summary>
    public int RandomSeed { get; } = Random.Shared.Next();

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set
        {
            if (!SDL_SetClipboardText(value))
                Log.Warning($"Could not copy to the clipboard: {SDL_GetError()}");
        }
    }

    public void OpenLink(Uri link)
    {
        if (!SDL_OpenURL(link.AbsoluteUri))
            Log.Warning($"Could not open {link}: {SDL_GetError()}");
    }
}
