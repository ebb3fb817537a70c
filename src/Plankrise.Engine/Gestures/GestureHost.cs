namespace Plankrise.Engine;

/// <summary>Turns the frame's pointer events into touches and shows them to its gestures, in the order added.</summary>
public sealed class GestureHost : Behaviour
{
    private readonly List<Gesture> m_gestures = [];
    private readonly List<GestureTouch> m_touches = [];

    /// <summary>A touch that is being lifted counts until the gestures have reported it.</summary>
    public int TouchCount => m_touches.Count;

    /// <summary>Oldest first.</summary>
    internal IReadOnlyList<GestureTouch> Touches => m_touches;

    public void Add(Gesture gesture) => m_gestures.Add(gesture);

    protected override void OnEnable()
    {
        // Whatever was held when the host was switched off may have been lifted unseen.
        while (m_touches.Count > 0)
            Cancel(m_touches[^1].Id);
    }

    protected internal override void OnUpdate()
    {
        foreach (var inputEvent in Input.Events)
        {
            switch (inputEvent.Kind)
            {
                case InputKind.PointerDown:
                    Press(inputEvent);
                    break;
                case InputKind.PointerMove:
                    Move(inputEvent);
                    break;
                case InputKind.PointerUp:
                    Move(inputEvent);
                    Lift(inputEvent);
                    break;
                case InputKind.PointerCancel:
                    Lift(inputEvent);
                    break;
            }
        }

        foreach (var gesture in m_gestures)
            gesture.EndFrame();
    }

    internal bool HasRivalUnderWay(Gesture gesture)
    {
        foreach (var other in m_gestures)
        {
            if (other.IsUnderWay && other.Excludes(gesture))
                return true;
        }
        return false;
    }

    internal void ShutOutRivalsOf(Gesture gesture)
    {
        foreach (var other in m_gestures)
        {
            if (gesture.Excludes(other))
                other.ShutOut();
        }
    }

    private void Press(in InputEvent press)
    {
        // A pointer that is still down has lost its release.
        Cancel(press.PointerId);

        m_touches.Add(new GestureTouch(press.PointerId, press.Position, press.Position));
        foreach (var gesture in m_gestures)
            gesture.Press(this, press.Time);
    }

    private void Move(in InputEvent move)
    {
        int index = GestureTouch.IndexOf(m_touches, move.PointerId);
        if (index < 0)
            return;

        m_touches[index] = m_touches[index] with { Position = move.Position };
        foreach (var gesture in m_gestures)
            gesture.Move(this, move.PointerId, move.Position);
    }

    private void Cancel(int id) => Lift(new InputEvent(InputKind.PointerCancel) { PointerId = id });

    private void Lift(in InputEvent lift)
    {
        int index = GestureTouch.IndexOf(m_touches, lift.PointerId);
        if (index < 0)
            return;

        foreach (var gesture in m_gestures)
            gesture.Lift(lift);
        m_touches.RemoveAt(index);
    }
}
