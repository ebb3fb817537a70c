namespace Plankrise.Content;

/// <summary>A model in the making. Every operation returns a new shape, so one shape can be placed many times.</summary>
public sealed partial class Shape(Vertex[] vertices, int[] indices)
{
    private readonly Vertex[] m_vertices = vertices;
    private readonly int[] m_indices = indices;

    public static Shape operator +(Shape a, Shape b) => Merge(a, b);

    public static Shape Merge(params IEnumerable<Shape> shapes)
    {
        Shape[] parts = [.. shapes];
        var vertices = new Vertex[parts.Sum(part => part.m_vertices.Length)];
        int[] indices = new int[parts.Sum(part => part.m_indices.Length)];
        int vertexCount = 0;
        int indexCount = 0;
        foreach (var part in parts)
        {
            part.m_vertices.CopyTo(vertices, vertexCount);
            foreach (int index in part.m_indices)
                indices[indexCount++] = vertexCount + index;
            vertexCount += part.m_vertices.Length;
        }
        return new Shape(vertices, indices);
    }

    /// <summary>Merges the shapes made for the numbers from 0 to <paramref name="count"/> - 1.</summary>
    public static Shape Many(int count, Func<int, Shape> make) => Merge(Enumerable.Range(0, count).Select(make));

    public Geometry ToGeometry() => new(m_vertices, m_indices);

    /// <summary>Only the triangles that pass the test, which is given their centre and the way they face.</summary>
    public Shape Where(Func<Vector3, Vector3, bool> keep)
    {
        List<Vertex> vertices = [];
        List<int> indices = [];
        int[] renumbered = new int[m_vertices.Length];
        Array.Fill(renumbered, -1);
        for (int first = 0; first < m_indices.Length; first += 3)
        {
            var centre = (Corner(first) + Corner(first + 1) + Corner(first + 2)) / 3;
            if (!keep(centre, Direction(AreaNormal(first))))
                continue;

            foreach (int index in m_indices.AsSpan(first, 3))
            {
                if (renumbered[index] < 0)
                {
                    renumbered[index] = vertices.Count;
                    vertices.Add(m_vertices[index]);
                }
                indices.Add(renumbered[index]);
            }
        }
        return new Shape([.. vertices], [.. indices]);
    }

    /// <summary>Changes every vertex.</summary>
    public Shape Select(Func<Vertex, Vertex> change)
    {
        var changed = new Vertex[m_vertices.Length];
        for (int i = 0; i < changed.Length; i++)
            changed[i] = change(m_vertices[i]);
        return new Shape(changed, m_indices);
    }

    // Unlike Normalized, this still finds the direction of a tiny triangle's area.
    private static Vector3 Direction(Vector3 vector) =>
        vector.Length() is var length and > 0 ? vector / length : default;

    private Vector3 Corner(int slot) => m_vertices[m_indices[slot]].Position;

    private Vector3 AreaNormal(int first) =>
        Vector3.Cross(Corner(first + 1) - Corner(first), Corner(first + 2) - Corner(first));

    /// <summary>Changes every corner, given the way its triangle faces. Corners that still agree stay shared.</summary>
    private Shape SelectCorners(Func<Vertex, Vector3, Vertex> change)
    {
        List<Vertex> vertices = [];
        int[] indices = new int[m_indices.Length];
        int[] latestCopy = new int[m_vertices.Length];
        Array.Fill(latestCopy, -1);
        for (int slot = 0; slot < indices.Length; slot++)
        {
            var corner = change(m_vertices[m_indices[slot]], Direction(AreaNormal(slot - slot % 3)));
            ref int copy = ref latestCopy[m_indices[slot]];
            if (copy < 0 || vertices[copy] != corner)
            {
                copy = vertices.Count;
                vertices.Add(corner);
            }
            indices[slot] = copy;
        }
        return new Shape([.. vertices], indices);
    }
}
