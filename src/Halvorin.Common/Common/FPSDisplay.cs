/// <summary>Shows the smoothed frame time and rate in the window's top left corner while it is enabled.</summary>
public sealed class FPSDisplay : Behaviour
{
    private const float SMOOTHING = 0.1f;
    private const float SHARE_OF_HEIGHT = 0.02f;

    // A new text in every frame would be unreadable, and its cost would show in the figures.
    private const float REFRESH_SECONDS = 0.25f;

    private float m_deltaTime;
    private double m_nextRefresh;
    private Text? m_label;

    protected override void OnUpdate()
    {
        m_deltaTime = float.Lerp(m_deltaTime, Clock.RealDeltaTime, SMOOTHING);
        if (Clock.RealTime < m_nextRefresh)
            return;

        m_nextRefresh = Clock.RealTime + REFRESH_SECONDS;
        m_label ??= CreateLabel();
        m_label.FontSize = (int)(Screen.Height * SHARE_OF_HEIGHT) / ScreenCanvas.PixelsPerUnit;
        m_label.Value = FormattableString.Invariant($"{m_deltaTime * 1000:0.0} ms ({1 / m_deltaTime:0.} fps)");
    }

    protected override void OnDisable()
    {
        m_label?.SceneObject.Destroy();
        m_label = null;
    }

    private static Text CreateLabel()
    {
        var label = new Text { Alignment = Anchor.TopLeft };
        var overlay = new ScreenCanvas { SortingOrder = int.MaxValue };
        Stage.KeepAcrossLoads(new SceneObject("FPSDisplay", new RectTransform()) { Components = [overlay, label] });
        return label;
    }
}
