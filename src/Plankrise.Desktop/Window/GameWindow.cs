using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Plankrise.Desktop;

/// <summary>The native window and its OpenGL 3.3 context, which is current on the thread that opened it.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const int MIN_WIDTH = 360;
    public const int MIN_HEIGHT = 360;
    public const int STENCIL_BITS = 8;

    private const string TITLE = "Plankrise";
    private const SDL_WindowFlags FLAGS =
        SDL_WindowFlags.SDL_WINDOW_OPENGL
        | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
        | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

    private readonly SDL_GLContextState* m_context;

    /// <summary>Opens a window of a size in desktop units, which on a dense display are more than one pixel.</summary>
    /// <exception cref="StartupException">There is no display, or no OpenGL 3.3.</exception>
    public GameWindow(int width, int height)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException($"{TITLE} found no display to open its window on ({SDL_GetError()}).");

        // Without a display SDL falls back on a driver whose windows nobody can see.
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw Abandon($"{TITLE} found no display to open its window on.");

        RequestOpenGl33();
        float scale = FittingScale(width, height);
        Handle = SDL_CreateWindow(TITLE, (int)(width * scale), (int)(height * scale), FLAGS);
        m_context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (m_context is null)
            throw Abandon($"{TITLE} needs OpenGL 3.3, which this display does not offer ({SDL_GetError()}).");

        SDL_SetWindowMinimumSize(Handle, MIN_WIDTH, MIN_HEIGHT);
        SDL_GL_SetSwapInterval(1);
        GL = GL.GetApi(FindGlFunction);
    }

    public SDL_Window* Handle { get; }

    public GL GL { get; }

    /// <summary>The drawing area as it is now.</summary>
    public ScreenMetrics Metrics
    {
        get
        {
            int width;
            int height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            float scale = SDL_GetWindowDisplayScale(Handle);
            return new ScreenMetrics(width, height, ScreenMetrics.STANDARD_DPI * (scale > 0 ? scale : 1));
        }
    }

    /// <summary>The address of an OpenGL function, or 0.</summary>
    public static nint FindGlFunction(string name) =>
        // GLX makes up an address for any name, and Skia would call the EGL functions that it asks for.
        name.StartsWith("egl", StringComparison.Ordinal)
            ? 0
            : SDL_GL_GetProcAddress(name);

    /// <summary>Shows what has been drawn.</summary>
    public void Present() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        GL.Dispose();
        Close();
    }

    // Windows and X11 size a window in pixels, and leave it to the program to follow the desktop's scale.
    private static float FittingScale(int width, int height)
    {
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect room = default;
        SDL_GetDisplayUsableBounds(display, &room);
        float largest = MathF.Min((float)room.w / width, (float)room.h / height);
        return MathF.Max(1, MathF.Min(SDL_GetDisplayContentScale(display), largest));
    }

    private static void RequestOpenGl33()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        // macOS grants a core profile only with this flag.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, STENCIL_BITS);
    }

    private StartupException Abandon(string reason)
    {
        Close();
        return new StartupException(reason);
    }

    private void Close()
    {
        if (m_context is not null)
            SDL_GL_DestroyContext(m_context);
        if (Handle is not null)
            SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
