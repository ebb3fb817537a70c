/*
 * Builds the night city round the terrace as one merged shape, with blinking beacons on the
 * spires. Plots scatters sites on a jittered grid, leaving out the water, and gives each a roof
 * point and a seed; Building grows the whole house from those two values. City calls Plots twice,
 * once for houses and once for beacons, and the two agree only because its random generator starts
 * from a fixed seed. Walls get their lit windows from one repeating texture painted by Windows,
 * while Twilight tints the vertices. The geometry is trimmed for a viewer near the origin.
 */
namespace Plankrise.Content;

internal static partial class Rooftop
{
    private const float STREET = -70;
    private const float BLOCK = 44;
    private const float CITY_REACH = 760;
    /// <summary>
    /// The texture is 512 pixels wide, so a window cell gets 16 pixels.
    /// </summary>
    private const int WINDOWS_PER_TILE = 32;

    private static Vector2 WindowSpacing => new(2.6f, 3.4f);

    private static IEnumerable<SceneObject> City()
    {
        var facades = Props.Unlit with { Texture = Painter.Pixels(512, 512, Windows) };
        return
        [
            Props.Surround("City", facades, () => Shape.Merge(Plots().Select(Building)), slices: 8),
            .. Harbour(),
            Props.Moving(
                "Beacons",
                Props.Glow,
                () =>
                    Shape.Merge(
                        Plots().Where(plot => plot.HasSpire).Select(plot => Beacon(plot.Top + Vector3.Up * Plot.SPIRE))
                    ),
                seconds: 3,
                (beacons, progress) => beacons.Tint = Color.White with { A = 0.25f + 0.75f * float.SinPi(progress) }
            ),
        ];

        // Size grows with distance, so beacons look equally large from the origin: 10 units at 450
        // away.
        static Shape Beacon(Vector3 place) => Halo(place, place.Length() / 45).Painted(0xFF5060);
    }

    /// <summary>Nearest first, so that what is hidden costs little to draw.</summary>
    private static IEnumerable<Plot> Plots()
    {
        const int BLOCKS = (int)(CITY_REACH / BLOCK);
        var random = new Random(12);
        List<Plot> plots = [];
        for (int x = -BLOCKS; x <= BLOCKS; x++)
        {
            for (int z = -BLOCKS; z <= BLOCKS; z++)
            {
                var place = new Vector3(x, 0, z) * BLOCK + random.Spread(5, 0, 5);
                float distance = place.Length();
                // The random draw comes last and happens only if the earlier tests fail, so
                // changing a limit or the water's outline reshuffles later plots too. The chance
                // of a gap grows with distance, from about 6% at 75 to half at 650.
                if (distance is < 75 or > CITY_REACH || IsWater(place) || random.NextSingle() < distance / 1300)
                    continue;

                // The neighbours are low, to leave the view open; towers gather in a few districts further off.
                float downtown =
                    Curves.Smooth(-0.25f, 0.5f, Noise.At(place / 170, 4)) * Curves.Smooth(130, 300, distance);
                // Within 130 of the middle downtown is 0, so heights stay below 46 and roofs below
                // y = -24. The power favours small draws, which keeps the tallest towers rare.
                float height = random.Between(22, 46) + 105 * downtown * MathF.Pow(random.NextSingle(), 1.8f);
                plots.Add(new Plot(place with { Y = STREET + height }, random.Next()));
            }
        }
        return plots.OrderBy(plot => plot.Top.LengthSquared());
    }

