/*
 * Colours painted toy blocks point by point, in six variants that pair a paint colour with a shape
 * and a seed. Star, Ring, Diamond and Flower each return a signed distance, negative inside the
 * shape, and Painted takes one of them as a delegate. Painted lays the stencil over the paint
 * first and the bare wood over both, so wear also removes the stencil.
 */
namespace Plankrise.Content;

/// <summary>Nursery blocks: bright paint with stencilled shapes, worn through to the wood at the edges.</summary>
internal static class ToyBricks
{
    private const float STENCIL_SPACING = 0.56f;

    private static readonly Material s_finish = new() { Gloss = 0.45f };
    private static readonly Color s_wood = Color.Hex(0xF0D3A0);
    private static readonly Color s_stencil = Color.Hex(0xFFF7E6);

    public static BrickSkin Skin { get; } =
        new(
            "block_toy",
            "Toy",
            [
                Painted(0xE8503F, Star, 1),
                Painted(0x3A8FE0, Ring, 2),
                Painted(0xFAC234, Diamond, 3),
                Painted(0x4DB860, Flower, 4),
                Painted(0xF58634, Ring, 5),
                Painted(0x9A68D6, Star, 6),
            ]
        );

    private static float Star(Vector2 place) => Patterns.ToStar(place, 0.16f);

    /// <summary>
    /// The band is 0.032 wide on either side of a circle of radius 0.1, so it covers 0.068 to 0.132
    /// from the centre.
    /// </summary>
    private static float Ring(Vector2 place) => MathF.Abs(place.Length() - 0.1f) - 0.032f;

    /// <summary>
    /// The sum of the two coordinates grows about 1.4 times as fast as the distance to a slanted
    /// side; 0.7 brings it back to nearly true distance.
    /// </summary>
    private static float Diamond(Vector2 place) => (MathF.Abs(place.X) + MathF.Abs(place.Y) - 0.15f) * 0.7f;

    /// <summary>
    /// Folding all four quadrants onto one makes four petals from a single circle. Its centre is
    /// about 0.088 from the middle, beyond its radius of 0.066, so a small gap stays open there.
    /// </summary>
    private static float Flower(Vector2 place) => Vector2.Distance(Vector2.Abs(place), new Vector2(0.062f)) - 0.066f;

    private static BrickLook Painted(int rgb, Func<Vector2, float> toShape, int seed)
    {
        var paint = Color.Hex(rgb);
        return BrickMould.Cast(
            s_finish,
            point =>
            {
                var place = point.OnFace;
                // An end carries one shape in its middle, while the other faces repeat it along X.
                // An X of 0.7 rounds to one spacing and becomes 0.14; results stay within 0.28 of
                // a shape's centre, so a larger shape would be cut off.
                if (!point.IsEnd)
                    place.X -= STENCIL_SPACING * MathF.Round(place.X / STENCIL_SPACING);

                float grain = Noise.At(point.Position * new Vector3(40, 40, 2), seed);
                float wear = Curves.Smooth(0.022f, 0.008f, point.ToEdge + 0.014f * Noise.At(point.Position * 11, seed));
                var coat = Color.Lerp(paint, s_stencil, Patterns.Inside(toShape(place)) * (point.IsEnd ? 1 : 0.35f));
                return Color.Lerp(coat * (1 + 0.03f * grain), s_wood, 0.8f * wear) * point.EdgeShade(0.16f);
            }
        );
    }
}
