namespace Plankrise.Engine;

/// <summary>Plays one of its named clips at a time.</summary>
public sealed class Animator : Behaviour
{
    private AnimationClip? m_clip;
    private float m_elapsed;

    public required IReadOnlyList<AnimationClip> Clips { get; init; }

    /// <summary>The clip to play whenever the animator is enabled.</summary>
    public string? DefaultState { get; init; }

    public TimeMode Time { get; init; } = TimeMode.Real;

    /// <summary>The name of the clip played last.</summary>
    public string? State => m_clip?.Name;

    public bool IsPlaying { get; private set; }

    /// <summary>Plays the clip from its start, and poses its first moment at once.</summary>
    public void Play(string state)
    {
        m_clip =
            Clips.FirstOrDefault(clip => clip.Name == state)
            ?? throw new ArgumentException($"{this} has no state \"{state}\".", nameof(state));
        m_elapsed = 0;
        IsPlaying = true;
        m_clip.Pose(0);
    }

    protected override void OnEnable()
    {
        if (DefaultState is not null)
            Play(DefaultState);
    }

    protected internal override void OnLateUpdate()
    {
        if (!IsPlaying || m_clip is not { } clip)
            return;

        m_elapsed += Clock.Delta(Time);
        if (clip.Loops)
            m_elapsed %= clip.Seconds;

        IsPlaying = m_elapsed < clip.Seconds;
        clip.Pose(IsPlaying ? m_elapsed / clip.Seconds : 1);
        if (!IsPlaying && clip.Next is not null)
            Play(clip.Next);
    }
}
