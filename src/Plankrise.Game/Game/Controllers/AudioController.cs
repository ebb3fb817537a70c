/// <summary>Keeps the player's two mute switches across launches, and applies them as mixer snapshots.</summary>
public sealed class AudioController : Singleton<AudioController>
{
    private const string SFX_MUTED_KEY = "sound_muted";
    private const string MUSIC_MUTED_KEY = "music_muted";
    private const float START_TRANSITION_SECONDS = 0.0001f;

    public required MixerSnapshot m_allSoundingSnapshot;
    /// <summary>
    /// Named for what stays audible: this one applies when only the effects are muted, the next
    /// when only the music is.
    /// </summary>
    public required MixerSnapshot m_musicSoundingSnapshot;
    public required MixerSnapshot m_sfxSoundingSnapshot;
    public required MixerSnapshot m_allMutedSnapshot;

    private MixerSnapshot? m_currSnapshot;
    private bool m_isSFXMuted;
    private bool m_isMusicMuted;

    public bool IsSFXMuted => m_isSFXMuted;

    public bool IsMusicMuted => m_isMusicMuted;

    /// <summary>
    /// The flag must change before the snapshot is chosen, because MoveToSnapshot reads both flags
    /// and takes no argument for them.
    /// </summary>
    public void SetMuteSFX(bool muted, float transitionDuration)
    {
        m_isSFXMuted = muted;
        Preferences.SetInt(SFX_MUTED_KEY, muted ? 1 : 0);
        MoveToSnapshot(transitionDuration);
    }

    public void SetMuteMusic(bool muted, float transitionDuration)
    {
        m_isMusicMuted = muted;
        Preferences.SetInt(MUSIC_MUTED_KEY, muted ? 1 : 0);
        MusicController.Instance.TurnMute(muted);
        MoveToSnapshot(transitionDuration);
    }

    protected override void OnWake()
    {
        // Only a stored 1 counts as muted. Both flags are loaded here, before OnStart applies
        // them.
        m_isSFXMuted = Preferences.GetInt(SFX_MUTED_KEY) == 1;
        m_isMusicMuted = Preferences.GetInt(MUSIC_MUTED_KEY) == 1;
    }

    protected override void OnStart()
    {
        // Both flags are already loaded, so the two calls pick the same snapshot: with only the
        // effects muted, each moves to m_musicSoundingSnapshot. The second call also passes the
        // music switch to MusicController.
        SetMuteSFX(m_isSFXMuted, START_TRANSITION_SECONDS);
        SetMuteMusic(m_isMusicMuted, START_TRANSITION_SECONDS);
    }

    private void MoveToSnapshot(float seconds)
    {
        m_currSnapshot = (m_isSFXMuted, m_isMusicMuted) switch
        {
            (false, false) => m_allSoundingSnapshot,
            (true, false) => m_musicSoundingSnapshot,
            (false, true) => m_sfxSoundingSnapshot,
            (true, true) => m_allMutedSnapshot,
        };
        m_currSnapshot.TransitionTo(seconds);
    }
}
