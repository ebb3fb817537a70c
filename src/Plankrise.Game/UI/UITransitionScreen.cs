/// <summary>
/// Sits on the fade screen: its label comes in once the screen is fully covered, and goes as the screen starts to
/// leave.
/// </summary>
public sealed class UITransitionScreen : Behaviour
{
    private const float LABEL_FADE_SECONDS = 0.225f;

    private Text? m_label;
    private Color m_sourceColor;
    private Color m_alphaColor;
    private float m_animationTime = LABEL_FADE_SECONDS;

    /// <summary>The first text on the fade screen or below it, inactive ones included.</summary>
    public Text? Label => m_label ??= SceneObject.GetBelow<Text>(includeInactive: true);

    public bool IsShowText
    {
        get => Label is { SceneObject.IsActiveSelf: true };
        set => Label?.SceneObject.SetActive(value);
    }

    protected override void OnWake()
    {
        UIController.OnTransitionScreenFadeInAnimationsFinish += OnFadeInFinished;
        UIController.OnTransitionScreenFadeOutAnimationsStart += OnFadeOutStarted;

        IsShowText = false;
        m_animationTime = LABEL_FADE_SECONDS;
        if (Label is { } label)
        {
            m_sourceColor = label.Color;
            m_alphaColor = m_sourceColor with { A = 0 };
            label.Color = m_alphaColor;
        }
    }

    protected override void OnDestroy()
    {
        UIController.OnTransitionScreenFadeInAnimationsFinish -= OnFadeInFinished;
        UIController.OnTransitionScreenFadeOutAnimationsStart -= OnFadeOutStarted;
    }

    private void OnFadeInFinished() => TweenLabel(m_sourceColor);

    private void OnFadeOutStarted() => TweenLabel(m_alphaColor);

    // In real time, like the fade screen itself, so that the label also comes and goes in a paused match.
    private void TweenLabel(Color to)
    {
        if (Label is not { SceneObject.IsActiveSelf: true } label)
            return;

        label.StopTweens();
        label.TweenColor(to, m_animationTime).InRealTime();
    }
}
