using Plankrise.Desktop;

namespace Plankrise.DevTools;

/// <summary>Runs a game on a stepped clock, and takes pictures of it with the real window and renderer.</summary>
internal sealed class Studio : IDisposable
{
    private readonly GameWindow m_window;
    private readonly FrameRenderer m_renderer;

    /// <param name="options">Its screen gives the window's size.</param>
    public Studio(GameContent content, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        m_window = new GameWindow(options.Screen.Width, options.Screen.Height);
        m_renderer = new FrameRenderer(m_window);
        Host = new HeadlessHost(content, options with { Screen = m_window.Metrics });
    }

    public HeadlessHost Host { get; }

    /// <summary>Draws the game as it stands, and returns when the picture is on the screen.</summary>
    public void Draw()
    {
        m_renderer.Draw();
        m_window.Present();
        m_window.GL.Finish();
    }

    /// <summary>Saves the game as it stands as a PNG file, creating its folder.</summary>
    public void Shoot(string path)
    {
        m_renderer.Draw();
        var file = new FileInfo(path);
        file.Directory?.Create();
        File.WriteAllBytes(file.FullName, m_renderer.CapturePng());
        m_window.Present();
    }

    public void Dispose()
    {
        m_renderer.Dispose();
        m_window.Dispose();
        Host.Dispose();
    }
}
