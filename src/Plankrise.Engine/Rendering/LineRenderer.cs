namespace Plankrise.Engine;

/// <summary>Draws an unlit ribbon with round ends through points in world space, always facing the camera.</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>Move a point by writing its element.</summary>
    public required Vector3[] Points { get; init; }

    /// <summary>The width at the first point, in scene units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            var reach = new Vector3(MathF.Max(StartWidth, EndWidth) / 2);
            var bounds = Bounds.Around(Points.Length > 0 ? Points[0] : default, reach);
            foreach (var point in Points)
                bounds = bounds.Union(Bounds.Around(point, reach));
            return bounds;
        }
    }
}
