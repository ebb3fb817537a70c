/// <summary>Plays the menu track or the match track, fading one out before the other comes in.</summary>
public sealed class MusicController : Singleton<MusicController>
{
    private const float MENU_LOOP_SECONDS = 121;
    private const float MATCH_LOOP_SECONDS = 190;
    private const float LOOP_CHECK_SECONDS = 0.3f;
    private const float MATCH_START_SPEED = 1;
    private const float FAINTEST_AUDIBLE_VOLUME = 0.001f;

    public required AudioSource m_mainMenuSource;
    public required AudioSource m_gameSource;

    /// <summary>In volume units per second.</summary>
    public float m_transitionSpeed = 1;
    public Easing m_transitionEase = Ease.Linear;

    private MusicState m_musicState;
    private AudioSource? m_currMusicSource;
    private AudioSource? m_nextMusicSource;
    private Tween? m_fade;

    public enum MusicState
    {
        Stop,
        FadeIn,
        FadeOut,
        Play,
    }

    /// <summary>The track that will be heard once the fades are over.</summary>
    private AudioSource? ChosenSource =>
        m_musicState switch
        {
            MusicState.Stop => null,
            MusicState.FadeOut => m_nextMusicSource,
            _ => m_currMusicSource,
        };

    /// <param name="source">None fades the music out.</param>
    /// <param name="fadeDuration">A speed in spite of its name: volume units per second.</param>
    public void PlayMusic(AudioSource? source, float fadeDuration)
    {
        if (m_currMusicSource is { IsPlaying: true, Volume: > FAINTEST_AUDIBLE_VOLUME } current && current != source)
        {
            m_musicState = MusicState.FadeOut;
            m_nextMusicSource = source;
            Fade(current, 0, fadeDuration).Then(OnFadedOut);
        }
        else
        {
            ChangeMusic(source, fadeDuration);
        }
    }

    public void TurnMute(bool mute) => m_mainMenuSource.IsMuted = m_gameSource.IsMuted = mute;

    // Not left until the start, because the first screen may be entered before this behaviour has started.
    protected override void OnWake()
    {
        StateMachine.OnChangedState += OnChangedState;
        GameManager.OnGameStarted += OnGameStarted;
        GameManager.OnEndGame += OnEndGame;
        m_mainMenuSource.Loops = m_gameSource.Loops = true;
        m_mainMenuSource.Volume = m_gameSource.Volume = 0;
    }

    protected override void OnStart() => StartRoutine(CutAtLoopPoints());

    protected override void OnDestroy()
    {
        StateMachine.OnChangedState -= OnChangedState;
        GameManager.OnGameStarted -= OnGameStarted;
        GameManager.OnEndGame -= OnEndGame;
    }

    private static void RewindIfPast(AudioSource track, float loopSeconds)
    {
        if (track.Time >= loopSeconds)
            track.Time = 0;
    }

    private IEnumerator<Wait> CutAtLoopPoints()
    {
        while (true)
        {
            yield return Wait.RealSeconds(LOOP_CHECK_SECONDS);
            RewindIfPast(m_gameSource, MATCH_LOOP_SECONDS);
            RewindIfPast(m_mainMenuSource, MENU_LOOP_SECONDS);
        }
    }

    private void ChangeMusic(AudioSource? source, float speed)
    {
        m_fade?.Stop();
        if (m_currMusicSource != source)
            m_currMusicSource?.Stop();
        m_currMusicSource = source;
        if (source is null)
        {
            m_musicState = MusicState.Stop;
            return;
        }

        m_musicState = MusicState.FadeIn;
        if (!source.IsPlaying)
            source.Play();
        Fade(source, 1, speed).Then(() => m_musicState = MusicState.Play);
    }

    // There is one fade at a time, so one that ends is never out of date. It runs on real time: a pause would
    // otherwise leave the music hanging halfway.
    private Tween Fade(AudioSource track, float volume, float speed)
    {
        m_fade?.Stop();
        return m_fade = track
            .TweenValue(track.Volume, volume, Pace.Speed(speed), value => track.Volume = value)
            .Eased(m_transitionEase)
            .InRealTime();
    }

    private void OnFadedOut()
    {
        m_musicState = MusicState.Stop;
        if (m_nextMusicSource is not null)
            ChangeMusic(m_nextMusicSource, m_transitionSpeed);
    }

    private void OnGameStarted() => PlayMusic(m_gameSource, MATCH_START_SPEED);

    private void OnEndGame() => PlayMusic(null, m_transitionSpeed);

    private void OnChangedState(IState? previous, IState next)
    {
        bool entersMenus =
            next.m_stateType == StateType.MainMenu
            || (next.m_stateType == StateType.PresetupGame && previous?.m_stateType == StateType.Play);

        // Whether the menu track is playing would not tell: it still is while it fades out, and after that.
        if (entersMenus && ChosenSource != m_mainMenuSource)
            PlayMusic(m_mainMenuSource, m_transitionSpeed);
    }
}
