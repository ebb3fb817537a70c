/*
 * Names the rooftop's recurring colours as 0xRRGGBB integers, so that its shapes can share them
 * through Painted, or through Color.Hex where a colour is scaled first.
 */
namespace Plankrise.Content;

internal static partial class Rooftop
{
    private const int IRON = 0x4A4858;
    private const int TEAK = 0xB07E56;
    private const int BRICK = 0xC07862;
    private const int STONE = 0xD8CCC4;
    private const int TERRACOTTA = 0xE08A5C;
    private const int LINEN = 0xF6EADA;
    private const int PETROL = 0x3C9CA4;
    private const int MUSTARD = 0xF6BC48;
    private const int BERRY = 0xD8586C;
    private const int FLAME = 0xFFF0C0;
    private const int HALO = 0xFFAC30;
    private const int DUSK = 0x5A5C9E;
}
