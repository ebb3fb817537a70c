/*
 * Draws the window's icon in memory and hands it to SDL. Apply creates the bitmap, Draw paints a
 * rounded tile with the bricks on top, and an SDL surface wraps those pixels just long enough to
 * set the icon.
 */
using SkiaSharp;
using static SDL.SDL3;

namespace Plankrise.Desktop;

/// <summary>The picture in the title bar and the task bar: a tower with one brick half pulled out.</summary>
internal static unsafe class WindowIcon
{
    private const int PIXELS = 128;

    // The picture is laid out on a grid of this many units.
    private const float GRID = 32;
    private const float BRICK_HEIGHT = 4.4f;
    private const float BRICK_RADIUS = 0.9f;
    private const float TILE_RADIUS = 7;

    private static readonly SKColor s_tile = new(0xFF1F4E5A);
    private static readonly SKColor s_side = new(0xFFF2C98A);
    private static readonly SKColor s_end = new(0xFFD09A58);
    private static readonly SKColor s_pulled = new(0xFFFF8A4C);

    /// <summary>
    /// Rows start 5 units apart, which leaves 0.6 between them. The tower spans 7 to 23 across, and
    /// the pulled brick 12 to 28, so it sticks out by 5.
    /// </summary>
    private static readonly (float X, float Y, float Width, SKColor Color)[] s_bricks =
    [
        (7, 3.8f, 16, s_side),
        (7, 8.8f, 5, s_end),
        (12.5f, 8.8f, 5, s_end),
        (18, 8.8f, 5, s_end),
        (12, 13.8f, 16, s_pulled),
        (7, 18.8f, 5, s_end),
        (18, 18.8f, 5, s_end),
        (7, 23.8f, 16, s_side),
    ];

    public static void Apply(GameWindow window)
    {
        using var picture = new SKBitmap(PIXELS, PIXELS, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        Draw(picture);
        // The surface borrows the bitmap's pixels instead of copying them, so the bitmap must
        // outlive it.
        var surface = SDL_CreateSurfaceFrom(
            PIXELS,
            PIXELS,
            SDL_PIXELFORMAT_RGBA32,
            picture.GetPixels(),
            picture.RowBytes
        );
        SDL_SetWindowIcon(window.Handle, surface);
        SDL_DestroySurface(surface);
    }

    private static void Draw(SKBitmap picture)
    {
        using var canvas = new SKCanvas(picture);
        using var paint = new SKPaint { IsAntialias = true, Color = s_tile };
        canvas.Clear();
        // 128 / 32 makes a unit 4 pixels, so a brick is 17.6 pixels high.
        canvas.Scale(PIXELS / GRID);
        canvas.DrawRoundRect(0, 0, GRID, GRID, TILE_RADIUS, TILE_RADIUS, paint);
        foreach (var (x, y, width, color) in s_bricks)
        {
            paint.Color = color;
            canvas.DrawRoundRect(x, y, width, BRICK_HEIGHT, BRICK_RADIUS, BRICK_RADIUS, paint);
        }
    }
}
