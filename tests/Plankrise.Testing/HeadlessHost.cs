using System.Runtime.CompilerServices;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Plankrise.Testing;

/// <summary>
/// Runs a game without a window, on a clock that the caller advances. Disposing of it quits the game, and throws if
/// an error was logged that nobody took.
/// </summary>
public sealed partial class HeadlessHost : IHost, IDisposable
{
    private readonly HeadlessOptions m_options;
    private readonly TempFolder? m_ownFolder;
    private readonly GameLoop m_loop;

    public HeadlessHost(GameContent? content = null, HeadlessOptions? options = null)
    {
        m_options = options ?? new HeadlessOptions();
        DataFolder = m_options.DataFolder ?? (m_ownFolder = new TempFolder()).Path;
        Settings = new ConfigurationBuilder()
            .AddJsonFile(Assets.PathOf("settings.json"), optional: true)
            .AddInMemoryCollection(m_options.Settings)
            .Build();
        UtcNow = m_options.StartTime;
        m_loop = new GameLoop(this, m_options.Screen, content ?? new GameContent());
    }

    public Platform Platform => m_options.Platform;

    public string DataFolder { get; }

    public IConfiguration Settings { get; }

    public RecordingLogger Log { get; } = new();

    ILogger IHost.Logger => Log;

    /// <summary>Moves with the frames; set it to let hours pass in between.</summary>
    public DateTime UtcNow { get; set; }

    public int RandomSeed => m_options.Seed;

    public string Clipboard { get; set; } = "";

    public List<Uri> OpenedLinks { get; } = [];

    public void OpenLink(Uri link) => OpenedLinks.Add(link);

    /// <summary>Runs one frame, of the usual length unless another is given.</summary>
    public void Frame(double? seconds = null)
    {
        double length = seconds ?? m_options.FrameSeconds;
        UtcNow += TimeSpan.FromSeconds(length);
        m_loop.Frame(length);
    }

    public void Run(double seconds)
    {
        for (long frames = (long)Math.Round(seconds / m_options.FrameSeconds); frames > 0; frames--)
            Frame();
    }

    /// <summary>Runs frames until the condition holds, and throws if it does not within the limit.</summary>
    public void RunUntil(
        Func<bool> condition,
        double limitSeconds = 10,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        for (double deadline = Clock.RealTime + limitSeconds; !condition(); Frame())
        {
            if (Clock.RealTime >= deadline)
                throw new TimeoutException($"Waited {limitSeconds} s in vain for {description}");
        }
    }

    public void Resize(ScreenMetrics screen) => m_loop.Resize(screen);

    public void SetMinimised(bool minimised) => m_loop.SetPaused(minimised);

    public void Dispose()
    {
        m_loop.Dispose();
        m_ownFolder?.Dispose();
        if (Log.Take(LogLevel.Error) is { Count: > 0 } errors)
            throw new InvalidOperationException($"The game logged errors:\n{string.Join('\n', errors.Take(5))}");
    }
}
