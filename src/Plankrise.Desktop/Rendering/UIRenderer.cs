/*
 * Paints the collected UI graphics onto the window's framebuffer through a Skia context that
 * shares the scene's OpenGL context. Draw does nothing when there is nothing to show; otherwise it
 * resets Skia's view of the GL state, paints and flushes. The Skia surface is kept between frames
 * and replaced only when the window's size changes.
 */
using SkiaSharp;

namespace Plankrise.Desktop;

/// <summary>Draws the UI over whatever is in the window, with Skia on the scene's OpenGL context.</summary>
internal sealed class UIRenderer : IDisposable
{
    private const uint WINDOW_FRAMEBUFFER = 0;

    private readonly GRGlInterface m_functions = GRGlInterface.CreateOpenGl(GameWindow.FindGlFunction);
    private readonly GRContext m_context;
    private GRBackendRenderTarget? m_target;
    private SKSurface? m_surface;

    public UIRenderer() =>
        m_context =
            GRContext.CreateGl(m_functions)
            ?? throw new StartupException("The UI cannot be drawn with this display's OpenGL.");

    public void Draw(int width, int height)
    {
        var graphics = DisplayList.Collect();
        if (!UIPainter.HasAnythingToDraw(graphics))
            return;

        // The scene has changed the state that Skia believes it left behind.
        m_context.ResetContext();
        UIPainter.Draw(SurfaceOf(width, height).Canvas, graphics);
        // Skia queues its commands, and the flush hands them to OpenGL so that they belong to this
        // frame.
        m_context.Flush();
    }

    public void Dispose()
    {
        // The surface and target go first because they were made for the context.
        DropSurface();
        m_context.Dispose();
        m_functions.Dispose();
    }

    private SKSurface SurfaceOf(int width, int height)
    {
        // Before the first frame there is no surface, so this falls through and makes one.
        if (m_surface is not null && m_target?.Size == new SKSizeI(width, height))
            return m_surface;

        DropSurface();
        var framebuffer = new GRGlFramebufferInfo(WINDOW_FRAMEBUFFER, SKColorType.Rgba8888.ToGlSizedFormat());
        m_target = new GRBackendRenderTarget(width, height, sampleCount: 0, GameWindow.STENCIL_BITS, framebuffer);
        return m_surface = SKSurface.Create(m_context, m_target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    private void DropSurface()
    {
        m_surface?.Dispose();
        m_target?.Dispose();
    }
}
