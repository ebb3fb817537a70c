namespace Plankrise.Engine;

/// <summary>Recognises one kind of movement among the touches of a <see cref="GestureHost"/>.</summary>
public abstract class Gesture
{
    private readonly List<GestureTouch> m_touches = [];
    private readonly List<Gesture> m_companions = [];
    private readonly List<Gesture> m_requiredFailures = [];
    private bool m_isNoticeDue;
    private bool m_hasNoticedThisFrame;

    private protected Gesture() { }

    /// <summary>After a notice of its end or failure, the gesture is silently possible again.</summary>
    public event Action<Gesture>? StateChanged;

    public GestureState State { get; private set; }

    /// <summary>Still listed while the end is being reported.</summary>
    public IReadOnlyList<GestureTouch> Touches => m_touches;

    /// <summary>The mean position of the touches.</summary>
    public Vector2 Focus
    {
        get
        {
            var sum = Vector2.Zero;
            foreach (var touch in m_touches)
                sum += touch.Position;
            return sum / Math.Max(m_touches.Count, 1);
        }
    }

    /// <summary>Where the touches came down or, if the gesture had to wait its turn, where they were when it came.</summary>
    public Vector2 StartFocus { get; private set; }

    internal bool IsUnderWay => State is GestureState.Began or GestureState.Executing;

    private protected float InchesMoved => Vector2.Distance(Focus, StartFocus) / Screen.Dpi;

    /// <summary>Lets the two run at the same time; otherwise whichever begins first shuts the other out.</summary>
    public void AllowTogetherWith(Gesture other)
    {
        m_companions.Add(other);
        other.m_companions.Add(this);
    }

    /// <summary>
    /// Makes this the other's understudy: it gets only the touches that the other, added to the host before it, does
    /// not take, and cannot begin while the other holds any.
    /// </summary>
    public void RequireFailureOf(Gesture other) => m_requiredFailures.Add(other);

    internal bool Excludes(Gesture other) => other != this && !m_companions.Contains(other);

    /// <summary>A touch came down; it is the last of the host's.</summary>
    internal abstract void Press(GestureHost host, double time);

    /// <summary>A gesture that excludes this one has begun.</summary>
    internal virtual void ShutOut() { }

    internal void Move(GestureHost host, int id, Vector2 position)
    {
        int index = IndexOf(id);
        if (index < 0 || m_touches[index].Position == position)
            return;

        m_touches[index] = m_touches[index] with { Position = position };
        if (IsUnderWay)
            m_isNoticeDue = true;
        else if (MustWait(host))
            StartFromHere();
        else
            Recognise(host);
    }

    internal void Lift(in InputEvent lift)
    {
        if (IndexOf(lift.PointerId) < 0)
        {
            m_isNoticeDue = IsUnderWay;
            return;
        }

        ReportProgress();
        Finish(IsUnderWay || IsCompletedBy(lift) ? GestureState.Ended : GestureState.Failed);
    }

    /// <summary>Moves are gathered into one notice, since a mouse may report dozens of them in a frame.</summary>
    internal void EndFrame()
    {
        ReportProgress();
        m_hasNoticedThisFrame = false;
    }

    /// <summary>Looks at touches that have moved while the gesture is free to begin.</summary>
    private protected abstract void Recognise(GestureHost host);

    /// <summary>Whether lifting a touch makes the gesture, though it never began.</summary>
    private protected virtual bool IsCompletedBy(in InputEvent lift) => false;

    private protected virtual bool MustWait(GestureHost host)
    {
        foreach (var required in m_requiredFailures)
        {
            if (required.m_touches.Count > 0)
                return true;
        }
        return host.HasRivalUnderWay(this);
    }

    private protected void Take(GestureTouch touch)
    {
        foreach (var required in m_requiredFailures)
        {
            if (required.IndexOf(touch.Id) >= 0)
                return;
        }
        m_touches.Add(touch);
        StartFromHere();
    }

    private protected void Begin(GestureHost host)
    {
        host.ShutOutRivalsOf(this);
        m_isNoticeDue = true;
        Report(GestureState.Began);
    }

    /// <summary>Does not wait for the frame's end, by when the cause may be gone.</summary>
    private protected void ReportProgressNow()
    {
        m_isNoticeDue = IsUnderWay;
        ReportProgress();
    }

    private protected void Finish(GestureState outcome)
    {
        if (m_touches.Count == 0)
            return;

        Report(outcome);
        m_touches.Clear();
        m_isNoticeDue = m_hasNoticedThisFrame = false;
        State = GestureState.Possible;
    }

    private void ReportProgress()
    {
        if (!m_isNoticeDue || m_hasNoticedThisFrame)
            return;

        m_isNoticeDue = false;
        m_hasNoticedThisFrame = true;
        Report(GestureState.Executing);
        ForgetMotion();
    }

    private void Report(GestureState state)
    {
        State = state;
        Guard.Raise(StateChanged, this);
    }

    private void StartFromHere()
    {
        ForgetMotion();
        StartFocus = Focus;
    }

    private void ForgetMotion()
    {
        for (int i = 0; i < m_touches.Count; i++)
            m_touches[i] = m_touches[i] with { PreviousPosition = m_touches[i].Position };
    }

    private int IndexOf(int id) => GestureTouch.IndexOf(m_touches, id);
}
