namespace Plankrise.Engine;

/// <summary>Draws a mesh at its object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    public required Mesh Mesh { get; set; }

    /// <summary>Unless its object is static, an opaque caster also dims the ambient light near its box.</summary>
    public bool CastsShadows { get; init; } = true;

    public bool ReceivesShadows { get; init; } = true;

    public override Bounds Bounds => Mesh.Geometry.Bounds.Transformed(Transform.WorldMatrix);
}
