using System.Runtime.InteropServices;

namespace Plankrise.Content;

public sealed partial class Shape
{
    private const float WELDS_PER_UNIT = 512;

    /// <summary>Multiplies the colour, which starts out white.</summary>
    public Shape Painted(Color color) => Select(vertex => vertex with { Color = vertex.Color * color });

    /// <summary>Multiplies the colour by 0xRRGGBB.</summary>
    public Shape Painted(int rgb) => Painted(Color.Hex(rgb));

    /// <summary>Multiplies each vertex's colour.</summary>
    public Shape Painted(Func<Vertex, Color> color) =>
        Select(vertex => vertex with { Color = vertex.Color * color(vertex) });

    /// <summary>Multiplies the colour by a gradient from the lowest point to the highest.</summary>
    public Shape Graded(Color bottom, Color top)
    {
        float low = m_vertices.Min(vertex => vertex.Position.Y);
        float high = m_vertices.Max(vertex => vertex.Position.Y);
        return Painted(vertex => Color.Lerp(bottom, top, Curves.Ramp(low, high, vertex.Position.Y)));
    }

    /// <summary>Darkens toward the foot, where less light reaches.</summary>
    public Shape Grounded(float brightness = 0.65f) => Graded(Color.White * brightness, Color.White);

    /// <summary>Sets each vertex's texture coordinates.</summary>
    public Shape Mapped(Func<Vertex, Vector2> uv) => Select(vertex => vertex with { Uv = uv(vertex) });

    /// <summary>Sets texture coordinates from a point and the signed unit axis that its triangle most nearly faces.</summary>
    public Shape MappedBySide(Func<Vector3, Vector3, Vector2> uv) =>
        SelectCorners((vertex, facing) => vertex with { Uv = uv(vertex.Position, NearestAxis(facing)) });

    /// <summary>Projects a texture from all sides, a tile to every <paramref name="tile"/> units; u runs along x where it can.</summary>
    public Shape BoxMapped(Vector2 tile) =>
        MappedBySide(
            (point, side) => new Vector2(side.X == 0 ? point.X : point.Z, side.Y == 0 ? point.Y : point.Z) / tile
        );

    /// <summary>Every triangle is lit as the flat thing that it is.</summary>
    public Shape Faceted() => SelectCorners((vertex, facing) => vertex with { Normal = facing });

    /// <summary>Light flows round every edge, also across seams.</summary>
    public Shape Smoothed()
    {
        Dictionary<Vector3, int> welds = new(m_vertices.Length);
        int[] weldOf = new int[m_vertices.Length];
        for (int i = 0; i < weldOf.Length; i++)
        {
            var key = Vector3.Round(m_vertices[i].Position * WELDS_PER_UNIT);
            ref int weld = ref CollectionsMarshal.GetValueRefOrAddDefault(welds, key, out bool isKnown);
            weldOf[i] = weld = isKnown ? weld : i;
        }

        var sums = new Vector3[m_vertices.Length];
        for (int first = 0; first < m_indices.Length; first += 3)
        {
            var normal = AreaNormal(first);
            foreach (int index in m_indices.AsSpan(first, 3))
                sums[weldOf[index]] += normal;
        }

        var smoothed = new Vertex[m_vertices.Length];
        for (int i = 0; i < smoothed.Length; i++)
            smoothed[i] = m_vertices[i] with { Normal = Direction(sums[weldOf[i]]) };
        return new Shape(smoothed, m_indices);
    }

    // A bevel faces two or three axes equally; the margin gives all its triangles the same one.
    private static Vector3 NearestAxis(Vector3 direction)
    {
        const float MARGIN = 1.01f;
        var size = Vector3.Abs(direction);
        if (size.Y * MARGIN >= MathF.Max(size.X, size.Z))
            return Vector3.UnitY * float.CopySign(1, direction.Y);
        return size.X * MARGIN >= size.Z
            ? Vector3.UnitX * float.CopySign(1, direction.X)
            : Vector3.UnitZ * float.CopySign(1, direction.Z);
    }
}
