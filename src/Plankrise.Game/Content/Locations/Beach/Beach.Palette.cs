/*
 * Holds the beach's shared colours as red, green and blue hex values, and a helper that paints a
 * shape's faces in two alternating colours by their angle round the y axis.
 */
namespace Plankrise.Content;

internal static partial class Beach
{
    private const int CORAL = 0xFF7A66;
    private const int CREAM = 0xFFF8EA;
    private const int TEAL = 0x2BB3B8;
    private const int NAVY = 0x2F6CA8;
    private const int YELLOW = 0xFFCF52;
    private const int TIMBER = 0xB08A62;
    private const int DARK_TIMBER = 0x84644A;
    private const int BAMBOO = 0xDDB670;
    private const int DARK_LEAF = 0x1F7F52;
    private const int LEAF = 0x4DB04E;
    private const int LIGHT_LEAF = 0xA8D858;

    /// <summary>Paints a round shape in wedges of two colours.</summary>
    private static Shape Wedged(this Shape shape, int wedges, int first, int second)
    {
        return shape.Where((centre, _) => IsEven(centre)).Painted(first)
            + shape.Where((centre, _) => !IsEven(centre)).Painted(second);

        // The angle becomes 0 to 1 and then a wedge number: with 8 wedges, a face straight along
        // +z gets 0.5 * 8 = 4, which is even. An odd count would put two even wedges side by side
        // at -z.
        bool IsEven(Vector3 point) => (int)((float.Atan2Pi(point.X, point.Z) + 1) / 2 * wedges) % 2 == 0;
    }
}
