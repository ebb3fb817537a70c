namespace Plankrise.Engine;

/// <summary>Triangles, three indexes each. The front of triangle a, b, c is where Cross(b - a, c - a) points.</summary>
public sealed class Geometry(Vertex[] vertices, int[] indices)
{
    public Vertex[] Vertices { get; } = vertices;

    public int[] Indices { get; } = indices;

    public Bounds Bounds { get; } =
        vertices.Length == 0
            ? default
            : vertices.Select(vertex => new Bounds(vertex.Position, vertex.Position)).Aggregate((a, b) => a.Union(b));
}
