using SDL;
using static SDL.SDL3;

namespace Plankrise.Desktop;

/// <summary>A game running in a window: each frame goes from the window's events to its picture.</summary>
internal sealed unsafe class DesktopGame
{
    private const int MINIMISED_FRAME_RATE = 30;

    private readonly GameWindow m_window;
    private readonly FrameRenderer m_renderer;
    private readonly GameLoop m_loop;
    private readonly InputTranslator m_input;
    private readonly FramePacer m_pacer = new();
    private readonly MouseCursor m_cursor = new();
    private ulong m_frameStart = SDL_GetTicksNS();
    private bool m_hasShownFrame;

    private DesktopGame(GameWindow window, FrameRenderer renderer, GameLoop loop)
    {
        m_window = window;
        m_renderer = renderer;
        m_loop = loop;
        m_input = new InputTranslator(loop.Post);
    }

    /// <summary>Opens the window and plays until the game quits or is told to close.</summary>
    /// <exception cref="StartupException">There is no display, or no OpenGL 3.3.</exception>
    public static void Play(Options options, IHost host, Func<GameContent> createContent, Func<bool> shouldClose)
    {
        ConfigureSdl();
        using var window = new GameWindow(options.Size.Width, options.Size.Height);
        WindowIcon.Apply(window);
        using var renderer = new FrameRenderer(window);
        using var sound = new SoundOutput(host.Logger);
        // Last, so that it is the first to be disposed of: the game saves whatever becomes of the devices.
        using var loop = new GameLoop(host, window.Metrics, createContent());

        var game = new DesktopGame(window, renderer, loop);
        while (!App.IsQuitRequested && !shouldClose())
            game.RunFrame();
    }

    private static void ConfigureSdl()
    {
        SDL_SetAppMetadata("Plankrise", App.Version, "plankrise");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        // Otherwise the click that brings the window to the front is lost.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // Trying Wayland where there is none makes its library print an error.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
    }

    private void RunFrame()
    {
        TakeEvents();

        ulong now = SDL_GetTicksNS();
        m_loop.Frame((double)(now - m_frameStart) / FramePacer.SECOND);
        m_frameStart = now;
        FollowRequests();

        if (!App.IsPaused)
        {
            m_renderer.Draw();
            m_window.Present();
            // The log's time of this line tells how long the program takes to show anything.
            if (!m_hasShownFrame)
                Log.Info("The first frame is on the screen.");
            m_hasShownFrame = true;
        }
        SDL_DelayNS(
            m_pacer.RestAfterFrame(SDL_GetTicksNS(), App.IsPaused ? MINIMISED_FRAME_RATE : App.TargetFrameRate)
        );
    }

    private void TakeEvents()
    {
        // Pumped first, so that the size is the one that the queued events have led to.
        SDL_PumpEvents();
        m_input.SetSurface(m_window.Metrics, SDL_GetWindowPixelDensity(m_window.Handle));

        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            if (next.Type == SDL_EventType.SDL_EVENT_QUIT)
                App.Quit();
            else
                m_input.Translate(next);
        }

        m_loop.Resize(m_window.Metrics);
        m_loop.SetPaused((SDL_GetWindowFlags(m_window.Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0);
    }

    private void FollowRequests()
    {
        m_cursor.Show(UIEvents.Cursor);
        if (Input.IsTyping != SDL_TextInputActive(m_window.Handle))
            _ = Input.IsTyping ? SDL_StartTextInput(m_window.Handle) : SDL_StopTextInput(m_window.Handle);
        if (App.KeepsScreenAwake == SDL_ScreenSaverEnabled())
            _ = App.KeepsScreenAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }
}
