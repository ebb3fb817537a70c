/*
 * Builds the distant islands that ring the cove as two scene objects, a treetop-textured jungle
 * and the untextured sand and shallows. Both pass through OnEveryIsland, which asks a maker for a
 * shape in the island's own coordinates, drops the faces turned from the table, places the rest by
 * bearing and distance, and bakes in the daylight. Jungle and FarBeach share Island.Slope as their
 * ground, so the trees and the sand follow one coastline.
 */
using SkiaSharp;

namespace Plankrise.Content;

internal static partial class Beach
{
    /// <summary>
    /// A bearing sets more than the place: its whole degrees seed the noise and the random draws,
    /// so moving an island round the horizon also gives it another outline.
    /// </summary>
    private static Island[] Islands =>
        [
            new(Bearing: 346, Distance: 300, Radius: 50, Height: 25),
            new(332, 460, 90, 56),
            new(42, 380, 74, 42),
            new(94, 270, 46, 22),
            new(108, 520, 100, 56),
            new(150, 330, 66, 36),
            new(186, 360, 110, 50),
            new(224, 300, 64, 30),
            new(286, 340, 52, 30),
        ];

    private static IEnumerable<SceneObject> Archipelago() =>
        [
            Props.Surround(
                "Jungle",
                Props.Unlit with
                {
                    Texture = Painter.Canvas(256, 256, DrawTreetops),
                },
                () => OnEveryIsland(Jungle),
                slices: 4
            ),
            Props.Static("Far beaches", Props.Unlit, () => OnEveryIsland(FarBeach)),
        ];

    /// <summary>Only the side toward the table is kept.</summary>
    private static Shape OnEveryIsland(Func<Island, Shape> make) =>
        Shape
            .Merge(
                Islands.Select(island =>
                    make(island).Where((_, facing) => facing.Z < 0.45f).Placed(island.Bearing, island.Distance, SEA)
                )
            )
            .Painted(Daylight.On);

    private static Shape Jungle(Island island)
    {
        // FarBeach starts its own Random from the same seed, so extra draws here change the crowns
        // but not the sea stacks.
        var random = new Random(island.Seed);
        // Fractions 0.25 and 0.75 of a turn are the left and right flanks as seen from the table,
        // so even crowns roughen the skyline there. Odd ones line the near shore between them, at
        // 0.93 of the way out and lifted by 2.
        var crowns = Shape.Many(
            30,
            i =>
                Shapes
                    .Sphere(random.Between(2.6f, 4.4f), 6)
                    .Scaled(1.3f, 1, 1)
                    .Moved(
                        i % 2 == 0
                            ? island.Slope(random.Pick(0.25f, 0.75f), random.Between(0.1f, 0.95f))
                            : island.Slope(random.Between(0.25f, 0.75f), 0.93f) + Vector3.Up * 2
                    )
        );
        // Mapping by x and y projects the treetops from the front, one tile per 64 units across
        // and 44 up, so they do not stretch on steep slopes that face the table.
        return (Shapes.Surface(32, 9, island.Slope) + crowns)
            .Mapped(vertex => vertex.Position.AsVector2() / new Vector2(64, 44))
            .Graded(Color.Hex(0x40B880), Color.Hex(0xB4EC70));
    }

    /// <summary>A strip of sand, the shallows before it, and a few sea stacks.</summary>
    private static Shape FarBeach(Island island)
    {
        var random = new Random(island.Seed);
        // Each stack is smaller and further out than the last. For a height of 50 the radii are
        // 10, 6.25 and about 4.5, at 1.08, 1.21 and 1.34 times the shore distance.
        var stacks = Shape.Many(
            3,
            i =>
                Shapes
                    .Blob(island.Height * 0.2f / (1 + 0.6f * i), i + island.Seed, 0.45f, 7)
                    .Scaled(0.9f, 1.7f, 0.9f)
                    .Faceted()
                    .Graded(Color.Hex(0x686C70), Color.Hex(0xD8CCB8))
                    .Moved(
                        island.Slope(island.Seed % 4 == 0 ? 0.33f : 0.67f, 1) * (1.08f + 0.13f * i)
                            + random.Spread(2, 0, 2)
                    )
        );
        // The sand ends at 1.12 and the shallows begin at 1.1, and this overlap keeps a gap from
        // opening between them. The sand starts at 0.9, inside the jungle's edge, and covers the
        // line where the hill comes down to sea level.
        return Shape.Merge(
            Rim(0.9f, 2.6f, 1.12f, 0.5f).Painted(0xFFF2D0),
            Rim(1.1f, 0.5f, 1.6f, 0.4f).Graded(Color.Hex(0x20A8DC), Color.Hex(0x70F0E4)),
            stacks
        );

        // Slope has no height at the shore, so the factor widens only the ground plan and the
        // added Up term alone sets the height.
        Shape Rim(float inner, float innerY, float outer, float outerY) =>
            Shapes.Surface(
                32,
                1,
                (u, v) => island.Slope(u, 1) * float.Lerp(inner, outer, v) + Vector3.Up * float.Lerp(innerY, outerY, v)
            );
    }

    private static void DrawTreetops(SKCanvas canvas)
    {
        const int SIZE = 256;
        var random = new Random(2);
        canvas.Clear(new SKColor(0xFF98B0B0));
        for (int tree = 0; tree < 260; tree++)
        {
            var (x, y, radius) = (random.Next(SIZE), random.Next(SIZE), random.Between(8, 15));
            var color = Color.Hex(random.Pick(0xFFFFD8, 0xD0E8D0, 0xB8D4C4, 0xE4F0C8));
            // The light disc lies up and to the left: its centre is about 0.28 radii off and its
            // own radius is 0.68, so it ends within the crown and leaves a dark rim below.
            using var shade = Painter.Brush(color * Color.Hex(0xACBCD0));
            using var light = Painter.Brush(color, blur: 1.5f);

            // Once for each neighbouring tile, so that the picture repeats without a seam.
            for (int tile = 0; tile < 9; tile++)
            {
                // Column and row both run from -1 to 1: tile 5 gives (1, 0), the same tree one
                // picture width to the right.
                var middle = new SKPoint(x + (tile % 3 - 1) * SIZE, y + (tile / 3 - 1) * SIZE);
                canvas.DrawCircle(middle, radius, shade);
                canvas.DrawCircle(middle.X - radius * 0.12f, middle.Y - radius * 0.25f, radius * 0.68f, light);
            }
        }
    }

    /// <summary>A jungle-covered hill in the sea.</summary>
    private readonly record struct Island(float Bearing, float Distance, float Radius, float Height)
    {
        public int Seed => (int)Bearing;

        /// <summary>The ground at a fraction of a turn, and from 0 at the summit to 1 at the shore.</summary>
        public Vector3 Slope(float around, float outward)
        {
            var direction = Curves.Bearing(360 * around);
            // The noise depends on direction alone, so a whole ray is stretched by one factor, and
            // the outline closes where a full turn meets its start.
            var point = direction * outward * (1 + 0.22f * Noise.At(direction * 1.5f, Seed));
            // Both curves run from 1 at the summit to 0 at the shore, so the blend does too, and
            // the noise that multiplies it cannot lift the waterline.
            float dome = float.Lerp(Curves.Smooth(1, 0, outward), 1 - outward * outward, 0.35f);
            float rise = dome * (0.9f + 0.6f * Noise.Fractal(point * 2.8f, Seed, 2));
            return new Vector3(point.X * Radius, rise * Height, point.Z * Radius * 0.7f);
        }
    }
}
