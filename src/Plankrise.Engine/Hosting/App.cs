using Microsoft.Extensions.Configuration;

namespace Plankrise.Engine;

/// <summary>The running program as the game sees it.</summary>
public static class App
{
    private const int DEFAULT_FRAME_RATE = 60;

    private static IHost? s_host;

    /// <summary>Raised when the game starts to close, before any behaviour hears of it.</summary>
    public static event Action? Quitting;

    /// <summary>Raised when every behaviour has heard of a pause, before the preferences are flushed.</summary>
    public static event Action? Paused;

    /// <summary>Raised when every object is gone, before the preferences are flushed for the last time.</summary>
    public static event Action? Closed;

    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(3);

    public static Platform Platform => Host.Platform;

    /// <summary>Keys, addresses and links.</summary>
    public static IConfiguration Settings => Host.Settings;

    /// <summary>The frames per second that the host does not exceed.</summary>
    public static int TargetFrameRate { get; set; } = DEFAULT_FRAME_RATE;

    public static GraphicsQuality Quality { get; set; } = GraphicsQuality.Medium;

    /// <summary>Whether the host keeps the screen saver away.</summary>
    public static bool KeepsScreenAwake { get; set; }

    /// <summary>The window is minimised. Frames go on all the same.</summary>
    public static bool IsPaused { get; internal set; }

    public static bool IsQuitRequested { get; private set; }

    public static string Clipboard
    {
        get => Host.Clipboard;
        set => Host.Clipboard = value;
    }

    internal static bool IsRunning => s_host is not null;

    internal static IHost Host => s_host ?? throw new InvalidOperationException("No game is running.");

    /// <summary>Asks the host to close the game after this frame.</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>Opens a web page. Any other kind of address could start a program, and is refused.</summary>
    public static void OpenLink(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https")
            Host.OpenLink(link);
        else
            Log.Warning($"\"{address}\" is not a web link and was not opened.");
    }

    internal static void Begin(IHost host)
    {
        s_host = host;
        TargetFrameRate = DEFAULT_FRAME_RATE;
        Quality = GraphicsQuality.Medium;
        KeepsScreenAwake = IsPaused = IsQuitRequested = false;
    }

    internal static void RaiseQuitting() => Raise(Quitting);

    internal static void RaisePaused() => Raise(Paused);

    internal static void RaiseClosed() => Raise(Closed);

    internal static void End()
    {
        Quitting = Paused = Closed = null;
        s_host = null;
    }

    private static void Raise(Action? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            Guard.Run(handler);
    }
}
