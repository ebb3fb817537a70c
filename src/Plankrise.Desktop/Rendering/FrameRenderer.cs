using Silk.NET.OpenGL;
using SkiaSharp;

namespace Plankrise.Desktop;

/// <summary>Draws the running game into its window.</summary>
internal sealed class FrameRenderer(GameWindow window) : IDisposable
{
    private readonly SceneRenderer m_scene = new(window.GL);
    private readonly UIRenderer m_ui = new();

    /// <summary>Draws a frame, which <see cref="GameWindow.Present"/> then shows.</summary>
    public void Draw()
    {
        var (width, height, _) = window.Metrics;
        if (width <= 0 || height <= 0)
            return;

        m_scene.Draw(Camera.Main, width, height);
        m_ui.Draw(width, height);
    }

    /// <summary>The frame that has been drawn and not yet presented, as a PNG file.</summary>
    public unsafe byte[] CapturePng()
    {
        var (width, height, _) = window.Metrics;
        using var picture = new SKBitmap(width, height, SKColorType.Rgb888x, SKAlphaType.Opaque);
        var gl = window.GL;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        // Row by row, as OpenGL counts them from the bottom.
        for (int row = 0; row < height; row++)
            gl.ReadPixels(
                0,
                row,
                (uint)width,
                1,
                GLEnum.Rgba,
                GLEnum.UnsignedByte,
                (void*)picture.GetAddress(0, height - 1 - row)
            );

        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public void Dispose()
    {
        m_ui.Dispose();
        m_scene.Dispose();
    }
}
