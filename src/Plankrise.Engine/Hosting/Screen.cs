namespace Plankrise.Engine;

/// <summary>The window's drawing area, in pixels from its bottom left corner.</summary>
public static class Screen
{
    public static int Width { get; private set; }

    public static int Height { get; private set; }

    public static Vector2 Size => new(Width, Height);

    /// <summary>Pixels to an inch.</summary>
    public static float Dpi { get; private set; }

    /// <summary>The part that nothing covers. A desktop window has no notch.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);

    internal static void Resize(int width, int height, float dpi)
    {
        Width = Math.Max(width, 1);
        Height = Math.Max(height, 1);
        Dpi = dpi;
    }
}
