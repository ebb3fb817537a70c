namespace Plankrise.Content;

/// <summary>
/// The shape that all bricks share, and how a picture is wrapped round it. The left of the picture holds a side, the top
/// and the other side, one above the other; the right holds the two ends. The bottom repeats the top.
/// </summary>
public static class BrickMould
{
    private const float BEVEL = 0.042f;
    private const int TEXTURE_WIDTH = 512;
    private const int TEXTURE_HEIGHT = 256;
    private const float ENDS_START = 0.75f;

    private static readonly Vector3 s_half = BrickSkin.Size / 2;
    private static readonly float s_halfGirth = s_half.X + BrickSkin.Size.Y;
    private static readonly Mesh s_mesh = Props.Mesh(() => Shapes.Box(BrickSkin.Size, BEVEL).MappedBySide(Unwrap));

    /// <summary>A brick of the given finish whose surface is coloured by <paramref name="paint"/>.</summary>
    public static BrickLook Cast(Material finish, Func<BrickPoint, Color> paint) =>
        new(
            s_mesh,
            finish with
            {
                Texture = Painter.Pixels(TEXTURE_WIDTH, TEXTURE_HEIGHT, uv => paint(Wrap(uv)), repeats: false),
            }
        );

    private static Vector2 Unwrap(Vector3 point, Vector3 side)
    {
        var share = (point / s_half + Vector3.One) / 2;
        if (side.Z != 0)
            return new Vector2(float.Lerp(ENDS_START, 1, share.X), (share.Y + (side.Z > 0 ? 1 : 0)) / 2);

        float across = side.X == 0 ? point.X : side.X * (s_half.X + s_half.Y - point.Y);
        return new Vector2(share.Z * ENDS_START, (across / s_halfGirth + 1) / 2);
    }

    private static BrickPoint Wrap(Vector2 uv)
    {
        if (uv.X > ENDS_START)
        {
            var share = new Vector2((uv.X - ENDS_START) / (1 - ENDS_START), Curves.Fraction(uv.Y * 2));
            var onEnd = (share * 2 - Vector2.One) * s_half.AsVector2();
            return new BrickPoint(new Vector3(onEnd, float.CopySign(s_half.Z, uv.Y - 0.5f)), onEnd, s_half.AsVector2());
        }

        float along = (uv.X / ENDS_START * 2 - 1) * s_half.Z;
        float across = (uv.Y * 2 - 1) * s_halfGirth;
        if (MathF.Abs(across) < s_half.X)
            return new BrickPoint(new(across, s_half.Y, along), new(along, across), new(s_half.Z, s_half.X));

        float y = s_half.X + s_half.Y - MathF.Abs(across);
        return new BrickPoint(new(float.CopySign(s_half.X, across), y, along), new(along, y), new(s_half.Z, s_half.Y));
    }
}
