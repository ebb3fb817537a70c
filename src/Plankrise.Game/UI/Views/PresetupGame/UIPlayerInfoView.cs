using System.Globalization;

/// <summary>
/// The local player's card on the online pre-game screen: the name, which the player may change through the
/// backend, the level and the bar of experience in it, which count up to the values that a match has brought.
/// </summary>
public sealed partial class UIPlayerInfoView : Behaviour
{
    public const string LEVEL_UP_STATE = "LevelUp";

    /// <summary>Levels this high no longer fit the badge.</summary>
    private const int LEVEL_SHOWN_IN_FULL_BELOW = 1000;
    private const string TOO_HIGH_LEVEL_TEXT = "999+";

    private const float LEVEL_UP_ANIMATION_DELAY = 0.15f;

    /// <summary>Shares of the bar a second of real time, as the bar eases between two values.</summary>
    private const float BAR_SPEED = 0.5f;

    /// <summary>The pause between two levels counted up.</summary>
    private const float LEVEL_UP_PAUSE = 0.2f;

    public required UIProgressBar m_levelBar;
    public required InputField m_playerNameField;
    public required Text m_levelText;
    public Animator? m_levelUpAnimator;

    private int m_level;
    private float m_percentageExp;

    public int Level
    {
        get => m_level;
        set
        {
            m_level = value;
            m_levelText.Value =
                value >= LEVEL_SHOWN_IN_FULL_BELOW ? TOO_HIGH_LEVEL_TEXT : value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>From 0 to 1.</summary>
    public float PercentageExp
    {
        get => m_percentageExp;
        set
        {
            m_percentageExp = value;
            m_levelBar.Value = value;
        }
    }

    public void SetExperienceValues(int level, float percentageExp)
    {
        Level = level;
        PercentageExp = percentageExp;
    }

    /// <summary>
    /// Runs the bar up to the new share, or to full and over to the next level, one level after another, until the
    /// card shows <paramref name="currLevel"/> and <paramref name="currExp"/>.
    /// </summary>
    public IEnumerator<Wait> AnimationLevelUp(bool isLevelUp, int currLevel, float currExp, float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);

        while (true)
        {
            float target = isLevelUp ? 1 : currExp;
            float start = PercentageExp;
            for (float fraction = 0; !IsClose(PercentageExp, target); )
            {
                fraction = Maths.Clamp01(fraction + Clock.RealDeltaTime * BAR_SPEED);
                PercentageExp = fraction >= 1 ? target : Interpolation.EaseInOutSine(start, target, fraction);
                yield return Wait.NextFrame;
            }
            if (!isLevelUp)
                yield break;

            PercentageExp = 0;
            Level++;
            if (m_levelUpAnimator is { } animator)
            {
                animator.Play(LEVEL_UP_STATE);
                animator.SceneObject.Get<AudioSource>()?.Play();
            }
            yield return Wait.Seconds(LEVEL_UP_PAUSE);
            isLevelUp = Level < currLevel;
        }
    }

    protected override void OnWake()
    {
        GameServerAPI.OnAuthenticationCompleted += ShowPlayerData;
        PlayerData.OnInitialized += ShowPlayerData;
        StateMachine.OnChangedState += OnChangedState;
        m_playerNameField.Filter = UIController.OnValidateInputSymbol;
        m_playerNameField.EditEnded += OnNameEditEnded;
    }

    protected override void OnDestroy()
    {
        GameServerAPI.OnAuthenticationCompleted -= ShowPlayerData;
        PlayerData.OnInitialized -= ShowPlayerData;
        StateMachine.OnChangedState -= OnChangedState;
    }

    protected override void OnDisable()
    {
        if (GameManager.IsApplicationQuit)
            return;
        var profile = PlayerData.Instance;
        SetExperienceValues(profile.Level, profile.PercentageExpInLevel);
    }

    private static bool IsClose(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    private void ShowPlayerData()
    {
        var profile = PlayerData.Instance;
        m_playerNameField.Text = profile.PlayerName;
        SetExperienceValues(profile.Level, profile.PercentageExpInLevel);
    }

    private void OnChangedState(IState? previous, IState next)
    {
        if (previous is null || next.m_stateType != StateType.PresetupGame)
            return;
        if (GameManager.Instance.Mode != GameManager.GameMode.Online)
            return;

        var profile = PlayerData.Instance;
        m_playerNameField.Text = profile.PlayerName;
        if (Level < profile.Level || profile.PercentageExpInLevel > PercentageExp)
            StartRoutine(
                AnimationLevelUp(
                    Level < profile.Level,
                    profile.Level,
                    profile.PercentageExpInLevel,
                    LEVEL_UP_ANIMATION_DELAY
                )
            );
    }
}
