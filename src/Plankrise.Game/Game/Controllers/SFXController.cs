/// <summary>Plays the stingers that end a match, and provides the mixer group of every sound effect.</summary>
public sealed class SFXController : Singleton<SFXController>
{
    public const string MIXER_PATH = "Audio/Plankrise - Main Mixer";
    public const string SFX_GROUP = "Tower-SFX";

    private const float STINGER_DELAY = 0.37f;
    private const float APPLAUSE_DELAY = 0.8f;

    public required AudioSource m_majorSource;
    public required AudioSource m_minorSource;
    public required AudioSource m_applauseSource;
    public AudioMixer? m_mixer;

    private MixerGroup? m_sfxMixerGroup;

    /// <summary>
    /// A mixer assigned beforehand is used as it is; otherwise the first read loads one and keeps
    /// it. A failed load stays null, so the next read tries again.
    /// </summary>
    public AudioMixer? Mixer => m_mixer ??= Resources.Load<AudioMixer>(MIXER_PATH);

    public MixerGroup? SFXMixerGroup => m_sfxMixerGroup ??= Mixer?.FindGroup(SFX_GROUP);

    public void PlayGameWon()
    {
        // Separate sources let the two overlap: the applause comes in 0.43 after the stinger, 0.8
        // against 0.37.
        m_majorSource.PlayDelayed(STINGER_DELAY);
        m_applauseSource.PlayDelayed(APPLAUSE_DELAY);
    }

    public void PlayGameLose() => m_minorSource.PlayDelayed(STINGER_DELAY);

    protected override void OnWake()
    {
        // Reading the property here also looks the group up and caches it before the first effect
        // needs it.
        if (SFXMixerGroup is null)
            Log.Error($"\"{MIXER_PATH}\" has no group \"{SFX_GROUP}\", so sound effects cannot be muted.");
    }
}
