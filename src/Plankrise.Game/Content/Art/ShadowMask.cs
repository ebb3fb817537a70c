using SkiaSharp;

namespace Plankrise.Content;

/// <summary>The soft shadow that a shape throws on a square of level ground, for painting into the ground's texture.</summary>
public sealed class ShadowMask
{
    private const int SIZE = 512;

    private readonly byte[] m_cover;
    private readonly float m_reach;

    /// <param name="ground">The ground's height.</param>
    /// <param name="light">Where the light is; far away for the sun.</param>
    /// <param name="reach">How far the square extends from the axis.</param>
    /// <param name="blur">The softness of the shadow's edge, in scene units.</param>
    public ShadowMask(Shape caster, float ground, Vector3 light, float reach, float blur)
    {
        m_reach = reach;
        var geometry = caster.Where((centre, facing) => Vector3.Dot(facing, light - centre) > 0).ToGeometry();
        using var bitmap = new SKBitmap(SIZE, SIZE, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        float sigma = blur * SIZE / (2 * reach);
        using var soften = SKImageFilter.CreateBlur(sigma, sigma);
        using var layer = new SKPaint { ImageFilter = soften };
        using var solid = new SKPaint();
        canvas.Clear();
        canvas.SaveLayer(layer);
        canvas.DrawVertices(SKVertexMode.Triangles, [.. geometry.Indices.Select(Project)], null, solid);
        canvas.Restore();
        m_cover = bitmap.Bytes;

        SKPoint Project(int index)
        {
            const float LEAST_DROP = 0.01f;
            var ray = geometry.Vertices[index].Position - light;
            var hit = light + ray * ((light.Y - ground) / MathF.Max(-ray.Y, LEAST_DROP));
            return ToPixel(new Vector2(hit.X, hit.Z));
        }
    }

    /// <summary>From 0, in the light, to 1, in full shadow, for a point's x and z.</summary>
    public float At(Vector2 point)
    {
        var pixel = Vector2.ClampNative(ToPixel(point) - new Vector2(0.5f), Vector2.Zero, new Vector2(SIZE - 1.01f));
        var (x, y) = ((int)pixel.X, (int)pixel.Y);
        int first = y * SIZE + x;
        float near = float.Lerp(m_cover[first], m_cover[first + 1], pixel.X - x);
        float far = float.Lerp(m_cover[first + SIZE], m_cover[first + SIZE + 1], pixel.X - x);
        return float.Lerp(near, far, pixel.Y - y) / byte.MaxValue;
    }

    private Vector2 ToPixel(Vector2 point) => (point / m_reach + Vector2.One) * (SIZE / 2f);
}
