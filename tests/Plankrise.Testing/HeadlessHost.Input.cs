namespace Plankrise.Testing;

public sealed partial class HeadlessHost
{
    /// <summary>Queues an event for the next frame.</summary>
    public void Post(InputEvent inputEvent) => m_loop.Post(inputEvent with { Time = Clock.RealTime });

    public void Press(Vector2 pixel, int pointer = InputEvent.MOUSE) => Post(InputKind.PointerDown, pixel, pointer);

    public void Move(Vector2 pixel, int pointer = InputEvent.MOUSE) => Post(InputKind.PointerMove, pixel, pointer);

    public void Release(Vector2 pixel, int pointer = InputEvent.MOUSE) => Post(InputKind.PointerUp, pixel, pointer);

    /// <summary>Presses and releases within one frame, and runs that frame.</summary>
    public void Click(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
        Frame();
    }

    /// <summary>Moves a pointer steadily, running frames as it goes.</summary>
    public void Glide(Vector2 from, Vector2 to, double seconds, int pointer = InputEvent.MOUSE)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds / m_options.FrameSeconds));
        for (int frame = 1; frame <= frames; frame++)
        {
            Move(Vector2.Lerp(from, to, (float)frame / frames), pointer);
            Frame();
        }
    }

    /// <summary>Presses, glides and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        Press(from);
        Glide(from, to, seconds);
        Release(to);
        Frame();
    }

    /// <summary>Turns the wheel, away from the player for a positive count, and runs a frame.</summary>
    public void TurnWheel(int notches)
    {
        var scroll = new Vector2(0, notches * InputEvent.WHEEL_NOTCH);
        Post(new InputEvent(InputKind.Wheel) { Scroll = scroll, Position = Input.MousePosition });
        Frame();
    }

    /// <summary>Holds a key for a while, by default less than a frame, and runs the frame that sees it go up.</summary>
    public void PressKey(Key key, double seconds = 0, KeyModifiers modifiers = KeyModifiers.None)
    {
        Post(new InputEvent(InputKind.KeyDown) { Key = key, Modifiers = modifiers });
        Run(seconds);
        Post(new InputEvent(InputKind.KeyUp) { Key = key, Modifiers = modifiers });
        Frame();
    }

    public void Type(string text)
    {
        Post(new InputEvent(InputKind.Text) { Text = text });
        Frame();
    }

    private void Post(InputKind kind, Vector2 pixel, int pointer) =>
        Post(new InputEvent(kind) { Position = pixel, PointerId = pointer });
}
