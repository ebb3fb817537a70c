/*
 * Translates SDL's scancodes and modifier masks into the engine's own values through two lookups
 * without side effects, which share nothing with each other.
 */
using SDL;
using static SDL.SDL_Scancode;

namespace Plankrise.Desktop;

/// <summary>The engine's names for SDL's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Picked once for the platform, so callers see one Shortcut modifier whether it is held as
    /// Command or Control.
    /// </summary>
    private static readonly SDL_Keymod s_shortcut = OperatingSystem.IsMacOS()
        ? SDL_Keymod.SDL_KMOD_GUI
        : SDL_Keymod.SDL_KMOD_CTRL;

    /// <summary>
    /// Letters map by offset, so Key.A to Key.Z must run unbroken in SDL's order: C lies 2 after A
    /// and gives Key.A + 2.
    /// </summary>
    public static Key KeyOf(SDL_Scancode scancode) =>
        scancode switch
        {
            >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (scancode - SDL_SCANCODE_A),
            SDL_SCANCODE_COMMA => Key.Comma,
            SDL_SCANCODE_PERIOD => Key.Period,
            SDL_SCANCODE_SPACE => Key.Space,
            SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
            SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_SCANCODE_TAB => Key.Tab,
            SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_SCANCODE_DELETE => Key.Delete,
            SDL_SCANCODE_INSERT => Key.Insert,
            SDL_SCANCODE_HOME => Key.Home,
            SDL_SCANCODE_END => Key.End,
            SDL_SCANCODE_LEFT => Key.Left,
            SDL_SCANCODE_RIGHT => Key.Right,
            SDL_SCANCODE_UP => Key.Up,
            SDL_SCANCODE_DOWN => Key.Down,
            _ => Key.None,
        };

    /// <summary>
    /// SDL's masks hold a left and a right bit, so a nonzero test accepts either key.
    /// </summary>
    public static KeyModifiers ModifiersOf(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
        | ((held & s_shortcut) != 0 ? KeyModifiers.Shortcut : KeyModifiers.None);
}
