using Halvorin.AdMediation.HouseAds;

/// <summary>
/// Fits the camera's view into the part of the window that the match's top row and the bottom banner leave free, so
/// that neither stands in front of the tower. It glides as a banner comes or goes.
/// </summary>
public sealed class CameraFraming : Behaviour
{
    /// <summary>The share of the way to a new frame that it goes in a second.</summary>
    private const float RESPONSE = 8;

    /// <summary>However much is covered, the view keeps this share of the window's height.</summary>
    private const float SMALLEST_SHARE = 0.5f;

    /// <summary>
    /// The share of the free height, from its bottom, at which the line of sight crosses it. The camera looks at a
    /// point high on the tower, so that the top stays in view as the tower grows; most of the tower lies below that
    /// point, and more of it after each turn, when the camera has risen to the top and stays there.
    /// </summary>
    private const float LINE_OF_SIGHT_SHARE = 0.66f;

    public required Camera m_camera;

    /// <summary>Canvas units, from the window's top edge, that the match's top row takes.</summary>
    public required float m_topRowHeight;

    /// <summary>Pixels from the window's bottom edge; none before the first frame.</summary>
    private float? m_coveredBelow;

    /// <summary>The pixels between the bottom banner's top and the top row's bottom, as they are once the banner is still.</summary>
    public Rect FreeArea
    {
        get
        {
            float below = HouseBannerCover.Bottom;
            float above = Screen.Height - m_topRowHeight * ScreenCanvas.PixelsPerUnit;
            return new Rect(0, below, Screen.Width, MathF.Max(above - below, 0));
        }
    }

    protected override void OnLateUpdate()
    {
        float below = HouseBannerCover.Bottom;
        m_coveredBelow = m_coveredBelow is { } covered
            ? Maths.Blend(covered, below, Clock.RealDeltaTime * RESPONSE)
            : below;

        float above = m_topRowHeight * ScreenCanvas.PixelsPerUnit;
        float height = MathF.Max(Screen.Height - m_coveredBelow.Value - above, Screen.Height * SMALLEST_SHARE);
        float bottom = MathF.Min(m_coveredBelow.Value, Screen.Height - height);

        // The field of view fills a frame of the free height whose middle is where the line of sight crosses.
        float middle = bottom + LINE_OF_SIGHT_SHARE * height;
        m_camera.Frame = new Rect(0, (middle - height / 2) / Screen.Height, 1, height / Screen.Height);
    }
}
