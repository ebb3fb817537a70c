using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>
/// The scene's depth as the sun sees it. Static casters are drawn once, into a layer of their own; when any other
/// moves, the part of the map that those covered is restored from that layer and they are drawn again.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const float SLOPE_BIAS = 1;
    private const float CONSTANT_BIAS = 16;

    private static readonly Bounds s_wholeMap = Bounds.Around(Vector3.Zero, Vector3.One);

    private readonly GL m_gl;
    private readonly ShaderLibrary m_shaders;
    private readonly GpuAssets m_assets;
    private readonly Layer m_static;
    private readonly Layer m_complete;
    private Matrix4x4 m_worldToShadow;

    public ShadowMap(GL gl, ShaderLibrary shaders, GpuAssets assets, int size)
    {
        m_gl = gl;
        m_shaders = shaders;
        m_assets = assets;
        Size = size;
        m_static = NewLayer();
        m_complete = NewLayer();
        m_complete.Depth.Set(GLEnum.TextureCompareMode, GLEnum.CompareRefToTexture);
    }

    public int Size { get; }

    /// <summary>Brings the map up to date and binds it for the surfaces to read. Returns whether it had changed.</summary>
    public bool Refresh(DrawList list, in Matrix4x4 worldToShadow)
    {
        bool isAllStale = worldToShadow != m_worldToShadow || !m_static.Holds(list.StaticCasters);
        m_worldToShadow = worldToShadow;
        if (isAllStale)
        {
            m_gl.DrawInto(m_static.Framebuffer, Size, Size);
            m_gl.Clear(ClearBufferMask.DepthBufferBit);
            Draw(m_static, list.StaticCasters);
        }
        bool hasChanged = isAllStale || !m_complete.Holds(list.MovingCasters);
        if (hasChanged)
        {
            Restore(isAllStale ? s_wholeMap : AreaOf(m_complete.Casters));
            Draw(m_complete, list.MovingCasters);
        }

        m_gl.BindToUnit(ShaderProgram.SHADOW_UNIT, TextureTarget.Texture2D, m_complete.Depth.Handle);
        return hasChanged;
    }

    public void Dispose()
    {
        foreach (var layer in (Layer[])[m_static, m_complete])
        {
            m_gl.DeleteFramebuffer(layer.Framebuffer);
            layer.Depth.Dispose();
        }
    }

    private Layer NewLayer()
    {
        var layer = new Layer(m_gl.GenFramebuffer(), new GpuTexture(m_gl, Size, Size, InternalFormat.DepthComponent16));
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, layer.Framebuffer);
        m_gl.FramebufferTexture(GLEnum.Framebuffer, GLEnum.DepthAttachment, layer.Depth.Handle, 0);
        m_gl.DrawBuffer(DrawBufferMode.None);
        m_gl.ReadBuffer(ReadBufferMode.None);
        return layer;
    }

    private Bounds AreaOf(List<ShadowCaster> casters)
    {
        Bounds? area = null;
        foreach (var caster in casters)
        {
            var own = caster.Mesh.Geometry.Bounds.Transformed(caster.Model * m_worldToShadow);
            area = area?.Union(own) ?? own;
        }
        return area ?? default;
    }

    private void Restore(Bounds area)
    {
        m_gl.Copy(
            m_static.Framebuffer,
            m_complete.Framebuffer,
            Texel(area.Min.X, -1),
            Texel(area.Min.Y, -1),
            Texel(area.Max.X, 2),
            Texel(area.Max.Y, 2),
            ClearBufferMask.DepthBufferBit
        );

        int Texel(float clip, int margin) => (int)Math.Clamp((clip + 1) / 2 * Size + margin, 0, Size);
    }

    private void Draw(Layer layer, List<ShadowCaster> casters)
    {
        layer.Casters.Clear();
        layer.Casters.AddRange(casters);

        m_gl.DrawInto(layer.Framebuffer, Size, Size);
        // What stands between the sun and the shadow bounds is flattened onto their near side, and so still casts.
        m_gl.Enable(EnableCap.DepthClamp);
        m_gl.Enable(EnableCap.PolygonOffsetFill);
        m_gl.PolygonOffset(SLOPE_BIAS, CONSTANT_BIAS);
        foreach (var caster in casters)
        {
            var features = caster.Opacity is null ? ShaderFeatures.None : ShaderFeatures.Cutout;
            if (caster.Holes is not null)
            {
                features |= ShaderFeatures.Textured;
                m_assets.Textures[caster.Holes].Bind();
            }
            m_shaders
                .Use(new ShaderVariant("Caster", features))
                .SetObject(caster.Model, new Vector4(caster.Opacity ?? 1));
            // Scenery is often open at the back, and is drawn too seldom for its hidden faces to cost anything.
            m_gl.SetFaces(caster.Model, bothSides: caster.IsDoubleSided || layer == m_static);
            m_assets.Meshes[caster.Mesh].Draw();
        }
        m_gl.Disable(EnableCap.PolygonOffsetFill);
        m_gl.Disable(EnableCap.DepthClamp);
    }

    private sealed record Layer(uint Framebuffer, GpuTexture Depth)
    {
        public List<ShadowCaster> Casters { get; } = [];

        public bool Holds(List<ShadowCaster> casters) =>
            CollectionsMarshal.AsSpan(Casters).SequenceEqual(CollectionsMarshal.AsSpan(casters));
    }
}
