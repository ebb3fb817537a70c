namespace Plankrise.Desktop;

/// <summary>All that decides a mesh's shadow: while it stays equal, the shadow need not be drawn again.</summary>
/// <param name="Opacity">Of a surface with holes, which casts a shadow where its alpha is above a half.</param>
internal readonly record struct ShadowCaster(
    Mesh Mesh,
    Matrix4x4 Model,
    bool IsDoubleSided,
    float? Opacity,
    Texture? Holes
)
{
    public static ShadowCaster Of(MeshRenderer renderer, in Matrix4x4 model)
    {
        var material = renderer.Material;
        return material.Blending == Blending.Opaque
            ? new(renderer.Mesh, model, material.IsDoubleSided, null, null)
            : new(renderer.Mesh, model, material.IsDoubleSided, material.Color.A * renderer.Tint.A, material.Texture);
    }
}
