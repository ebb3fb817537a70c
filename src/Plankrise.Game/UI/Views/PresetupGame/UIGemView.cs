using System.Globalization;

/// <summary>The player's gems, counted smoothly to each new amount, shaking when a payment is refused for want of them.</summary>
public sealed class UIGemView : Behaviour
{
    public const string SHAKE_STATE = "Shake";

    public Animator? m_shakeAnimator;
    public required Text m_gemCountText;

    private int m_currGemCount;
    private int m_previousGemCount;
    private float m_time;

    /// <summary>The number on show, which runs towards the gems held.</summary>
    public int ShownGemCount => m_previousGemCount;

    protected override void OnWake()
    {
        UISkinItemButton.OnBuySkinHandled += OnBuySkinHandled;
        EmojiManager.OnPurchasedEmojiFailedByLackGems += Shake;
        PlayerData.OnMoneyChanged += OnMoneyChanged;
        PlayerData.OnPurchaseFailedDueLackMoney += Shake;
    }

    protected override void OnDestroy()
    {
        UISkinItemButton.OnBuySkinHandled -= OnBuySkinHandled;
        EmojiManager.OnPurchasedEmojiFailedByLackGems -= Shake;
        PlayerData.OnMoneyChanged -= OnMoneyChanged;
        PlayerData.OnPurchaseFailedDueLackMoney -= Shake;
    }

    protected override void OnEnable()
    {
        m_previousGemCount = m_currGemCount = PlayerData.Instance.MoneyCout;
        Show(m_previousGemCount);
    }

    protected override void OnUpdate()
    {
        if (m_previousGemCount == m_currGemCount)
            return;

        float value = Interpolation.EaseOutSine(m_previousGemCount, m_currGemCount, m_time);
        m_time = Maths.Clamp01(m_time + Clock.DeltaTime);
        m_previousGemCount = (int)MathF.Round(value, MidpointRounding.ToEven);
        Show(m_previousGemCount);
    }

    /// <summary>The count runs on from the number on show, not from where it began.</summary>
    private void OnMoneyChanged()
    {
        m_time = 0;
        m_currGemCount = PlayerData.Instance.MoneyCout;
    }

    private void OnBuySkinHandled(bool success)
    {
        if (!success)
            Shake();
    }

    private void Shake()
    {
        if (m_shakeAnimator is { } animator && animator.SceneObject.IsActive)
            animator.Play(SHAKE_STATE);
    }

    private void Show(int count) => m_gemCountText.Value = count.ToString(CultureInfo.InvariantCulture);
}
