namespace Plankrise.Engine;

/// <summary>
/// A change spread over time. It starts with the next tween pass, goes on while its owner is disabled or inactive,
/// and dies with it.
/// </summary>
public sealed class Tween
{
    /// <summary>For <see cref="Loop"/>.</summary>
    public const int FOREVER = int.MaxValue;

    private readonly float m_duration;
    private readonly Action<float> m_apply;
    private Easing m_easing = Ease.Linear;
    private TimeMode m_time;
    private double m_elapsed;
    private int m_passes = 1;
    private bool m_isBackAndForth;
    private Action? m_onComplete;
    private bool m_isOver;

    internal Tween(Component owner, float duration, Action<float> apply)
    {
        Owner = owner;
        m_duration = duration;
        m_apply = apply;
    }

    public bool IsRunning => !m_isOver && !Owner.IsDestroyed;

    /// <summary>It loops forever, so it never comes to rest by itself.</summary>
    public bool IsEndless => m_passes == FOREVER;

    /// <summary>It follows game time, which stands still.</summary>
    internal bool IsHeld => m_time == TimeMode.Game && Clock.TimeScale == 0;

    internal Component Owner { get; }

    public Tween Eased(Easing easing)
    {
        m_easing = easing;
        return this;
    }

    /// <summary>Keeps the tween going while game time stands still.</summary>
    public Tween InRealTime()
    {
        m_time = TimeMode.Real;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        m_elapsed = -seconds;
        return this;
    }

    /// <summary>Plays several times, from the start each time or, if asked, backwards every second time.</summary>
    public Tween Loop(int passes = FOREVER, bool backAndForth = false)
    {
        m_passes = passes;
        m_isBackAndForth = backAndForth;
        return this;
    }

    /// <summary>Adds a call for when the tween reaches its end; a stopped tween never makes it.</summary>
    public Tween Then(Action onComplete)
    {
        m_onComplete += onComplete;
        return this;
    }

    /// <summary>Leaves the value where it is.</summary>
    public void Stop() => m_isOver = true;

    internal void Advance()
    {
        float delta = Clock.Delta(m_time);
        if (!IsRunning || delta == 0)
            return;

        m_elapsed += delta;
        if (m_elapsed < 0)
            return;

        double passes = m_duration > 0 ? (m_elapsed + Clock.TOLERANCE) / m_duration : m_passes;
        bool isComplete = passes >= m_passes;
        int pass = isComplete ? m_passes - 1 : (int)passes;
        float share = isComplete ? 1 : (float)(passes - pass);
        if (m_isBackAndForth && pass % 2 == 1)
            share = 1 - share;

        try
        {
            m_apply(isComplete ? share : m_easing(share));
            if (isComplete && IsRunning)
            {
                m_isOver = true;
                m_onComplete?.Invoke();
            }
        }
        catch (Exception exception)
        {
            m_isOver = true;
            Log.Error($"A tween of {Owner} failed.", exception);
        }
    }
}
