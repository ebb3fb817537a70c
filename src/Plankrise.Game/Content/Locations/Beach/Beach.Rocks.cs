/*
 * Sets granite outcrops along the waterline and rings them with foam. Rocks and FoamRoundRocks
 * read the same table and place their shapes through OffShore, so a rock and its foam move
 * together when an entry or the coastline changes.
 */
namespace Plankrise.Content;

internal static partial class Beach
{
    private static (float Bearing, float OffShore, float Size)[] Outcrops =>
        [
            (40, 4, 3.2f),
            (80, 1, 4.4f),
            (106, 4, 2.4f),
            (170, 1, 5.5f),
            (240, 3, 3.6f),
            (268, 12, 2.4f),
            (324, 2, 4),
            (346, 20, 1.9f),
        ];

    /// <summary>
    /// Seeds start at 1 because Outcrop multiplies the seed to turn and vary the group.
    /// </summary>
    private static Shape Rocks() =>
        Shape.Merge(
            Outcrops.Select((rock, i) => Outcrop(i + 1, rock.Size).Moved(OffShore(rock.Bearing, rock.OffShore, SAND)))
        );

    /// <summary>
    /// The ripple already carries its height above the sea, so it is placed at y = 0. Faces whose
    /// centres lie inland are dropped, which leaves foam only on the water.
    /// </summary>
    private static Shape FoamRoundRocks() =>
        Shape
            .Merge(
                Outcrops.Select(rock =>
                    Ripple(rock.Size * 1.1f, rock.Size * 2.1f).Moved(OffShore(rock.Bearing, rock.OffShore, 0))
                )
            )
            .Where((centre, _) => Inland(centre) < 0);

    /// <summary>A granite boulder with smaller ones leaning on it, dark where the sea wets them.</summary>
    private static Shape Outcrop(int seed, float size)
    {
        var random = new Random(seed);
        return Shape
            .Many(
                4,
                i =>
                {
                    // For a size of 5.5 the radii are 5.5, 3.2, 2.3 and 1.8. The first boulder
                    // stands in the middle and the others lean on it at 105-degree steps.
                    float radius = size / (1 + 0.7f * i);
                    return Shapes
                        .Blob(radius, seed * 10 + i, 0.35f, 9)
                        .Scaled(1.15f, 0.85f, 0.9f)
                        .Turned(random.Spread(20), random.Spread(180), 0)
                        .Placed(seed * 70 + i * 105, i == 0 ? 0 : size * 1.15f, radius * 0.3f);
                }
            )
            .Where((centre, _) => centre.Y > -0.3f * size)
            .Faceted()
            .Painted(vertex =>
                Color.Lerp(Color.Hex(0x8A8C86), Color.Hex(0xD8C8B8), Curves.Ramp(0, size * 0.7f, vertex.Position.Y))
            );
    }
}
