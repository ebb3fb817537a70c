/*
 * Takes one of three paths by the kind of antialiasing. With none, the framebuffer stays 0, so
 * Begin draws straight into the window and End does nothing. Multisampling draws into
 * renderbuffers with four samples, which End resolves by copying the colour to the window.
 * Otherwise the scene goes into a texture, which End filters into the window in two passes. The
 * scene must be drawn between Begin and End.
 */
using Silk.NET.OpenGL;

namespace Plankrise.Desktop;

/// <summary>Where the scene is drawn before it reaches the window, antialiased. Without antialiasing, the window itself.</summary>
internal sealed class SceneTarget : IDisposable
{
    private const uint SAMPLES = 4;

    private readonly GL m_gl;
    private readonly (int Width, int Height, Antialiasing Antialiasing) m_shape;
    private readonly uint m_framebuffer;
    private readonly List<uint> m_renderbuffers = [];
    private readonly GpuTexture? m_picture;
    /// <summary>
    /// It holds no attributes, but a core profile needs some vertex array bound for any draw.
    /// </summary>
    private readonly uint m_noVertices;

    public SceneTarget(GL gl, int width, int height, Antialiasing antialiasing)
    {
        m_gl = gl;
        m_shape = (width, height, antialiasing);
        if (antialiasing == Antialiasing.None)
            return;

        m_framebuffer = gl.GenFramebuffer();
        // Attachments go to the bound framebuffer, so it must be bound before the first of them.
        Begin();
        // Asking for 0 samples gives plain storage, so Attach can serve both modes.
        uint samples = antialiasing == Antialiasing.Multisample ? SAMPLES : 0;
        Attach(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24, samples);
        if (samples > 0)
        {
            Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, samples);
            return;
        }

        m_picture = new GpuTexture(gl, width, height, InternalFormat.Rgba8);
        gl.FramebufferTexture(GLEnum.Framebuffer, GLEnum.ColorAttachment0, m_picture.Handle, 0);
        m_noVertices = gl.GenVertexArray();
    }

    public bool Fits(int width, int height, Antialiasing antialiasing) => m_shape == (width, height, antialiasing);

    public void Begin() => m_gl.DrawInto(m_framebuffer, m_shape.Width, m_shape.Height);

    /// <summary>Brings the picture into the window.</summary>
    public void End(ShaderLibrary shaders)
    {
        // With a picture the framebuffer is not 0 either, so the picture must be tested first.
        if (m_picture is not null)
            FilterEdges(m_picture, shaders);
        else if (m_framebuffer != 0)
            m_gl.Copy(m_framebuffer, 0, 0, 0, m_shape.Width, m_shape.Height, ClearBufferMask.ColorBufferBit);
    }

    public void Dispose()
    {
        // OpenGL ignores the deletion of name 0, so whatever the chosen mode never made needs no
        // check.
        m_gl.DeleteFramebuffer(m_framebuffer);
        m_gl.DeleteVertexArray(m_noVertices);
        m_renderbuffers.ForEach(m_gl.DeleteRenderbuffer);
        m_picture?.Dispose();
    }

    /// <summary>
    /// The first pass marks the edges in the depth buffer, which keeps the costly second one off all other pixels. A
    /// branch in a single shader would not: a software renderer runs both sides.
    /// </summary>
    private void FilterEdges(GpuTexture picture, ShaderLibrary shaders)
    {
        // Both passes draw to the window, and it is the window's own depth buffer that carries the
        // marks.
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        m_gl.Disable(EnableCap.CullFace);
        m_gl.BindVertexArray(m_noVertices);
        picture.Bind();
        // Always lets the marks replace whatever depth the window held, so it needs no clearing
        // first.
        Pass(ShaderFeatures.Marking, DepthFunction.Always);
        // The second pass must leave the marks as they are while it is tested against them, and
        // goes through only where its depth is less than theirs.
        m_gl.DepthMask(false);
        Pass(ShaderFeatures.None, DepthFunction.Less);

        void Pass(ShaderFeatures features, DepthFunction test)
        {
            shaders.Use(new ShaderVariant("EdgeFilter", features));
            m_gl.DepthFunc(test);
            m_gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        }
    }

    private void Attach(FramebufferAttachment attachment, InternalFormat format, uint samples)
    {
        const RenderbufferTarget TARGET = RenderbufferTarget.Renderbuffer;
        uint buffer = m_gl.GenRenderbuffer();
        // Deleting a framebuffer does not delete its renderbuffers, so they are remembered for
        // Dispose.
        m_renderbuffers.Add(buffer);
        m_gl.BindRenderbuffer(TARGET, buffer);
        m_gl.RenderbufferStorageMultisample(TARGET, samples, format, (uint)m_shape.Width, (uint)m_shape.Height);
        m_gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, TARGET, buffer);
    }
}
