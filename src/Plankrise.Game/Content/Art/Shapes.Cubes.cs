namespace Plankrise.Content;

public static partial class Shapes
{
    // Each vertex lies on a corner of the cube from -1 to 1 and has the normal of one of the three sides that meet there.
    private static readonly Shape s_cube = OnEverySide(
        Fan(CubeCorner(-1, -1), CubeCorner(-1, 1), CubeCorner(1, 1), CubeCorner(1, -1))
    );

    // The strips and triangles between the sides open up when a box pushes its sides out along their normals.
    private static readonly Shape s_bevelledCube = s_cube + CubeBevels();

    private static Vertex CubeCorner(float x, float y, Vector3? normal = null) =>
        new(new Vector3(x, y, -1), normal ?? -Vector3.UnitZ, new Vector2(x + 1, y + 1) / 2, Color.White);

    private static Shape OnEverySide(Shape front) =>
        Squared(front.Around(4) + front.Turned(90, 0, 0) + front.Turned(-90, 0, 0));

    private static Shape CubeBevels()
    {
        var (up, right) = (Vector3.Up, Vector3.Right);
        var level = Fan(CubeCorner(-1, 1), CubeCorner(-1, 1, up), CubeCorner(1, 1, up), CubeCorner(1, 1));
        var upright = Fan(CubeCorner(1, -1), CubeCorner(1, 1), CubeCorner(1, 1, right), CubeCorner(1, -1, right));
        var top = level + Fan(CubeCorner(1, 1), CubeCorner(1, 1, up), CubeCorner(1, 1, right));
        return Squared((top + top.Scaled(1, -1, 1) + upright).Around(4));
    }

    // Quarter turns leave rounding errors, which would show as cracks.
    private static Shape Squared(Shape shape) =>
        shape.Select(vertex =>
            vertex with
            {
                Position = Vector3.Round(vertex.Position),
                Normal = Vector3.Round(vertex.Normal),
            }
        );
}
