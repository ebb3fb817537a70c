/// <summary>A pulsing news dot: on the window's button, on the friends tab and on rows.</summary>
public sealed class UIChangeIndicator : Behaviour
{
    private const float PULSE_SCALE = 1.15f;
    private const float PULSE_SPEED = 2.5f;
    private const int PULSE_PASSES = 4;

    /// <summary>Opacity units per second: a full fade takes a fifth of a second.</summary>
    public float m_appearanceAnimationSpeed = 5;

    /// <summary>Real seconds after which a dot shown with a delayed hide fades out.</summary>
    public float m_delayedHideTime = 6;
    public RectTransform? m_root;
    public RectTransform? m_scaleRoot;

    private Routine? m_procDelayedHide;
    private float m_passDelayedHideTime;
    private CanvasGroup? m_cachedCanvasGroup;
    private Tween? m_fade;
    private Tween? m_pulse;

    public CanvasGroup CanvasGroup => m_cachedCanvasGroup ??= SceneObject.Require<CanvasGroup>();

    /// <summary>Set at once, without a fade.</summary>
    public bool IsDisplayed
    {
        get => SceneObject.IsActiveSelf;
        set
        {
            EndTweens();
            CanvasGroup.Alpha = value ? 1 : 0;
            Root.SetActive(value);
        }
    }

    private SceneObject Root => m_root?.SceneObject ?? SceneObject;

    public void Show(bool isDelayedHide)
    {
        Root.SetActive(true);
        EndTweens();
        m_fade = CanvasGroup.TweenAlpha(1, Pace.Speed(m_appearanceAnimationSpeed)).InRealTime();
        if (m_scaleRoot is { } pulse)
        {
            pulse.LocalScale = Vector3.One;
            m_pulse = pulse
                .TweenScale(PULSE_SCALE, Pace.Speed(PULSE_SPEED))
                .Loop(PULSE_PASSES, backAndForth: true)
                .InRealTime();
        }
        if (isDelayedHide && SceneObject.IsActiveSelf && SceneObject.IsActive)
        {
            StopDelayedHide();
            m_procDelayedHide = StartRoutine(DelayedHide(m_delayedHideTime));
        }
    }

    public void Hide()
    {
        StopDelayedHide();
        m_fade?.Stop();
        m_fade = CanvasGroup
            .TweenAlpha(0, Pace.Speed(m_appearanceAnimationSpeed))
            .InRealTime()
            .Then(() => IsDisplayed = false);
    }

    protected override void OnEnable()
    {
        // A deactivation cut the delayed hide short: it goes on with the time that was left.
        if (m_procDelayedHide is not null && !m_procDelayedHide.IsRunning)
        {
            float left = Math.Clamp(m_delayedHideTime - m_passDelayedHideTime, 0, m_delayedHideTime);
            m_procDelayedHide = StartRoutine(DelayedHide(left, m_passDelayedHideTime));
        }
    }

    private IEnumerator<Wait> DelayedHide(float delay, float passedBefore = 0)
    {
        float passed = 0;
        while (passed < delay)
        {
            yield return Wait.EndOfFrame;
            passed += Clock.RealDeltaTime;
            m_passDelayedHideTime = passedBefore + passed;
        }
        m_procDelayedHide = null;
        m_passDelayedHideTime = 0;
        Hide();
    }

    private void StopDelayedHide()
    {
        m_procDelayedHide?.Stop();
        m_procDelayedHide = null;
        m_passDelayedHideTime = 0;
    }

    private void EndTweens()
    {
        m_fade?.Stop();
        m_pulse?.Stop();
        m_scaleRoot?.LocalScale = Vector3.One;
    }
}
