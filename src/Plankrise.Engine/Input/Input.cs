using System.Runtime.InteropServices;

namespace Plankrise.Engine;

/// <summary>What the player did since the last frame. However slow the frames, every event is in one of them.</summary>
public static class Input
{
    private static readonly List<InputEvent> s_posted = [];
    private static readonly List<InputEvent> s_events = [];
    private static readonly HashSet<Key> s_held = [];
    private static readonly HashSet<Key> s_pressed = [];

    /// <summary>This frame's events, in the order in which they happened.</summary>
    public static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(s_events);

    /// <summary>How far the wheel turned away from the player in this frame; a notch is 0.1.</summary>
    public static float Wheel { get; private set; }

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Set while a text field has the keyboard: the host then delivers text, and keys are not commands.</summary>
    public static bool IsTyping { get; set; }

    /// <summary>Whether the key went down in this frame.</summary>
    public static bool WasPressed(Key key) => s_pressed.Contains(key);

    /// <summary>
    /// Whether the key was down at any moment of this frame. A key that went down while the player was typing is no
    /// command, and is not held even if it stays down after the typing ends, as the last letter does when Enter
    /// comes quickly after it.
    /// </summary>
    public static bool IsHeld(Key key) => s_held.Contains(key) || s_pressed.Contains(key);

    /// <summary>The UI has acted on the key, so the game must not act on it too.</summary>
    internal static void Consume(Key key) => s_pressed.Remove(key);

    internal static void Post(InputEvent inputEvent) => s_posted.Add(inputEvent);

    internal static void BeginFrame()
    {
        s_events.Clear();
        s_events.AddRange(s_posted);
        s_posted.Clear();
        s_pressed.Clear();
        Wheel = 0;

        foreach (var inputEvent in Events)
        {
            switch (inputEvent)
            {
                case { Kind: InputKind.KeyDown }:
                    if (!IsTyping)
                        s_held.Add(inputEvent.Key);
                    s_pressed.Add(inputEvent.Key);
                    break;
                case { Kind: InputKind.KeyUp }:
                    s_held.Remove(inputEvent.Key);
                    break;
                case { Kind: InputKind.Wheel }:
                    Wheel += inputEvent.Scroll.Y;
                    break;
                case { IsPointer: true, PointerId: InputEvent.MOUSE }:
                    MousePosition = inputEvent.Position;
                    break;
            }
        }
    }

    internal static void Reset()
    {
        s_posted.Clear();
        s_held.Clear();
        BeginFrame();
        MousePosition = default;
        IsTyping = false;
    }
}
