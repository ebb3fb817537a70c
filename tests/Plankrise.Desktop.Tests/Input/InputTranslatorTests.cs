/*
 * Checks how SDL events become the game's input events. Each test builds raw events with the small
 * factories at the end, sends them through one translator, and compares what its callback has
 * collected in the list. The translator keeps state between events, such as held buttons, touching
 * fingers and modifiers, so the order of sending matters.
 */
using SDL;
using static SDL.SDL_EventType;

namespace Plankrise.Desktop.Tests;

public sealed class InputTranslatorTests
{
    private readonly List<InputEvent> m_events = [];
    private readonly InputTranslator m_translator;

    public InputTranslatorTests()
    {
        m_translator = new InputTranslator(m_events.Add);
        // The window is 1000 by 500 units, and each unit is two pixels. Positions from mouse
        // events are therefore doubled before they are flipped.
        m_translator.SetSurface(new ScreenMetrics(2000, 1000), pixelsPerUnit: 2);
    }

    [Fact]
    public void TheLeftButtonIsAPointerInPixelsFromTheBottomLeftAtItsOwnTime()
    {
        var press = Button(SDL_EVENT_MOUSE_BUTTON_DOWN);
        press.button.timestamp = 1_500_000_000;
        Send(Button(SDL_EVENT_MOUSE_BUTTON_DOWN, SDLButton.SDL_BUTTON_RIGHT), press);
        // The right button, sent first, leaves no event. The left one is at (100, 20) in units, so
        // x is 200 and y, counted from the bottom row, is 1000 - 1 - 40 = 959. SDL's nanoseconds
        // become 1.5 seconds.
        Assert.Equal(
            [new InputEvent(InputKind.PointerDown) { Position = new Vector2(200, 959), Time = 1.5 }],
            m_events
        );
    }

    /// <summary>
    /// Leaving with the button held sends nothing, and only the leave after the release cancels the
    /// pointer. Losing the focus cancels a held pointer at once, so the release that follows is
    /// dropped; with nothing held, neither sends anything.
    /// </summary>
    [Theory]
    [InlineData("down leave up leave", "PointerDown PointerUp PointerCancel")]
    [InlineData("down unfocus up down", "PointerDown PointerCancel PointerDown")]
    [InlineData("unfocus up", "")]
    public void ADragOutlastsLeavingTheWindowButNotLosingTheFocus(string actions, string expected)
    {
        Send([
            .. actions
                .Split(' ')
                .Select(action =>
                    action switch
                    {
                        "down" => Button(SDL_EVENT_MOUSE_BUTTON_DOWN),
                        "up" => Button(SDL_EVENT_MOUSE_BUTTON_UP),
                        "leave" => new SDL_Event { type = (uint)SDL_EVENT_WINDOW_MOUSE_LEAVE },
                        _ => new SDL_Event { type = (uint)SDL_EVENT_WINDOW_FOCUS_LOST },
                    }
                ),
        ]);
        Assert.Equal(expected, string.Join(' ', m_events.Select(sent => sent.Kind)));
    }

    [Fact]
    public void FingersKeepTheirIdsAndAreNotEchoedAsTheMouseOrTheWheel()
    {
        var echo = Button(SDL_EVENT_MOUSE_BUTTON_DOWN);
        // SDL gives this id to mouse events that it makes from touches, which would otherwise
        // count each finger twice.
        echo.button.which = SDL3.SDL_TOUCH_MOUSEID;
        // Pointer ids are given in order of touch, so SDL's 70 becomes 1 and its 0, which is a
        // valid finger, becomes 2. The pinch must send nothing while fingers are on the screen.
        Send(echo, Finger(SDL_EVENT_FINGER_DOWN, 70), Finger(SDL_EVENT_FINGER_DOWN, 0), Pinch(2));
        Send(
            Finger(SDL_EVENT_FINGER_UP, 70),
            Finger(SDL_EVENT_FINGER_MOTION, 70),
            Finger(SDL_EVENT_FINGER_CANCELED, 0)
        );

        Assert.Equal(
            [
                (InputKind.PointerDown, 1),
                (InputKind.PointerDown, 2),
                (InputKind.PointerUp, 1),
                (InputKind.PointerCancel, 2),
            ],
            m_events.Select(sent => (sent.Kind, sent.PointerId))
        );
        // Finger positions are fractions of the window: 0.5 * 2000 = 1000 across, and 1000 - 1 -
        // 0.25 * 1000 = 749 up.
        Assert.Equal(new Vector2(1000, 749), m_events[0].Position);
    }

    [Fact]
    public void NaturalScrollingIsKeptAndSpreadingOnATrackpadTurnsItAway()
    {
        var wheel = new SDL_MouseWheelEvent { type = SDL_EVENT_MOUSE_WHEEL, y = 2 };
        var flipped = wheel with { y = -2, direction = SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED };
        // A wheel step counts 0.1, and a flipped event keeps the sign that it came with. Doubling
        // and halving a pinch give equal and opposite amounts, and a scale of 0 gives no event.
        Send(new SDL_Event { wheel = wheel }, new SDL_Event { wheel = flipped }, Pinch(2), Pinch(0.5f), Pinch(0));
        Assert.Equal([0.2f, -0.2f, 0.8f, -0.8f], m_events.Select(sent => sent.Scroll.Y));
    }

    [Fact]
    public void KeysGoByTheirPlaceAndModifiersReachThePointer()
    {
        var key = new SDL_KeyboardEvent { type = SDL_EVENT_KEY_DOWN, mod = SDL_Keymod.SDL_KMOD_RSHIFT };
        var cyrillic = key with { scancode = SDL_Scancode.SDL_SCANCODE_Z, key = (SDL_Keycode)'я' };
        // The mouse event carries no modifiers, so the translator has to remember them from the
        // Shift key, which sends no event itself.
        Send(
            new SDL_Event { key = key with { scancode = SDL_Scancode.SDL_SCANCODE_RSHIFT } },
            Button(SDL_EVENT_MOUSE_BUTTON_DOWN)
        );
        Send(new SDL_Event { key = cyrillic }, new SDL_Event { key = cyrillic with { repeat = true } });

        Assert.Equal(
            [(InputKind.PointerDown, Key.None), (InputKind.KeyDown, Key.Z), (InputKind.KeyRepeat, Key.Z)],
            m_events.Select(sent => (sent.Kind, sent.Key))
        );
        Assert.All(m_events, sent => Assert.Equal(KeyModifiers.Shift, sent.Modifiers));
    }

    /// <summary>
    /// SDL_Event is a union whose members all begin with the type, so filling one member also sets
    /// the type that the translator reads.
    /// </summary>
    private static SDL_Event Button(SDL_EventType type, SDLButton button = SDLButton.SDL_BUTTON_LEFT) =>
        new()
        {
            button = new SDL_MouseButtonEvent
            {
                type = type,
                button = (byte)button,
                x = 100,
                y = 20,
            },
        };

    private static SDL_Event Finger(SDL_EventType type, ulong id) =>
        new()
        {
            tfinger = new SDL_TouchFingerEvent
            {
                type = type,
                fingerID = (SDL_FingerID)id,
                x = 0.5f,
                y = 0.25f,
            },
        };

    private static SDL_Event Pinch(float scale) =>
        new()
        {
            pinch = new SDL_PinchFingerEvent { type = SDL_EVENT_PINCH_UPDATE, scale = scale },
        };

    private void Send(params SDL_Event[] events)
    {
        foreach (var next in events)
            m_translator.Translate(next);
    }
}
