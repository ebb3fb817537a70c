/*
 * Fills the sky with a ring of cloud cards and a flock of gulls, each a single shape that turns
 * slowly around the scene's origin. The clouds share one texture, which DrawCumulus paints;
 * mirroring and varied sizes hide the repetition. Fixed seeds keep the sky the same on each build.
 */
using SkiaSharp;

namespace Plankrise.Content;

internal static partial class Beach
{
    private const float CLOUD_DISTANCE = 900;

    private static SceneObject Clouds() =>
        Props.Moving(
            "Clouds",
            Props.Unlit with
            {
                Texture = Painter.Canvas(512, 192, DrawCumulus, repeats: false),
                Blending = Blending.Alpha,
                IsFogged = false,
            },
            () =>
            {
                var random = new Random(6);
                return Shape.Many(
                    13,
                    i =>
                    {
                        // Even cards are big and stand with their base at height 0; odd ones are
                        // small and float 45 to 80 higher. Every third card is mirrored. Taking i
                        // from the distance gives each card its own depth, from 900 down to 888,
                        // so overlapping ones do not share a surface.
                        bool isTowering = i % 2 == 0;
                        float width = isTowering ? random.Between(280, 380) : random.Between(120, 190);
                        float height = width * random.Between(0.28f, 0.36f);
                        return Shapes
                            .Card(width, height)
                            .Mapped(vertex => i % 3 == 0 ? vertex.Uv with { X = 1 - vertex.Uv.X } : vertex.Uv)
                            .Placed(
                                i * 360f / 13 + random.Spread(6),
                                CLOUD_DISTANCE - i,
                                height / 2 + (isTowering ? 0 : random.Between(45, 80))
                            );
                    }
                );
            },
            seconds: 2400,
            (clouds, progress) => clouds.Transform.LocalRotation = Quaternion.Euler(0, 360 * progress, 0)
        );

    /// <summary>Puffs heaped from the top down, each lit on its upper left, that melt into the haze at their base.</summary>
    private static void DrawCumulus(SKCanvas canvas)
    {
        const int PUFFS = 70;
        var random = new Random(4);
        for (int i = 0; i < PUFFS; i++)
        {
            // Runs from 0 for the first puff to just under 1 for the last. Later puffs sit lower,
            // spread wider, and are smaller and fainter in their light, and they cover the earlier
            // ones.
            float low = (float)i / PUFFS;
            float radius = random.Between(20, 36) * (1 - 0.35f * low);
            float x = 225 + 30 * low + random.Spread(40 + 165 * low);
            float y = 48 + 112 * MathF.Pow(low, 0.8f);
            using var shade = Painter.Brush(Color.Lerp(Color.Hex(0xE8F2FC), Color.Hex(0xCCE2F6), low), blur: 1.6f);
            using var light = Painter.Brush(Color.White with { A = 1 - 0.4f * low }, blur: 7);
            canvas.DrawCircle(x, y, radius, shade);
            canvas.DrawCircle(x - radius * 0.12f, y - radius * 0.2f, radius * 0.8f, light);
        }

        using var eraser = Painter.Brush(Color.Black, blur: 9);
        // This mode removes what is already drawn according to the brush's alpha, so its black
        // never shows. The rectangle reaches past the canvas on three sides, which leaves just its
        // upper edge, at 166, to fade softly.
        eraser.BlendMode = SKBlendMode.DstOut;
        canvas.DrawRect(-50, 166, 612, 80, eraser);
    }

    private static SceneObject Gulls() =>
        Props.Moving(
            "Gulls",
            Leafy,
            () =>
            {
                var random = new Random(9);
                var wing =
                    Shapes.Face(new(0, 0, 0.6f), new(1.2f, 0.7f, 0.4f), new(0, -0.15f, -0.7f))
                    + Shapes
                        .Face(new(0.9f, 0.45f, -0.2f), new(1.2f, 0.7f, 0.4f), new(2.7f, 0.2f, -0.4f))
                        .Painted(0xDDE4EC);
                var gull = wing.Mirrored() + Shapes.Sphere(0.3f, 5).Scaled(1, 1, 3.2f);
                // The whole-number division i / 2 puts the gulls in pairs: bearings near 0, 95 and
                // 190, with the seventh alone near 285.
                return Shape.Many(
                    7,
                    i =>
                        gull.Turned(0, 60, 20)
                            .Placed(i / 2 * 95 + random.Spread(8), random.Between(70, 95), random.Between(9, 19))
                );
            },
            seconds: 110,
            (gulls, progress) =>
            {
                gulls.Transform.LocalRotation = Quaternion.Euler(0, 360 * progress, 0);
                // Twelve whole waves per round, one in about 9 seconds, so the flock is back at
                // its starting height when the cycle repeats.
                gulls.Transform.LocalPosition = Vector3.Up * float.SinPi(24 * progress);
            }
        );
}
