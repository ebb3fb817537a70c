/*
 * Turns a line's points into pairs of vertices, or rungs, that face the eye, and joins each rung
 * to the one before. Build starts afresh each time but reuses its lists, so the spans must be read
 * before the next Build.
 */
using System.Runtime.InteropServices;

namespace Plankrise.Desktop;

/// <summary>
/// The strip of triangles that shows a line. In place of a normal each corner has its offset from the line in half
/// widths, from which the shader rounds the ends and smooths the edges.
/// </summary>
internal sealed class Ribbon
{
    private readonly List<Vertex> m_vertices = [];
    private readonly List<int> m_indices = [];

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(m_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(m_indices);

    public void Build(LineRenderer line, Vector3 eye)
    {
        m_vertices.Clear();
        m_indices.Clear();
        var points = line.Points;
        int last = points.Length - 1;
        // A single point has no heading, so the ribbon stays empty.
        if (last < 1)
            return;

        for (int i = 0; i <= last; i++)
        {
            float fraction = (float)i / last;
            float halfWidth = float.Lerp(line.StartWidth, line.EndWidth, fraction) / 2;
            var color = Color.Lerp(line.StartColor, line.EndColor, fraction);
            // Running from the previous point to the next gives a joint the mean direction: for
            // (0,0,0), (1,0,0), (1,1,0) the middle heading is (1,1,0). The clamping makes the ends
            // use their only neighbour.
            var heading = points[Math.Min(i + 1, last)] - points[Math.Max(i - 1, 0)];
            var facing = Quaternion.LookAlong(points[i] - eye, heading);
            var across = facing.Rotate(Vector3.Right) * halfWidth;
            var onward = facing.Rotate(Vector3.Up) * halfWidth;

            // One more rung half a width beyond each end leaves room for the rounding, so 3 points
            // make 5 rungs.
            if (i == 0)
                AddRung(points[i] - onward, across, -1, fraction, color);
            AddRung(points[i], across, 0, fraction, color);
            if (i == last)
                AddRung(points[i] + onward, across, 1, fraction, color);
        }
    }

    private void AddRung(Vector3 middle, Vector3 across, float beyondEnd, float fraction, Color color)
    {
        int left = m_vertices.Count;
        m_vertices.Add(new Vertex(middle - across, new Vector3(-1, beyondEnd, 0), new Vector2(fraction, 0), color));
        m_vertices.Add(new Vertex(middle + across, new Vector3(1, beyondEnd, 0), new Vector2(fraction, 1), color));
        // The first rung has nothing to join. The second, with left at 2, adds the triangles 0, 2,
        // 1 and 1, 2, 3.
        if (left > 0)
            m_indices.AddRange(left - 2, left, left - 1, left - 1, left, left + 1);
    }
}
