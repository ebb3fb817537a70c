/// <summary>Outlines the near face of the box around the object's renderer or collider.</summary>
public sealed class DrawBounds : DebugLineDrawer
{
    public BoundsType m_boundsType;
    public Color m_color = Red;

    public enum BoundsType
    {
        Renderer = 0,
        Collider = 1,
    }

    protected override void OnUpdate()
    {
        if ((m_boundsType == BoundsType.Renderer ? Renderer?.Bounds : Collider?.Bounds) is var (min, max))
            DrawLine([min, min with { Y = max.Y }, max with { Z = min.Z }, min with { X = max.X }, min], m_color);
        else
            RemoveLine();
    }
}
