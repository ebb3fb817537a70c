namespace Plankrise.Content;

public sealed partial class Shape
{
    public Shape Moved(Vector3 offset) => Select(vertex => vertex with { Position = vertex.Position + offset });

    public Shape Moved(float x, float y, float z) => Moved(new Vector3(x, y, z));

    /// <summary>Turns about the y axis, in degrees.</summary>
    public Shape Turned(float yaw) => Turned(0, yaw, 0);

    /// <summary>Turns about z, then x, then y, in degrees.</summary>
    public Shape Turned(float x, float y, float z) => Turned(Quaternion.Euler(x, y, z));

    public Shape Turned(Quaternion rotation) =>
        Select(vertex =>
            vertex with
            {
                Position = rotation.Rotate(vertex.Position),
                Normal = rotation.Rotate(vertex.Normal),
            }
        );

    public Shape Scaled(float scale) => Select(vertex => vertex with { Position = vertex.Position * scale });

    /// <summary>A negative factor mirrors the shape.</summary>
    public Shape Scaled(float x, float y, float z)
    {
        var scale = new Vector3(x, y, z);
        var scaled = Select(vertex =>
            vertex with
            {
                Position = vertex.Position * scale,
                Normal = Direction(vertex.Normal / scale),
            }
        );
        return x * y * z < 0 ? scaled.Rewound() : scaled;
    }

    /// <summary>Moves out along z and swings round the y axis, so that the shape's -z side faces the axis.</summary>
    public Shape Placed(float bearing, float distance, float y = 0) => Moved(0, y, distance).Turned(bearing);

    /// <summary>Copies, evenly spaced round the y axis.</summary>
    public Shape Around(int count) => Many(count, i => Turned(360f * i / count));

    /// <summary>Copies, <paramref name="step"/> apart and centred on the original.</summary>
    public Shape Row(int count, Vector3 step) => Many(count, i => Moved(step * (i - (count - 1) / 2f)));

    /// <summary>The shape and its mirror image along x.</summary>
    public Shape Mirrored() => this + Scaled(-1, 1, 1);

    /// <summary>Moves every point, and smooths the result.</summary>
    public Shape Warped(Func<Vector3, Vector3> move) =>
        Select(vertex => vertex with { Position = move(vertex.Position) }).Smoothed();

    /// <summary>To be seen from the other side.</summary>
    public Shape Flipped() => Select(vertex => vertex with { Normal = -vertex.Normal }).Rewound();

    private Shape Rewound() => new(m_vertices, [.. Enumerable.Reverse(m_indices)]);
}
