/*
 * Makes the moving and standing foam: rings along the coast, ripples round things in the water,
 * scattered whitecaps, and waves that roll in. Positions come from OffShore, so the foam follows
 * the coastline. A wave is a ring that shrinks toward the origin, and Shore runs two of them half
 * a cycle apart.
 */
namespace Plankrise.Content;

internal static partial class Beach
{
    private const float WAVE_SECONDS = 7;
    /// <summary>
    /// Must stay a whole number, or the foam would show a seam where the ring closes.
    /// </summary>
    private const int FOAM_TILES = 12;

    private static Shape FoamRing(float from, float to, float y) =>
        Shapes
            .Surface(SHORE_SIDES, 1, (u, v) => OffShore(360 * u, float.Lerp(from, to, v), y))
            .Mapped(vertex => vertex.Uv * new Vector2(FOAM_TILES, 1));

    /// <summary>A ring of foam round something that stands in the water.</summary>
    private static Shape Ripple(float inner, float outer) =>
        Shapes.Terrain(inner, outer, 16, 1, _ => SEA + 0.04f).Painted(Color.White with { A = 0.8f });

    private static Shape Whitecaps()
    {
        var random = new Random(4);
        return Shape.Many(
            70,
            i =>
            {
                float offset = random.Between(25, 190);
                float bearing = i * 360f / 70 + random.Spread(2);
                // Patches grow with distance to stay visible: about 28 by 16 at an offset of 190.
                // Painted reads u from 0 to 1 to fade both ends, so it has to run before Mapped.
                return Shapes
                    .Plane(7 + offset / 9, 2 + offset / 14, 2)
                    .Painted(vertex => Color.White with { A = 0.75f * float.SinPi(vertex.Uv.X) })
                    .Mapped(vertex => vertex.Uv with { X = (vertex.Uv.X + i) * 0.37f })
                    .Turned(bearing)
                    .Moved(OffShore(bearing, offset, SEA + 0.1f));
            }
        );
    }

    /// <summary>A line of foam that appears off shore, rolls in and sinks into the sand.</summary>
    private static SceneObject Wave(Material foam, float phase) =>
        Props.Moving(
            "Wave",
            foam,
            () => FoamRing(-1, 3.4f, SEA + 0.06f),
            WAVE_SECONDS,
            (wave, progress) =>
            {
                float age = Curves.Fraction(progress + phase);
                // The ring shrinks from 1.285 to 0.985 of its size and slows as it lands: halfway
                // through it is already at 1.06.
                float size = 0.985f + 0.3f * (1 - age) * (1 - age);
                wave.Transform.LocalScale = new Vector3(size, 1, size);
                // Opacity is zero at both ends of the cycle, which hides the jump from the beach
                // back out to sea.
                wave.Tint = Color.White with { A = Curves.Smooth(0, 0.5f, age) * Curves.Smooth(1, 0.75f, age) };
            }
        );
}
