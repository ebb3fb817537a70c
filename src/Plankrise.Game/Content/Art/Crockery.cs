/*
 * Builds tableware by turning profiles of radius and height pairs, listed from the foot up, and
 * painting each part before parts of different colours are joined.
 */
namespace Plankrise.Content;

/// <summary>Things to lay a table with, each standing on y = 0.</summary>
public static class Crockery
{
    private const int SIDES = 18;

    public static Shape Teapot(Color glaze)
    {
        var body = Shapes.Lathe(
            SIDES,
            (0.55f, 0),
            (0.85f, 0.22f),
            (0.98f, 0.6f),
            (0.87f, 0.98f),
            (0.55f, 1.22f),
            (0.45f, 1.24f)
        );
        var lid =
            Shapes.Lathe(SIDES, (0.5f, 1.22f), (0.48f, 1.3f), (0.25f, 1.4f), (0, 1.42f))
            + Shapes.Sphere(0.13f).Moved(0, 1.5f, 0);
        // Starts inside the body, so that its open end is hidden, and narrows from 0.22 to 0.09.
        var spout = Shapes.Tube(
            Curves.Bend(new(0.8f, 0.45f, 0), new(1.3f, 0.5f, 0), new(1.5f, 1.15f, 0)),
            t => 0.22f - 0.13f * t,
            8
        );
        // The curve only leans toward the pull at 3.2; its top is at 2.15.
        var handle = Shapes.Tube(Curves.Bend(new(-0.6f, 1.1f, 0), new(0, 3.2f, 0), new(0.6f, 1.1f, 0), 12), 0.06f);
        return Shape.Merge(body, lid, spout).Grounded(0.75f).Painted(glaze) + handle.Painted(0xC99A58);
    }

    /// <summary>
    /// The drink's radius of 0.43 ends within the wall, between about 0.42 and 0.48 at that height,
    /// so no gap shows.
    /// </summary>
    public static Shape Cup(Color glaze, Color drink) =>
        Shapes
            .Lathe(SIDES, (0.26f, 0), (0.42f, 0.2f), (0.5f, 0.65f), (0.44f, 0.65f), (0.41f, 0.48f))
            .Grounded(0.75f)
            .Painted(glaze) + Shapes.Disc(0.43f, SIDES).Painted(drink).Moved(0, 0.52f, 0);

    public static Shape Plate(Color glaze) =>
        Shapes.Lathe(SIDES + 6, (0.8f, 0), (1.25f, 0.2f), (1.2f, 0.24f), (0.85f, 0.1f), (0, 0.09f)).Painted(glaze);
}
