namespace Plankrise.Content;

/// <summary>The basic shapes that all models are put together from.</summary>
public static partial class Shapes
{
    /// <summary>A flat convex face through the corners, which run clockwise when seen from its front.</summary>
    public static Shape Face(params Vector3[] corners)
    {
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        return Fan([.. corners.Select(corner => new Vertex(corner, normal, corner.AsVector2(), Color.White))]);
    }

    /// <summary>An upright rectangle round the origin that faces -z and shows a whole texture.</summary>
    public static Shape Card(float width, float height) =>
        Surface(1, 1, (u, v) => new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0));

    /// <summary>A level rectangle round the origin that faces up and shows a whole texture.</summary>
    public static Shape Plane(float width, float depth, int columns = 1, int rows = 1) =>
        Surface(columns, rows, (u, v) => new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth));

    /// <summary>A smooth sheet over u and v from 0 to 1. From its front, u runs to the right and v up.</summary>
    public static Shape Surface(int columns, int rows, Func<float, float, Vector3> point) =>
        Grid(
                columns,
                rows,
                (column, row) =>
                {
                    var uv = new Vector2((float)column / columns, (float)row / rows);
                    return new Vertex(point(uv.X, uv.Y), Vector3.Zero, uv, Color.White);
                }
            )
            .Smoothed();

    /// <summary>A ring of land with its height given for x and z. Its cells grow with their distance from the axis.</summary>
    /// <param name="inner">Above 0.</param>
    public static Shape Terrain(float inner, float outer, int sides, int rings, Func<Vector2, float> height) =>
        Surface(
            sides,
            rings,
            (u, v) =>
            {
                var point = Curves.Bearing(360 * u, inner * MathF.Pow(outer / inner, v));
                return point with { Y = height(new Vector2(point.X, point.Z)) };
            }
        );

    /// <summary>A box round the origin. Bevelled edges are lit as if they were round.</summary>
    public static Shape Box(float width, float height, float depth, float bevel = 0) =>
        Box(new Vector3(width, height, depth), bevel);

    /// <inheritdoc cref="Box(float, float, float, float)"/>
    public static Shape Box(Vector3 size, float bevel = 0)
    {
        var core = size / 2 - new Vector3(bevel);
        var unit = bevel > 0 ? s_bevelledCube : s_cube;
        return unit.Select(vertex => vertex with { Position = vertex.Position * core + vertex.Normal * bevel });
    }

    /// <summary>A box that stands on y = 0.</summary>
    public static Shape Block(float width, float height, float depth, float bevel = 0) =>
        Box(width, height, depth, bevel).Moved(0, height / 2, 0);

    /// <summary>A plank or rod of rectangular section from one point to another.</summary>
    public static Shape Beam(Vector3 from, Vector3 to, float width, float height, float bevel = 0) =>
        Box(width, height, Vector3.Distance(from, to), bevel)
            .Turned(Quaternion.LookAlong(to - from, Vector3.Up))
            .Moved((from + to) / 2);

    private static Shape Fan(params Vertex[] corners) =>
        new(corners, [.. Enumerable.Range(1, corners.Length - 2).SelectMany(i => new[] { 0, i, i + 1 })]);

    private static Shape Grid(int columns, int rows, Func<int, int, Vertex> vertexAt)
    {
        const float SHORTEST_EDGE_SQUARED = 1e-10f;
        int stride = columns + 1;
        var vertices = new Vertex[stride * (rows + 1)];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = vertexAt(i % stride, i / stride);

        List<int> indices = new(columns * rows * 6);
        for (int cell = 0; cell < columns * rows; cell++)
        {
            int corner = cell + cell / columns;
            AddTriangle(corner, corner + stride, corner + stride + 1);
            AddTriangle(corner, corner + stride + 1, corner + 1);
        }
        return new Shape(vertices, [.. indices]);

        // Poles and creases fold a cell's triangles to nothing.
        void AddTriangle(int a, int b, int c)
        {
            if (AreApart(a, b) && AreApart(b, c) && AreApart(c, a))
                indices.AddRange(a, b, c);
        }

        bool AreApart(int a, int b) =>
            Vector3.DistanceSquared(vertices[a].Position, vertices[b].Position) > SHORTEST_EDGE_SQUARED;
    }
}
