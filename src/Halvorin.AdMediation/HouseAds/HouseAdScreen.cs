using System.Collections.Concurrent;

namespace Halvorin.AdMediation.HouseAds;

/// <summary>
/// The canvas in front of everything else on which house ads are drawn, and the clock of the house-ad networks: it
/// runs their timed answers on the main thread, in real time.
/// </summary>
internal sealed class HouseAdScreen : Behaviour
{
    /// <summary>In front of every canvas of the game, popups included.</summary>
    public const int SORTING_ORDER = 32000;

    // Absorbs the rounding in sums of frame times.
    private const double TOLERANCE = 1e-6;

    private static readonly ConcurrentQueue<Action> s_posted = new();
    private static HouseAdScreen? s_current;

    private readonly List<(double Due, long Order, Action Call)> m_timers = [];
    private long m_timerCount;
    private SceneObject? m_banners;

    /// <summary>Raised on the main thread when the window is minimised (true) or restored.</summary>
    public static event Action<bool>? AppPaused;

    public HouseAdSheet? Sheet { get; set; }

    public SceneObject Banners => m_banners ??= Transform.Find("Banners")!.SceneObject;

    public static HouseAdScreen Current => s_current is { IsDestroyed: false } current ? current : Create();

    /// <summary>Whether a fullscreen house ad is on the screen.</summary>
    public static bool IsSheetShown => s_current is { IsDestroyed: false, Sheet: { IsDestroyed: false } };

    /// <summary>Pixels from the window's bottom edge up to the top of the highest banner shown along it.</summary>
    public static float BottomCover
    {
        get
        {
            float cover = 0;
            if (s_current is not { IsDestroyed: false } screen)
                return cover;

            foreach (var banner in screen.Banners.Transform.Children)
            {
                if (banner.SceneObject.IsActive && banner is RectTransform { ScreenRect: { Y: < 1 } rect })
                    cover = MathF.Max(cover, rect.Y + rect.Height);
            }
            return cover;
        }
    }

    /// <summary>Runs the call on the main thread after that many real seconds, never inside this call.</summary>
    public static void After(float seconds, Action call)
    {
        var screen = Current;
        screen.m_timers.Add((Clock.RealTime + Math.Max(0, seconds), screen.m_timerCount++, call));
    }

    /// <summary>From any thread: runs the call on the main thread at the next frame.</summary>
    public static void Post(Action call) => s_posted.Enqueue(call);

    /// <summary>Forgets every answer still to come, as a new game must.</summary>
    public static void Clear()
    {
        s_posted.Clear();
        s_current?.m_timers.Clear();
    }

    protected override void OnUpdate()
    {
        while (s_posted.TryDequeue(out var posted))
            Run(posted);

        // What the calls themselves schedule waits for the next frame.
        long scheduled = m_timerCount;
        while (TakeDue(scheduled) is { } call)
            Run(call);
    }

    protected override void OnAppPause(bool paused)
    {
        if (AppPaused is { } handlers)
            After(0, () => handlers(paused));
    }

    protected override void OnDestroy()
    {
        if (s_current == this)
            s_current = null;
    }

    /// <summary>A fault in one answer must not hold back the others.</summary>
    internal static void Run(Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            Log.Error($"A house-ad callback failed: {exception.Message}", exception);
        }
    }

    private static HouseAdScreen Create()
    {
        var root = new SceneObject("HouseAds", new RectTransform())
        {
            Components = [new ScreenCanvas { SortingOrder = SORTING_ORDER }, new HouseAdScreen()],
            Children = [new SceneObject("Banners", RectTransform.Fill())],
        };
        Stage.Spawn(root);
        Stage.KeepAcrossLoads(root);
        return s_current = root.Require<HouseAdScreen>();
    }

    private Action? TakeDue(long scheduled)
    {
        int earliest = -1;
        for (int i = 0; i < m_timers.Count; i++)
        {
            var (due, order, _) = m_timers[i];
            bool isDue = order < scheduled && due <= Clock.RealTime + TOLERANCE;
            if (
                isDue
                && (earliest < 0 || (due, order).CompareTo((m_timers[earliest].Due, m_timers[earliest].Order)) < 0)
            )
                earliest = i;
        }
        if (earliest < 0)
            return null;

        var call = m_timers[earliest].Call;
        m_timers.RemoveAt(earliest);
        return call;
    }
}
