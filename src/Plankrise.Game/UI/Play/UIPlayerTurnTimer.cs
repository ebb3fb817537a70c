using System.Globalization;

/// <summary>The time left of an online turn, as minutes and seconds; it follows the countdown while it is shown.</summary>
public sealed class UIPlayerTurnTimer : Behaviour
{
    private const int SECONDS_PER_MINUTE = 60;

    private Text? m_timerText;

    /// <summary>75 s reads "01:15".</summary>
    public static string Format(float seconds)
    {
        int whole = (int)MathF.Floor(Math.Max(0, seconds));
        int minutes = whole / SECONDS_PER_MINUTE;
        int rest = whole % SECONDS_PER_MINUTE;
        return $"{minutes.ToString("00", CultureInfo.InvariantCulture)}:{rest.ToString("00", CultureInfo.InvariantCulture)}";
    }

    protected override void OnWake() => m_timerText = SceneObject.Require<Text>();

    protected override void OnEnable()
    {
        TimeManager.OnTimerChanged += UpdateText;
        UpdateText();
    }

    protected override void OnDisable() => TimeManager.OnTimerChanged -= UpdateText;

    private void UpdateText() => m_timerText!.Value = Format(TimeManager.Instance.CurrPlayerMoveTime);
}
