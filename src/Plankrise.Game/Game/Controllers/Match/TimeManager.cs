/// <summary>
/// Counts an online turn down on the room's clock, so that every peer sees the same time left. It runs while the
/// component is enabled. It also holds the switch by which the pause screen stops game time.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>
{
    /// <summary>The length of a turn in seconds.</summary>
    public float m_moveTime = 75;

    private double m_currPlayerMoveTime;
    private double m_prevPlayerMoveTime;
    private double m_photonPreviousFrameTime;
    private float m_prevTimeScale = 1;

    /// <summary>Raised at the start, after every second and at the end.</summary>
    public static event Action? OnTimerChanged;

    public static event Action? OnPlayerTurnTimeOut;

    /// <summary>The seconds left.</summary>
    public float CurrPlayerMoveTime => (float)m_currPlayerMoveTime;

    public bool IsTimerEnabled => Enabled;

    /// <summary>The seconds left by the room's clock now, before this frame's count-down has taken them.</summary>
    public double SecondsLeftNow =>
        Enabled ? m_currPlayerMoveTime - Math.Max(0, RoomTime - m_photonPreviousFrameTime) : m_currPlayerMoveTime;

    /// <summary>On the room's clock.</summary>
    public double TurnStartTime { get; set; }

    private static double RoomTime => NetworkManager.Instance.Time;

    /// <summary>Starts a full turn from now.</summary>
    public void StartTimer()
    {
        TurnStartTime = RoomTime;
        CountDownFrom(m_moveTime);
    }

    /// <summary>Times the turn that the rooms began at that moment of their clock.</summary>
    public void StartTimerWithTurnStartTime(double turnStartTime)
    {
        // The start is the rooms' own, the same for every peer, though this peer's estimate of their clock may not
        // have reached it yet; a turn is never longer than a whole one, and one without a start begins now.
        TurnStartTime = double.IsNaN(turnStartTime) ? RoomTime : turnStartTime;
        CountDownFrom(Math.Clamp(m_moveTime - (RoomTime - TurnStartTime), 0, m_moveTime));
    }

    public void StopTimer() => Enabled = false;

    /// <summary>Stops game time. The turn timer goes on.</summary>
    public void Pause()
    {
        // Pausing twice must not remember the standstill as the speed to return to.
        if (Clock.TimeScale > 0)
            m_prevTimeScale = Clock.TimeScale;
        Clock.TimeScale = 0;
    }

    public void ResumeFromPause() => Clock.TimeScale = m_prevTimeScale;

    protected override void OnWake() => StopTimer();

    protected override void OnUpdate()
    {
        double now = RoomTime;
        m_currPlayerMoveTime -= Math.Max(0, now - m_photonPreviousFrameTime);
        m_photonPreviousFrameTime = now;

        if (m_currPlayerMoveTime <= 0)
        {
            // Stopped first, so that a listener may start the next turn.
            m_currPlayerMoveTime = 0;
            StopTimer();
            Listeners.Raise(OnTimerChanged);
            Listeners.Raise(OnPlayerTurnTimeOut);
        }
        else if (m_prevPlayerMoveTime - m_currPlayerMoveTime >= 1)
        {
            m_prevPlayerMoveTime = m_currPlayerMoveTime;
            Listeners.Raise(OnTimerChanged);
        }
    }

    private void CountDownFrom(double seconds)
    {
        m_currPlayerMoveTime = m_prevPlayerMoveTime = seconds;
        m_photonPreviousFrameTime = RoomTime;
        Listeners.Raise(OnTimerChanged);
        Enabled = true;
    }
}
