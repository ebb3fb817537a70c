namespace Plankrise.Engine;

/// <summary>
/// Plays a clip. Its position follows <see cref="Clock.RealTime"/> and not the sound device, and it stops when it is
/// disabled or its object is deactivated.
/// </summary>
public sealed class AudioSource : Component
{
    private const float LOWEST_PITCH = 0.1f;
    private const float HIGHEST_PITCH = 4;

    // The device runs behind the clock by up to this many seconds. So long, a sound that it has not yet picked up
    // still gets its beginning, and one that has ended by the clock may ring out.
    private const double DEVICE_LAG = 0.5;

    // A loop that is moved by less than this many seconds plays on undisturbed.
    private const double NEGLIGIBLE_JUMP = 0.35;

    private static long s_lastCueId;

    private ClipData? m_startedClip;
    private long m_cueId;
    private double m_anchorTime;
    private double m_anchorPosition;

    /// <summary>What the next <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get;
        set => field = Maths.Clamp01(value);
    } = 1;

    /// <summary>The playing speed; 2 is an octave up.</summary>
    public float Pitch
    {
        get;
        set
        {
            if (m_startedClip is not null)
                Anchor(Position);
            field = Math.Clamp(value, LOWEST_PITCH, HIGHEST_PITCH);
        }
    } = 1;

    public bool Loops
    {
        get;
        set
        {
            if (IsPlaying)
                Anchor(Position);
            else if (m_startedClip is not null)
                Stop();
            field = value;
        }
    }

    /// <summary>A muted source plays on unheard.</summary>
    public bool IsMuted { get; set; }

    /// <summary>Starts playing whenever it comes to life: on waking, and on being switched on again.</summary>
    public bool PlaysOnWake { get; set; }

    public MixerGroup? Group { get; set; }

    /// <summary>Also true while a delayed start is pending.</summary>
    public bool IsPlaying => m_startedClip is { } clip && (Loops || Position < clip.Length);

    /// <summary>Seconds into the clip. Set on a source that is not playing, it is where the next play begins.</summary>
    public float Time
    {
        get => m_startedClip is null || IsPlaying ? (float)Position : 0;
        set
        {
            if (!IsPlaying)
                m_startedClip = null;
            else if (!IsNegligibleJump(value))
                m_cueId = ++s_lastCueId;
            Anchor(Math.Max(0, value));
        }
    }

    internal bool NeedsMixing => m_startedClip is { } clip && (Loops || Position < clip.Length + DEVICE_LAG * Pitch);

    private double Elapsed => Clock.RealTime - m_anchorTime;

    private double Position
    {
        get
        {
            if (m_startedClip is not { } clip)
                return m_anchorPosition;

            double position = m_anchorPosition + Math.Max(0, Elapsed) * Pitch;
            return Loops ? position % clip.Length : position;
        }
    }

    /// <summary>Starts the clip, over again if it is already playing.</summary>
    public void Play() => PlayDelayed(0);

    /// <param name="seconds">Of real time.</param>
    public void PlayDelayed(float seconds)
    {
        if (m_startedClip is not null)
            Stop();
        if (!Enabled || !SceneObject.IsActive || Clip is not { Length: > 0 })
            return;

        m_startedClip = Clip.Data;
        m_cueId = ++s_lastCueId;
        m_anchorTime = Clock.RealTime + Math.Max(0, seconds);
        Audio.Track(this);
    }

    public void Stop()
    {
        m_startedClip = null;
        m_anchorPosition = 0;
    }

    protected override void OnEnable()
    {
        if (PlaysOnWake)
            Play();
    }

    protected override void OnDisable() => Stop();

    internal Cue? CurrentCue()
    {
        if (m_startedClip is not { } clip || Elapsed + Clock.TOLERANCE < 0)
            return null;

        float gain = IsMuted ? 0 : Volume * (Group?.Volume ?? 1) * Audio.MasterVolume;
        return new Cue(m_cueId, clip, Elapsed < DEVICE_LAG ? m_anchorPosition : Position, gain, Pitch, Loops);
    }

    private void Anchor(double position)
    {
        m_anchorPosition = position;
        m_anchorTime = Math.Max(m_anchorTime, Clock.RealTime);
    }

    private bool IsNegligibleJump(double target) =>
        Loops
        && m_startedClip is { } clip
        && Elapsed > 0
        && Math.Abs(Math.IEEERemainder(target - Position, clip.Length)) < NEGLIGIBLE_JUMP;
}
