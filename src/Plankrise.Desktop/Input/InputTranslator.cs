using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Plankrise.Desktop;

/// <summary>Turns SDL's events into the engine's, one by one and in order.</summary>
internal sealed class InputTranslator(Action<InputEvent> post)
{
    /// <summary>The notches of the wheel that a trackpad pinch to twice the size stands for.</summary>
    private const float NOTCHES_PER_DOUBLING = 8;

    private readonly Dictionary<(SDL_TouchID Device, SDL_FingerID Finger), int> m_fingers = [];
    private int m_lastPointerId = InputEvent.MOUSE;
    private Vector2 m_pixels;
    private float m_pixelsPerUnit = 1;
    private Vector2 m_mouse;
    private bool m_isButtonDown;
    private KeyModifiers m_modifiers;
    private double m_time;

    /// <param name="pixelsPerUnit">The pixels in one of the desktop units that SDL gives the mouse's place in.</param>
    public void SetSurface(ScreenMetrics screen, float pixelsPerUnit)
    {
        m_pixels = new Vector2(screen.Width, screen.Height);
        m_pixelsPerUnit = pixelsPerUnit;
    }

    public void Translate(in SDL_Event source)
    {
        m_time = (double)source.common.timestamp / FramePacer.SECOND;
        switch (source.Type)
        {
            // SDL echoes a finger as the mouse, and a pen as both. Each should count once.
            case SDL_EVENT_MOUSE_MOTION when source.motion.which != SDL_TOUCH_MOUSEID:
                PlaceMouse(source.motion.x, source.motion.y);
                PostMouse(InputKind.PointerMove);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when source.button.which != SDL_TOUCH_MOUSEID:
                OnButton(source.button);
                break;
            case SDL_EVENT_FINGER_DOWN
            or SDL_EVENT_FINGER_MOTION
            or SDL_EVENT_FINGER_UP
            or SDL_EVENT_FINGER_CANCELED when source.tfinger.touchID is not (SDL_MOUSE_TOUCHID or SDL_PEN_TOUCHID):
                OnFinger(source.tfinger);
                break;

            // A drag goes on outside the window, because SDL captures the mouse while a button is down. It ends when
            // the focus goes, and SDL itself releases the held keys then.
            case SDL_EVENT_WINDOW_MOUSE_LEAVE when !m_isButtonDown:
            case SDL_EVENT_WINDOW_FOCUS_LOST when m_isButtonDown:
                m_isButtonDown = false;
                PostMouse(InputKind.PointerCancel);
                break;

            case SDL_EVENT_MOUSE_WHEEL:
                OnWheel(source.wheel);
                break;
            // A pinch on a touch screen already arrives as its fingers.
            case SDL_EVENT_PINCH_UPDATE when m_fingers.Count == 0 && source.pinch.scale > 0:
                PostWheel(new Vector2(0, MathF.Log2(source.pinch.scale) * NOTCHES_PER_DOUBLING));
                break;

            case SDL_EVENT_KEY_DOWN
            or SDL_EVENT_KEY_UP:
                OnKey(source.key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                Post(new InputEvent(InputKind.Text) { Text = source.text.GetText() });
                break;
        }
    }

    private void OnButton(in SDL_MouseButtonEvent button)
    {
        bool isDown = button.type == SDL_EVENT_MOUSE_BUTTON_DOWN;
        if (button.Button != SDLButton.SDL_BUTTON_LEFT || isDown == m_isButtonDown)
            return;

        m_isButtonDown = isDown;
        PlaceMouse(button.x, button.y);
        PostMouse(isDown ? InputKind.PointerDown : InputKind.PointerUp);
    }

    private void OnWheel(in SDL_MouseWheelEvent wheel)
    {
        // A wheel that the player has set to "natural" scrolling arrives reversed already, and stays so.
        PlaceMouse(wheel.mouse_x, wheel.mouse_y);
        PostWheel(new Vector2(wheel.x, wheel.y));
    }

    private void OnFinger(in SDL_TouchFingerEvent touch)
    {
        var kind = touch.type switch
        {
            SDL_EVENT_FINGER_DOWN => InputKind.PointerDown,
            SDL_EVENT_FINGER_MOTION => InputKind.PointerMove,
            SDL_EVENT_FINGER_UP => InputKind.PointerUp,
            _ => InputKind.PointerCancel,
        };
        var finger = (touch.touchID, touch.fingerID);
        if (kind == InputKind.PointerDown)
            m_fingers[finger] = ++m_lastPointerId;
        if (!m_fingers.TryGetValue(finger, out int id))
            return;

        if (kind is InputKind.PointerUp or InputKind.PointerCancel)
            m_fingers.Remove(finger);
        Post(new InputEvent(kind) { PointerId = id, Position = FromTopLeft(new Vector2(touch.x, touch.y) * m_pixels) });
    }

    private void OnKey(in SDL_KeyboardEvent key)
    {
        m_modifiers = KeyMap.ModifiersOf(key.mod);
        var kind =
            key.type == SDL_EVENT_KEY_UP ? InputKind.KeyUp
            : key.repeat ? InputKind.KeyRepeat
            : InputKind.KeyDown;
        if (KeyMap.KeyOf(key.scancode) is var known and not Key.None)
            Post(new InputEvent(kind) { Key = known });
    }

    private void PlaceMouse(float x, float y) => m_mouse = FromTopLeft(new Vector2(x, y) * m_pixelsPerUnit);

    private Vector2 FromTopLeft(Vector2 pixel) => new(pixel.X, m_pixels.Y - 1 - pixel.Y);

    private void PostMouse(InputKind kind) => Post(new InputEvent(kind) { Position = m_mouse });

    private void PostWheel(Vector2 notches) =>
        Post(new InputEvent(InputKind.Wheel) { Position = m_mouse, Scroll = notches * InputEvent.WHEEL_NOTCH });

    private void Post(InputEvent inputEvent) => post(inputEvent with { Time = m_time, Modifiers = m_modifiers });
}