    private static Shape Building(Plot plot)
    {
        var random = new Random(plot.Seed);
        float height = plot.Top.Y - STREET;
        float width = random.Next(8, 13) * WindowSpacing.X;
        float depth = random.Next(8, 13) * WindowSpacing.X;
        // The offset is a whole number of windows, so neighbours show different parts of the
        // texture without cutting a window in two.
        var firstWindow = new Vector2(random.Next(WINDOWS_PER_TILE), random.Next(WINDOWS_PER_TILE));
        var tint = Color.Hex(random.Pick(0xFFFFFF, 0xD8E8FF, 0xFFE0E4, 0xC8D0F0)) * random.Between(0.78f, 1);

        // Buildings over 75 rise in three tiers that narrow at 72% and 90% of the height; lower
        // ones get a plain block on the roof.
        var body =
            height > 75
                ? Shape.Merge(Storeys(1, 0, 0.72f), Storeys(0.72f, 0.72f, 0.9f), Storeys(0.45f, 0.9f, 1))
                : Storeys(1, 0, 1)
                    + Blank(
                        Shapes
                            .Block(width * 0.35f, 3.5f, depth * 0.3f)
                            .Moved(random.Spread(5), height, random.Spread(5))
                    );
        if (plot.HasSpire)
            body += Blank(Shapes.Lathe(4, (3.5f, 0), (0.7f, 6), (0.2f, Plot.SPIRE)).Moved(0, height, 0).Faceted());

        var toTerrace = (-plot.Top with { Y = 0 }).Normalized;
        // Drops undersides and walls turned well away from the origin, while roofs pass because
        // their dot product is 0. Painting has to come before the move, since Twilight finds the
        // foot of a wall by a height near 0.
        return body.Where((_, facing) => facing.Y > -0.5f && Vector3.Dot(facing, toTerrace) > -0.25f)
            .Painted(vertex => tint * Twilight(vertex))
            .Moved(plot.Top with { Y = STREET });

        Shape Storeys(float girth, float from, float to)
        {
            var size = new Vector3(width * girth, height * (to - from), depth * girth);
            // Rounding to whole windows stretches them slightly instead of slicing one at a
            // corner: a side of 18.72 gives 7.2, so 7 windows.
            var windows = Vector3.Round(size / new Vector3(WindowSpacing, WindowSpacing.X));
            return Shapes
                .Box(size)
                .Mapped(vertex =>
                    vertex.Normal.Y != 0
                        ? Vector2.Zero
                        : (
                            firstWindow
                            + vertex.Uv * new Vector2(vertex.Normal.X == 0 ? windows.X : windows.Z, windows.Y)
                        ) / WINDOWS_PER_TILE
                )
                .Moved(0, height * (from + to) / 2, 0);
        }

        // The texture's corner is bare wall.
        static Shape Blank(Shape shape) => shape.Mapped(_ => Vector2.Zero);
    }

    /// <summary>Roofs mirror the sky, walls catch the afterglow, and the streets warm their feet.</summary>
    private static Color Twilight(Vertex vertex)
    {
        if (vertex.Normal.Y > 0.5f)
            return Color.Hex(0xC8D4E8);

        // The dot product's -1..1 becomes 0..1 along the gradient, so a wall at right angles to
        // the afterglow takes the middle colour.
        float toAfterglow = Vector3.Dot(vertex.Normal, Curves.Bearing(AFTERGLOW_BEARING));
        var wall = Curves.Gradient(
            toAfterglow / 2 + 0.5f,
            Color.Hex(0x9CA0B0),
            Color.Hex(0xB8B4C0),
            Color.Hex(0xF8DCD8)
        );
        return vertex.Position.Y < 1 ? wall * new Color(1.5f, 1.05f, 0.8f) : wall;
    }

    private static Color Windows(Vector2 uv)
    {
        var wall = Color.Hex(0x42487C);
        var place = uv * WINDOWS_PER_TILE;
        var (column, storey) = ((int)place.X, (int)place.Y);
        var inCell = Vector2.Abs(place - new Vector2(column + 0.5f, storey + 0.5f));
        // A window fills the middle half of its cell. The margin also keeps the texture's corner
        // bare, which roofs and blank parts rely on.
        if (inCell.X > 0.25f || inCell.Y > 0.25f)
            return wall;

        // Integer division makes neighbours share a value, so columns 6 to 8 tend to be lit or
        // dark together, as below 6 and 7 get the same lamp colour.
        float life = 0.6f * Noise.Cell(column, storey, 1) + 0.4f * Noise.Cell(column / 3, storey, 2);
        if (life < 0.2f)
            return Color.Hex(0x363C6C);
        var lamp = Noise.Cell(column / 2, storey, 3) > 0.75f ? Color.Hex(0xC8E8FF) : Color.Hex(0xFFD070);
        return Color.Lerp(wall, lamp, 0.55f + life);
    }

    /// <summary>A building's site, given by the middle of its roof.</summary>
    private readonly record struct Plot(Vector3 Top, int Seed)
    {
        public const float SPIRE = 20;

        /// <summary>
        /// A roof above 25 means a building over 95 tall, which is always a tiered one; an even
        /// seed then picks about half of them.
        /// </summary>
        public bool HasSpire => Top.Y > 25 && Seed % 2 == 0;
    }
}
