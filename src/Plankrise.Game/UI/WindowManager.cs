/// <summary>Tells its listeners when the screen changes size, so that windows laid out by code can lay out again.</summary>
public class WindowManager : Behaviour
{
    // Sizes closer than this, squared, in pixels, are the same size.
    private const float SAME_SIZE_SQUARED = 1e-10f;

    /// <summary>The last woken instance.</summary>
    public static WindowManager? m_instance;

    private Vector2 m_lastScreenSize;

    public delegate void ScreenSizeChangeEventHandler(int width, int height);

    public static event ScreenSizeChangeEventHandler? ScreenSizeChangeEvent;

    protected virtual void OnScreenSizeChange(int width, int height) => ScreenSizeChangeEvent?.Invoke(width, height);

    protected override void OnWake()
    {
        m_lastScreenSize = new Vector2(Screen.Width, Screen.Height);
        m_instance = this;
    }

    protected override void OnUpdate()
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        if (Vector2.DistanceSquared(size, m_lastScreenSize) < SAME_SIZE_SQUARED)
            return;

        m_lastScreenSize = size;
        OnScreenSizeChange(Screen.Width, Screen.Height);
    }
}
