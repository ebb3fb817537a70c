/// <summary>Keeps a panel within the part of the window that nothing covers; it can also preview a notched phone.</summary>
public sealed class UISafeArea : Behaviour
{
    public RectTransform? canvas;

    /// <summary>The rectangle that is fitted.</summary>
    public required RectTransform panel;
    public bool m_isIPhoneXPortraitActive;
    public SimDevice Sim = SimDevice.None;

    /// <summary>The covered-free area of a notched phone as fractions of the screen: upright, then on its side.</summary>
    public Rect[] NSA_iPhoneX =
    [
        new(0, 102f / 2436, 1, 2202f / 2436),
        new(132f / 2436, 63f / 1125, 2172f / 2436, 1062f / 1125),
    ];

    private Rect lastSafeArea;

    public enum SimDevice
    {
        None = 0,
        iPhoneX = 1,
    }

    protected override void OnUpdate()
    {
        var area = SafeArea();
        if (area == lastSafeArea)
            return;

        lastSafeArea = area;
        var screen = Screen.Size;
        panel.AnchorMin = area.Min / screen;
        panel.AnchorMax = area.Max / screen;
    }

    private Rect SafeArea()
    {
        if (Sim == SimDevice.None)
            return Screen.SafeArea;

        m_isIPhoneXPortraitActive = Screen.Height >= Screen.Width;
        var share = NSA_iPhoneX[m_isIPhoneXPortraitActive ? 0 : 1];
        return new Rect(
            share.X * Screen.Width,
            share.Y * Screen.Height,
            share.Width * Screen.Width,
            share.Height * Screen.Height
        );
    }
}
