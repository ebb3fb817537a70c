using SDL;
using static SDL.SDL3;

namespace Plankrise.Desktop;

/// <summary>Gives the mouse pointer the system's own shapes. SDL frees them when the window's video shuts down.</summary>
internal sealed unsafe class MouseCursor
{
    private readonly SDL_Cursor* m_hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
    private readonly SDL_Cursor* m_text = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT);
    private CursorShape m_shape;

    public void Show(CursorShape shape)
    {
        if (shape == m_shape)
            return;

        m_shape = shape;
        SDL_SetCursor(
            shape switch
            {
                CursorShape.Hand => m_hand,
                CursorShape.Text => m_text,
                _ => SDL_GetDefaultCursor(),
            }
        );
    }
}
