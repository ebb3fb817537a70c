namespace Halvorin.Common;

/// <summary>
/// A behaviour that shows a thin line for a developer's eyes, on a child object, while it is enabled.
/// </summary>
public abstract class DebugLineDrawer : GameObjectBase
{
    private const float LINE_WIDTH = 0.02f;

    private static readonly Material s_material = new() { IsUnlit = true, IsFogged = false };

    private LineRenderer? m_line;

    protected static Color Red => new(1, 0, 0);

    /// <summary>
    /// Shows the line through these points in world space, in place of the last; too few points hide it.
    /// </summary>
    protected void DrawLine(ReadOnlySpan<Vector3> points, Color color)
    {
        if (m_line?.Points.Length != points.Length)
            RemoveLine();
        if (points.Length < 2)
            return;

        m_line ??= CreateLine(points.Length);
        m_line.Tint = color;
        points.CopyTo(m_line.Points);
    }

    protected void RemoveLine()
    {
        m_line?.SceneObject.Destroy();
        m_line = null;
    }

    protected override void OnDisable() => RemoveLine();

    private LineRenderer CreateLine(int pointCount)
    {
        var line = new LineRenderer
        {
            Material = s_material,
            Points = new Vector3[pointCount],
            StartWidth = LINE_WIDTH,
            EndWidth = LINE_WIDTH,
        };
        new SceneObject("DebugLine") { Components = [line] }.Transform.SetParent(Transform, keepWorldPose: false);
        return line;
    }
}
