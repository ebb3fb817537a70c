/*
 * Owns the scene's GPU resources and runs each frame. Draw resets the GL state and refreshes the
 * assets, then either just clears the window or hands over to DrawScene. There the uniforms are
 * uploaded, the draw list collected and the shadows and occlusion refreshed, before surfaces and
 * sky are drawn into a target that ends up in the window. The shadow map and target are made on
 * demand and replaced when they no longer match the quality or window size.
 */
using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>Draws the 3-D scene into the window: shadows, solid surfaces, sky, blended surfaces, antialiasing.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GL m_gl;
    private readonly GraphicsCard m_card;
    private readonly ShaderLibrary m_shaders;
    private readonly GpuAssets m_assets;
    private readonly SurfacePainter m_surfaces;
    private readonly SkyDome m_sky;
    private readonly OcclusionMap m_occlusion;
    private readonly DrawList m_list = new();
    private readonly uint m_uniforms;
    private ShadowMap? m_shadows;
    private SceneTarget? m_target;

    public SceneRenderer(GL gl)
    {
        m_gl = gl;
        m_card = GraphicsCard.Of(gl);
        m_shaders = new ShaderLibrary(gl);
        m_assets = new GpuAssets(gl, m_card);
        m_surfaces = new SurfacePainter(gl, m_shaders, m_assets);
        m_sky = new SkyDome(gl, m_shaders, m_assets);
        m_occlusion = new OcclusionMap(gl);
        m_uniforms = gl.GenBuffer();
    }

    /// <summary>Fills the window, and leaves its framebuffer bound.</summary>
    public void Draw(Camera? camera, int width, int height)
    {
        m_gl.ResetState();
        m_assets.Refresh();
        var sky = camera is { ShowsSky: true } ? Lighting.Sky : null;
        // A sky alone is reason enough to draw the scene, even when no renderer is visible.
        if (camera is not null && (sky is not null || Renderer.Visible.Count > 0))
        {
            DrawScene(camera, sky, width, height);
            return;
        }

        m_list.Clear();
        m_gl.DrawInto(0, width, height);
        Clear(camera?.Background ?? Color.Black, ClearBufferMask.ColorBufferBit);
    }

    public void Dispose()
    {
        // The shadow map, sky and surfaces were given the shaders and assets, so those two go
        // after them.
        m_target?.Dispose();
        m_shadows?.Dispose();
        m_occlusion.Dispose();
        m_sky.Dispose();
        m_surfaces.Dispose();
        m_assets.Dispose();
        m_shaders.Dispose();
        m_gl.DeleteBuffer(m_uniforms);
    }

    private void DrawScene(Camera camera, Sky? sky, int width, int height)
    {
        var quality = RenderQuality.For(App.Quality, m_card);
        var uniforms = new SceneUniforms(camera, quality.ShadowMapSize);
        // This binds the buffer to the general target as well as to the numbered slot, so the
        // upload below reaches it.
        m_gl.BindBufferBase(BufferTargetARB.UniformBuffer, ShaderProgram.SCENE_BINDING, m_uniforms);
        m_gl.BufferData(
            BufferTargetARB.UniformBuffer,
            new ReadOnlySpan<SceneUniforms>(in uniforms),
            BufferUsageARB.StreamDraw
        );

        // Without a sun the matrix in the uniforms is all zeros, so null is passed on to say that
        // there is no shadow view.
        Matrix4x4? worldToShadow = Lighting.Sun is null ? null : uniforms.WorldToShadow;
        m_list.Collect(camera, worldToShadow);
        // Refresh returns true when the sun's view or the casters differ from the last call's, and
        // just then is the grid refilled.
        if (worldToShadow is { } sunView && ShadowMapOf(quality.ShadowMapSize).Refresh(m_list, sunView))
            m_occlusion.Fill(m_list.MovingCasters, uniforms.OcclusionCube);
        m_occlusion.Bind();

        // Refreshing the shadow map can bind other framebuffers, so the target must begin after
        // it.
        var target = TargetOf(width, height, quality.Antialiasing);
        target.Begin();
        Clear(camera.Background, ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        m_surfaces.BeginFrame(camera.Transform.Position, worldToShadow, quality.ShadowTaps);
        m_surfaces.DrawSolid(m_list);
        if (sky is not null)
            m_sky.Draw(sky);
        // Blended surfaces mix with the colours behind them, so the solids and the sky must
        // already be there.
        m_surfaces.DrawBlended(m_list);
        target.End(m_shaders);
    }

    private void Clear(Color color, ClearBufferMask what)
    {
        m_gl.ClearColor(color.R, color.G, color.B, 1);
        m_gl.Clear(what);
    }

    private ShadowMap ShadowMapOf(int size)
    {
        // With no map yet, Size is null and equals no number, so the first call goes on to make
        // one.
        if (m_shadows?.Size == size)
            return m_shadows;

        m_shadows?.Dispose();
        // A new map holds no casters and a zero matrix, so its first Refresh draws it in full.
        return m_shadows = new ShadowMap(m_gl, m_shaders, m_assets, size);
    }

    private SceneTarget TargetOf(int width, int height, Antialiasing antialiasing)
    {
        if (m_target?.Fits(width, height, antialiasing) == true)
            return m_target;

        m_target?.Dispose();
        return m_target = new SceneTarget(m_gl, width, height, antialiasing);
    }
}
