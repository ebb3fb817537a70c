using SkiaSharp;

namespace Plankrise.Engine.Tests;

/// <summary>The UI drawn without a window, on nothing.</summary>
internal sealed class Picture : IDisposable
{
    /// <summary>
    /// The size is taken from the window once. After a resize, Redraw still draws into a bitmap of
    /// the old size, so a test that reads pixels then needs a new Picture.
    /// </summary>
    private readonly SKBitmap m_bitmap = new(Screen.Width, Screen.Height);
    private readonly SKCanvas m_canvas;

    public Picture()
    {
        m_canvas = new SKCanvas(m_bitmap);
        Redraw();
    }

    /// <summary>Counted from the bottom left corner.</summary>
    public SKColor this[int x, int y] => m_bitmap.GetPixel(x, m_bitmap.Height - 1 - y);

    public void Redraw()
    {
        // Clearing leaves the bitmap transparent, so an alpha above zero means that the UI drew
        // there.
        m_canvas.Clear();
        UIPainter.Draw(m_canvas, DisplayList.Collect());
    }

    /// <summary>
    /// The pixels come row by row from the top, so the index is turned into a position counted from
    /// the bottom: at a width of 1280 and a height of 720, index 1281 is (1, 718).
    /// </summary>
    public int CountInk(Func<Vector2, bool> isCounted) =>
        m_bitmap
            .Pixels.Index()
            .Count(pixel =>
                pixel.Item.Alpha > 0
                && isCounted(
                    new Vector2(pixel.Index % m_bitmap.Width, m_bitmap.Height - 1 - pixel.Index / m_bitmap.Width)
                )
            );

    public void Dispose()
    {
        // The canvas draws into the bitmap, so it goes first.
        m_canvas.Dispose();
        m_bitmap.Dispose();
    }
}
