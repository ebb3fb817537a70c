/*
 * Shapes the islet, the sea round it and the ground shadows. ShoreDistance defines the coastline
 * as a radius for every bearing, and the rest derives from it: Islet fills the inside, Sea spreads
 * outward, OffShore turns a bearing and an offset into a point, and Inland goes the other way,
 * from a point to its distance from the water. Changing ShoreDistance therefore moves sand, water,
 * foam and whatever is placed by OffShore together.
 */
namespace Plankrise.Content;

internal static partial class Beach
{
    private const int SHORE_SIDES = 144;
    /// <summary>
    /// The flat layers are stacked by small steps above this height so that they do not flicker
    /// through each other: foam at 0.03, ripples at 0.04, waves at 0.06, shadows at 0.09 and
    /// whitecaps at 0.1.
    /// </summary>
    private const float SEA = SAND + 0.08f;
    private const float SEA_REACH = 880;
    private const float SAND_TILE = 26;
    private const float WATER_TILE = 30;

    private static IEnumerable<SceneObject> Shore()
    {
        var sand = Props.Unlit with { Texture = SandRipples(), IsFogged = false };
        var foam = Props.Unlit with { Texture = Foam(), Blending = Blending.Alpha, IsFogged = false };
        return
        [
            Props.Static("Sand", sand, Islet),
            Props.Static("Sea", Props.Unlit with { Texture = Caustics(), IsFogged = false }, Sea),
            Props.Static(
                "Waterline",
                foam,
                () => Shape.Merge(FoamRing(-0.5f, 2.6f, SEA + 0.03f), FoamRoundRocks(), FoamRoundBoats(), Whitecaps())
            ),
            Wave(foam, phase: 0),
            Wave(foam, phase: 0.5f),
        ];
    }

    /// <summary>How far the sand reaches: three spits, with a bay between each two.</summary>
    private static float ShoreDistance(float bearing)
    {
        // The sine repeats every 40 degrees, nine times in a full turn, so the coast closes on
        // itself. At bearing 68 the radius is 26 - 1 + 34, or about 59.
        return 26 + 1.1f * float.SinPi(bearing / 20) + Spit(68, 22, 34) + Spit(192, 33, 58) + Spit(312, 22, 34);

        // A bell curve that falls to 1/e of its length at one width from the middle. The signed
        // difference lets a spit reach across bearing 0.
        float Spit(float middle, float width, float length) =>
            length * MathF.Exp(-MathF.Pow(Maths.SignedDegrees(bearing - middle) / width, 2));
    }

    /// <summary>How much further than straight out to sea a step away from the table has to be, on a slanting shore.</summary>
    private static float ShoreSlant(float bearing)
    {
        // The difference over one degree is the slope per degree, and the conversion makes it per
        // radian. Divided by the radius, it is the tangent of the shore's slant: a tangent of 1
        // gives a factor of 1.41.
        float slope = float.RadiansToDegrees(ShoreDistance(bearing + 0.5f) - ShoreDistance(bearing - 0.5f));
        return float.Hypot(1, slope / ShoreDistance(bearing));
    }

    /// <summary>How far a point is from the water's edge; negative at sea.</summary>
    private static float Inland(Vector3 point)
    {
        float bearing = float.RadiansToDegrees(MathF.Atan2(point.X, point.Z));
        // The gap is measured along the ray from the table, and dividing by the slant turns it
        // into roughly the shortest distance to the shore.
        return (ShoreDistance(bearing) - float.Hypot(point.X, point.Z)) / ShoreSlant(bearing);
    }

    private static Vector3 OffShore(float bearing, float offset, float y)
    {
        // The slant correction fades out by an offset of 60, so foam keeps an even width near the
        // beach while the far sea does not inherit the distortion.
        float slant = float.Lerp(ShoreSlant(bearing), 1, Curves.Smooth(0, 60, offset));
        return Curves.Bearing(bearing, ShoreDistance(bearing) + offset * slant) with { Y = y };
    }

    /// <summary>
    /// The light is put 10,000 units away so that its rays are all but parallel. The casters are
    /// built inside the callback, not when the layer is declared.
    /// </summary>
    private static SceneObject Shade(float reach, Func<Shape> casters) =>
        GroundShade.Layer(
            Color.Hex(0x3C489C, 0.3f),
            SEA + 0.09f,
            reach,
            () => new ShadowMask(casters(), SAND, ToSun * 10_000, reach, blur: 0.12f)
        );

    /// <summary>
    /// v * (2 - v) crowds the rings toward the shore, where the colour changes: halfway through v
    /// is already 75% of the way out. The factor 1.02 carries the sand a little under the water's
    /// edge.
    /// </summary>
    private static Shape Islet() =>
        Shapes
            .Surface(
                SHORE_SIDES,
                12,
                (u, v) => Curves.Bearing(360 * u, ShoreDistance(360 * u) * 1.02f * v * (2 - v)) with { Y = SAND }
            )
            .Mapped(vertex => new Vector2(vertex.Position.X, vertex.Position.Z) / SAND_TILE)
            .Painted(vertex => SandColor(vertex.Position));

    /// <summary>Mottled where it is dry, darker where the waves reach.</summary>
    private static Color SandColor(Vector3 point)
    {
        var dry = Color.Lerp(Color.Hex(0xFFF2D2), Color.Hex(0xFCE6BC), 0.5f + 0.6f * Noise.At(point / 9, 3));
        return Color.Lerp(Color.Hex(0xE6CEA4), dry, Curves.Smooth(1, 4.5f, Inland(point)));
    }

    private static Shape Sea()
    {
        const float STEEPNESS = 6;
        // The exponential spends most rings near the beach: v = 0.5 is only about 42 units out,
        // while v = 1 is the full 880.
        return Shapes
            .Surface(
                SHORE_SIDES,
                18,
                (u, v) => OffShore(360 * u, SEA_REACH * float.ExpM1(STEEPNESS * v) / float.ExpM1(STEEPNESS), SEA)
            )
            .Painted(vertex =>
            {
                // This reads the surface's own v, so the painting must come before Mapped replaces
                // the coordinates. It counts rings, not units of distance.
                float depth = vertex.Uv.Y;
                float reefs = Noise.Fractal(vertex.Position / 26, 5) * Curves.Smooth(0.15f, 0.45f, depth);
                return Curves.Gradient(
                    depth + 0.17f * reefs * (1.1f - depth),
                    Color.Hex(0xFFF2CE),
                    Color.Hex(0xC4FADE),
                    Color.Hex(0x7AF2E0),
                    Color.Hex(0x3CE0DE),
                    Color.Hex(0x22C2DC),
                    Color.Hex(0x22A2D8),
                    Color.Hex(0x52ACE2)
                );
            })
            .Mapped(vertex => new Vector2(vertex.Position.X, vertex.Position.Z) / WATER_TILE);
    }
}
