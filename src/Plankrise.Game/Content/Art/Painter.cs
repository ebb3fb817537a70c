using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>Makes textures from code.</summary>
public static class Painter
{
    private const int BYTES_PER_PIXEL = 4;

    /// <summary>Asks, from several threads, for the colour at the middle of every pixel, with u and v from 0 to 1.</summary>
    public static Texture Pixels(int width, int height, Func<Vector2, Color> color, bool repeats = true) =>
        Prepared(width, height, () => color, repeats);

    /// <summary>As <see cref="Pixels"/>, for colours that need costly things which should not be made any sooner.</summary>
    public static Texture Prepared(int width, int height, Func<Func<Vector2, Color>> prepare, bool repeats = true) =>
        new(width, height, () => Fill(width, height, prepare())) { Repeats = repeats };

    /// <summary>Draws on a clear canvas that is measured in pixels. Its top edge is v = 1, so a card shows it upright.</summary>
    public static Texture Canvas(int width, int height, Action<SKCanvas> draw, bool repeats = true) =>
        new(width, height, () => Draw(width, height, draw)) { Repeats = repeats };

    /// <summary>A smooth-edged brush for a canvas: it fills, unless it is given a line's width.</summary>
    public static SKPaint Brush(Color color, float lineWidth = 0, float blur = 0) =>
        new()
        {
            ColorF = new SKColorF(color.R, color.G, color.B, color.A),
            IsAntialias = true,
            IsStroke = lineWidth > 0,
            StrokeWidth = lineWidth,
            StrokeCap = SKStrokeCap.Round,
            MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
        };

    private static byte[] Fill(int width, int height, Func<Vector2, Color> color)
    {
        int stride = width * BYTES_PER_PIXEL;
        byte[] bytes = new byte[stride * height];
        Parallel.For(0, height, y => FillRow(bytes.AsSpan(y * stride, stride), (y + 0.5f) / height, color));
        return bytes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FillRow(Span<byte> row, float v, Func<Vector2, Color> color)
    {
        int width = row.Length / BYTES_PER_PIXEL;
        for (int x = 0, next = 0; x < width; x++)
        {
            var (r, g, b, a) = color(new Vector2((x + 0.5f) / width, v));
            var levels = Vector4.ClampNative(new Vector4(r, g, b, a), Vector4.Zero, Vector4.One) * byte.MaxValue;
            for (int channel = 0; channel < BYTES_PER_PIXEL; channel++)
                row[next++] = (byte)float.ConvertToIntegerNative<int>(levels[channel] + 0.5f);
        }
    }

    private static byte[] Draw(int width, int height, Action<SKCanvas> draw)
    {
        // Skia draws several times faster with premultiplied alpha, so it is made straight only at the end.
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(1, -1, 0, height / 2f);
        draw(canvas);

        using var straight = new SKBitmap(bitmap.Info.WithAlphaType(SKAlphaType.Unpremul));
        using var drawn = bitmap.PeekPixels();
        drawn.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes);
        return straight.Bytes;
    }
}
