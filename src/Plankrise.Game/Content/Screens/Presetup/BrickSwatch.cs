using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>
/// A small picture of a brick skin: a short tower of its bricks, seen from the front and a little from above, painted
/// with the bricks' own textures.
/// </summary>
public static class BrickSwatch
{
    private const int LAYERS = 5;
    private const float GAP = 0.05f;

    // How far the depth of the tower recedes, up and to the right, for each unit of depth.
    private const float DEPTH_X = 0.42f;
    private const float DEPTH_Y = 0.3f;

    // Light from the upper left: tops are brightest, and the right-hand faces are in shade.
    private const float FRONT_SHADE = 0.1f;
    private const float SIDE_SHADE = 0.34f;

    // The texture's layout round the brick: the sides and top on the left, the two ends on the right.
    private const float ENDS_START = 0.75f;

    private static readonly ConditionalWeakTable<BrickLook, SKImage> s_textures = [];

    private static float Length => BrickSkin.Size.Z;

    private static float Width => (Length - 2 * GAP) / 3;

    private static float Height => BrickSkin.Size.Y;

    public static Sprite Of(BrickSkin skin, float width, float height) =>
        new($"Swatch {skin.Name}", width, height, canvas => Paint(canvas, skin.Looks, width, height));

    /// <summary>Paints the tower, standing on the foot of the box and filling most of it.</summary>
    public static void Paint(SKCanvas canvas, IReadOnlyList<BrickLook> looks, float width, float height)
    {
        float towerWidth = Length * (1 + DEPTH_X);
        float towerHeight = LAYERS * Height + Length * DEPTH_Y;
        float scale = 0.86f * Math.Min(width / towerWidth, height / towerHeight);
        float left = (width - towerWidth * scale) / 2;
        float foot = (height + towerHeight * scale) / 2;

        using (var shadow = Painter.Brush(Color.Hex(0x6B3A17, 0.22f), blur: 0.05f * width))
            canvas.DrawOval(
                new SKPoint(left + towerWidth * scale * 0.55f, foot - Length * DEPTH_Y * scale * 0.5f),
                new SKSize(towerWidth * scale * 0.55f, Length * DEPTH_Y * scale * 0.55f),
                shadow
            );

        int look = 0;
        for (int layer = 0; layer < LAYERS; layer++)
        {
            bool alongX = layer % 2 == 0;
            // The farther bricks first, so that the nearer ones are painted over them.
            for (int i = 0; i < 3; i++)
            {
                int slot = alongX ? 2 - i : i;
                var image = TextureOf(looks[look++ % looks.Count]);
                var brick = new Brick(layer, slot, alongX);
                Face(canvas, image, brick.Front, Point, scale, left, foot, FRONT_SHADE);
                Face(canvas, image, brick.Right, Point, scale, left, foot, SIDE_SHADE);
                if (layer == LAYERS - 1)
                    Face(canvas, image, brick.Top, Point, scale, left, foot, 0);
            }
        }
    }

    private static SKPoint Point(Vector3 world, float scale, float left, float foot) =>
        new(left + (world.X + world.Z * DEPTH_X) * scale, foot - (world.Y + world.Z * DEPTH_Y) * scale);

    /// <summary>Maps a part of the texture onto the face that runs from a corner along two edges.</summary>
    private static void Face(
        SKCanvas canvas,
        SKImage image,
        (SKRect Source, Vector3 Corner, Vector3 AlongU, Vector3 AlongV) face,
        Func<Vector3, float, float, float, SKPoint> point,
        float scale,
        float left,
        float foot,
        float shade
    )
    {
        var origin = point(face.Corner, scale, left, foot);
        var u = point(face.Corner + face.AlongU, scale, left, foot) - origin;
        var v = point(face.Corner + face.AlongV, scale, left, foot) - origin;
        var source = face.Source;
        source = SKRect.Create(
            source.Left * image.Width,
            source.Top * image.Height,
            source.Width * image.Width,
            source.Height * image.Height
        );

        int saved = canvas.Save();
        var matrix = new SKMatrix(u.X, v.X, origin.X, u.Y, v.Y, origin.Y, 0, 0, 1);
        canvas.Concat(in matrix);
        using var paint = new SKPaint { IsAntialias = true };
        var unit = SKRect.Create(1, 1);
        canvas.DrawImage(image, source, unit, new SKSamplingOptions(SKFilterMode.Linear), paint);
        if (shade > 0)
        {
            using var dark = Painter.Brush(Color.Hex(0x2A160B, shade));
            canvas.DrawRect(unit, dark);
        }
        canvas.RestoreToCount(saved);
    }

    private static SKImage TextureOf(BrickLook look) =>
        s_textures.GetValue(
            look,
            static look =>
            {
                var texture = look.Material.Texture!;
                var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                using var data = SKData.CreateCopy(texture.Paint());
                return SKImage.FromPixels(info, data, info.RowBytes);
            }
        );

    /// <summary>One brick of the little tower: its faces as parts of its texture laid along its edges.</summary>
    private readonly record struct Brick(int Layer, int Slot, bool AlongX)
    {
        private static readonly SKRect s_side = new(0, 0.75f, ENDS_START, 1);
        private static readonly SKRect s_top = new(0, 0.25f, ENDS_START, 0.75f);
        private static readonly SKRect s_end = new(ENDS_START, 0, 1, 0.5f);

        private float Across => Slot * (Width + GAP);

        private float Bottom => Layer * Height;

        // A brick along x lies at a depth; one along z lies at a place from the left.
        private Vector3 Min => AlongX ? new(0, Bottom, Across) : new(Across, Bottom, 0);

        private Vector3 Size => AlongX ? new(Length, Height, Width) : new(Width, Height, Length);

        public (SKRect, Vector3, Vector3, Vector3) Front =>
            AlongX
                ? (s_side, Min + new Vector3(0, Height, 0), Vector3.UnitX * Size.X, -Vector3.UnitY * Height)
                : (s_end, Min, Vector3.UnitX * Size.X, Vector3.UnitY * Height);

        public (SKRect, Vector3, Vector3, Vector3) Right =>
            AlongX
                ? (s_end, Min + new Vector3(Size.X, 0, 0), Vector3.UnitZ * Size.Z, Vector3.UnitY * Height)
                : (s_side, Min + new Vector3(Size.X, Height, 0), Vector3.UnitZ * Size.Z, -Vector3.UnitY * Height);

        public (SKRect, Vector3, Vector3, Vector3) Top =>
            AlongX
                ? (s_top, Min + new Vector3(0, Height, 0), Vector3.UnitX * Size.X, Vector3.UnitZ * Size.Z)
                : (s_top, Min + new Vector3(0, Height, 0), Vector3.UnitZ * Size.Z, Vector3.UnitX * Size.X);
    }
}
