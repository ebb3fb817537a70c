/*
 * Issues the OpenGL calls that put a draw list's meshes and lines on screen. BeginFrame stores the
 * eye, the shadow matrix and the tap count that later draws read, so it comes first in a frame.
 * DrawSolid and DrawBlended both end in Draw, which derives shader features from the item, picks
 * the variant, sets its uniforms and draws. Lines share one ribbon mesh, which is refilled for
 * each of them.
 */
using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>Draws meshes and lines, each with the cheapest shader that does its material justice.</summary>
internal sealed class SurfacePainter(GL gl, ShaderLibrary shaders, GpuAssets assets) : IDisposable
{
    private readonly Ribbon m_ribbon = new();
    private readonly GpuMesh m_ribbonMesh = new(gl);
    private Vector3 m_eye;
    private Matrix4x4? m_worldToShadow;
    private int m_shadowTaps;

    public void BeginFrame(Vector3 eye, Matrix4x4? worldToShadow, int shadowTaps) =>
        (m_eye, m_worldToShadow, m_shadowTaps) = (eye, worldToShadow, shadowTaps);

    public void DrawSolid(DrawList list)
    {
        foreach (var item in list.Solid)
            Draw(item, ShaderFeatures.None, 1);
    }

    /// <summary>Draws all that is blended: translucent surfaces, and those that show through what hides them.</summary>
    public void DrawBlended(DrawList list)
    {
        // Blended surfaces do not write depth, so one cannot hide another that is drawn after it.
        // Both states are put back at the end, since a depth mask left off would also keep later
        // solid draws and depth clears from writing.
        gl.Enable(EnableCap.Blend);
        gl.DepthMask(false);
        foreach (var item in list.Solid)
            DrawHiddenPart(item);
        foreach (var item in list.Translucent)
        {
            DrawHiddenPart(item);
            Blend(item, 1);
        }
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
    }

    public void Dispose() => m_ribbonMesh.Dispose();

    /// <summary>
    /// Clamping the lamp's position into the box gives the box's nearest point to it. For a box
    /// from 0 to 2 on each axis and a lamp at (5, 1, 1), that point is (2, 1, 1) at distance 3, so
    /// a range of 4 reaches it and a range of 3 does not.
    /// </summary>
    private static bool IsLamplit(Bounds bounds)
    {
        for (int i = 0; i < SceneUniforms.LampCount; i++)
        {
            var lamp = Lighting.Lamps[i];
            var place = lamp.Transform.Position;
            if (Vector3.Distance(Vector3.Clamp(place, bounds.Min, bounds.Max), place) < lamp.Range)
                return true;
        }
        return false;
    }

    private static ShaderFeatures If(bool condition, ShaderFeatures feature) => condition ? feature : 0;

    private void DrawHiddenPart(in DrawItem item)
    {
        if (item.Renderer.Material.HiddenOpacity is not (> 0 and var opacity))
            return;

        // Greater passes only where something nearer has already written depth, so just the
        // covered part is painted. Lequal must return before the next ordinary draw.
        gl.DepthFunc(DepthFunction.Greater);
        Blend(item, opacity);
        gl.DepthFunc(DepthFunction.Lequal);
    }

    private void Blend(in DrawItem item, float opacity)
    {
        bool adds = item.Renderer.Material.Blending == Blending.Additive;
        // The last two factors keep the framebuffer's own alpha; only colour is blended.
        gl.BlendFuncSeparate(GLEnum.SrcAlpha, adds ? GLEnum.One : GLEnum.OneMinusSrcAlpha, GLEnum.Zero, GLEnum.One);
        Draw(item, ShaderFeatures.Blended | If(adds, ShaderFeatures.Additive), opacity);
    }

    private void Draw(in DrawItem item, ShaderFeatures blending, float opacity)
    {
        var material = item.Renderer.Material;
        var features = blending | FeaturesOf(item);
        // Counts stay 0 when their feature is off, so the variant does not depend on a number it
        // would not use.
        int taps = Has(ShaderFeatures.Shadowed) ? m_shadowTaps : 0;
        int lamps = Has(ShaderFeatures.Lamplit) ? SceneUniforms.LampCount : 0;
        var program = shaders.Use(new ShaderVariant("Surface", features, taps, lamps));
        program.SetObject(item.Model, (material.Color * item.Renderer.Tint).Srgb * new Vector4(1, 1, 1, opacity));
        program.SetSurface(
            Has(ShaderFeatures.Lit) ? material.Emission.Linear : material.Emission.Srgb,
            new Vector4(material.Gloss, material.Metal, material.IsFogged ? 1 : 0, 0)
        );
        if (material.Texture is not null)
            assets.Textures[material.Texture].Bind();
        gl.SetFaces(item.Model, bothSides: material.IsDoubleSided || Has(ShaderFeatures.Ribbon));

        if (item.Renderer is MeshRenderer renderer)
            assets.Meshes[renderer.Mesh].Draw();
        else if (item.Renderer is LineRenderer line)
            DrawRibbon(line);

        bool Has(ShaderFeatures feature) => (features & feature) != 0;
    }

    private ShaderFeatures FeaturesOf(in DrawItem item)
    {
        var material = item.Renderer.Material;
        var features =
            If(material.Texture is not null, ShaderFeatures.Textured)
            | If(material.Blending == Blending.Cutout, ShaderFeatures.Cutout);
        // Ribbons leave before the lighting features, so a line is never lit, shadowed or lamplit.
        if (item.Renderer is not MeshRenderer renderer)
            return features | ShaderFeatures.Ribbon;
        if (material.IsUnlit)
            return features;

        bool isShadowed =
            renderer.ReceivesShadows && m_worldToShadow is { } sunView && Projection.Covers(sunView, item.Bounds);
        return features
            | ShaderFeatures.Lit
            | If(material.Gloss > 0 || material.Metal > 0, ShaderFeatures.Glossy)
            | If(material.IsDoubleSided, ShaderFeatures.DoubleSided)
            | If(isShadowed, ShaderFeatures.Shadowed)
            | If(IsLamplit(item.Bounds), ShaderFeatures.Lamplit);
    }

    private void DrawRibbon(LineRenderer line)
    {
        m_ribbon.Build(line, m_eye);
        m_ribbonMesh.Fill(m_ribbon.Vertices, m_ribbon.Indices, BufferUsageARB.StreamDraw);
        m_ribbonMesh.Draw();
    }
}
