namespace Plankrise.Engine;

/// <summary>The root of a UI. It covers the window and sets how large a canvas unit is.</summary>
public class ScreenCanvas : Canvas
{
    /// <summary>The canvas is exactly this high or this wide, whichever leaves the other side no shorter.</summary>
    public static Vector2 SmallestSize => new(1080, 1440);

    public static float PixelsPerUnit => Math.Min(Screen.Width / SmallestSize.X, Screen.Height / SmallestSize.Y);

    internal static List<ScreenCanvas> Running { get; } = [];

    internal void FitToScreen()
    {
        RectTransform.LocalScale = new Vector3(PixelsPerUnit);
        RectTransform.AnchoredPosition = Screen.Size / 2;
        RectTransform.SizeDelta = Screen.Size / PixelsPerUnit;
    }

    private protected sealed override void Woke() => FitToScreen();

    private protected sealed override void Register()
    {
        Running.Add(this);
        FitToScreen();
    }

    private protected sealed override void Unregister() => Running.Remove(this);
}
