namespace Plankrise.Content;

/// <summary>A <see cref="ShadowMask"/> as a layer of its own, for ground whose texture repeats.</summary>
public static class GroundShade
{
    private const int TEXTURE_SIZE = 512;
    private const int CELLS = 40;

    /// <summary>Blending is dear, so only the cells that hold some shadow are drawn.</summary>
    /// <param name="reach">The same as the mask's.</param>
    public static SceneObject Layer(Color color, float y, float reach, Func<ShadowMask> makeMask)
    {
        var mask = new Lazy<ShadowMask>(makeMask);
        var texture = Painter.Pixels(
            TEXTURE_SIZE,
            TEXTURE_SIZE,
            uv => color with { A = color.A * mask.Value.At((uv * 2 - Vector2.One) * reach) },
            repeats: false
        );
        return Props.Static(
            "Shade",
            Props.Unlit with
            {
                Texture = texture,
                Blending = Blending.Alpha,
            },
            () => Shapes.Plane(2 * reach, 2 * reach, CELLS, CELLS).Where(IsShaded).Moved(0, y, 0)
        );

        bool IsShaded(Vector3 centre, Vector3 facing)
        {
            const int SAMPLES = 6;
            float cell = 2 * reach / CELLS;
            var corner = Vector2.Round(new Vector2(centre.X, centre.Z) / cell, MidpointRounding.ToNegativeInfinity);
            for (int i = 0; i < SAMPLES * SAMPLES; i++)
            {
                if (mask.Value.At((corner + new Vector2(i % SAMPLES, i / SAMPLES) / (SAMPLES - 1)) * cell) > 0.02f)
                    return true;
            }
            return false;
        }
    }
}
