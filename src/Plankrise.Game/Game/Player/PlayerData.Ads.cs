using System.Globalization;

// Ads are off for good when the server says so, for a while after a seasonal prize, or for this run.
public sealed partial class PlayerData
{
    /// <summary>The period's start is stored without seconds, in the short date and time of the screen's culture.</summary>
    private const string TEMPORARY_AD_DISABLED_TIME_FORMAT = "g";

    private const float TEMPORARY_AD_DISABLED_CHECK_SECONDS = 60;

    private DateTime m_temporatyAdDisabledBeginTime;
    private UISurveyItem.NoAdsRewardType m_temporaryAdDisabledType;
    private Routine? m_procCheckTemporaryAdDisabled;
    private bool m_adDisabled;
    private bool m_isCachedTemporaryAdDisabled;
    private bool m_isAdDisabledOnSession;

    public static event Action OnAdDisabledChanged = delegate { };

    /// <summary>Whether ads are off for any of the reasons.</summary>
    public bool AdDisabled
    {
        get => m_adDisabled || m_isCachedTemporaryAdDisabled || m_isAdDisabledOnSession;
        private set
        {
            m_adDisabled = value;
            _info.no_ads = value;
            Listeners.Raise(OnAdDisabledChanged);
            SaveSystem.Set(_AD_DISABLED_SAVEKEY, value);
            SaveSystem.Instance.Save();
        }
    }

    /// <summary>The last login record turned ads off for good.</summary>
    public bool IsNoAdsPurchased { get; private set; }

    public bool IsCachedTemporaryAdDisabled => m_isCachedTemporaryAdDisabled;

    public int TemporaryAdDisiabledRemainingMinutes =>
        m_isCachedTemporaryAdDisabled ? GetTemporaryAdDisiabledRemainingMinutes(m_temporaryAdDisabledType) : 0;

    /// <summary>How long a period of that type has to run; none for a type without a period.</summary>
    private static TimeSpan? PeriodOf(UISurveyItem.NoAdsRewardType type) =>
        type switch
        {
            UISurveyItem.NoAdsRewardType.NoAds3h => TimeSpan.FromHours(3),
            UISurveyItem.NoAdsRewardType.NoAds24h => TimeSpan.FromHours(24),
            UISurveyItem.NoAdsRewardType.NoAds3d => TimeSpan.FromHours(72),
            UISurveyItem.NoAdsRewardType.NoAds7d => TimeSpan.FromHours(168),
            _ => null,
        };

    /// <summary>Starts a temporary period now, or forgets the running one.</summary>
    public void SetTemporaryAdDisabled(bool adDisabled, UISurveyItem.NoAdsRewardType temporaryAdDisabledType)
    {
        m_isCachedTemporaryAdDisabled = adDisabled;
        if (adDisabled)
        {
            m_temporatyAdDisabledBeginTime = Clock.UtcNow;
            SaveSystem.Set(
                _TEMPORARY_AD_DISABLED_TIME_SAVEKEY,
                m_temporatyAdDisabledBeginTime.ToString(TEMPORARY_AD_DISABLED_TIME_FORMAT, GameManager.CurrentCulture)
            );
            m_temporaryAdDisabledType = temporaryAdDisabledType;
            SaveSystem.Set(_TEMPORARY_AD_DISABLED_TYPE_SAVEKEY, (int)temporaryAdDisabledType);
            SaveSystem.Instance.Save();
            StartCheckingTemporaryAdDisabled();
        }
        Listeners.Raise(OnAdDisabledChanged);
    }

    /// <summary>The minutes left of a period of that type begun at the stored time; 0 when none runs.</summary>
    public int GetTemporaryAdDisiabledRemainingMinutes(UISurveyItem.NoAdsRewardType noAdsRewardType)
    {
        if (!m_isCachedTemporaryAdDisabled)
            return 0;

        double minutes = PeriodOf(noAdsRewardType)?.TotalMinutes ?? 0;
        double elapsed = (Clock.UtcNow - m_temporatyAdDisabledBeginTime).TotalMinutes;
        return (int)Math.Round(minutes - elapsed, MidpointRounding.ToEven);
    }

    private bool IsTemporaryAdDisabledRunning() =>
        PeriodOf(m_temporaryAdDisabledType) is { } period
        && (Clock.UtcNow - m_temporatyAdDisabledBeginTime).TotalHours < period.TotalHours;

    private void RestoreTemporaryAdDisabled()
    {
        string stored = SaveSystem.Get(_TEMPORARY_AD_DISABLED_TIME_SAVEKEY, "");
        m_temporatyAdDisabledBeginTime = DateTime.TryParseExact(
            stored,
            TEMPORARY_AD_DISABLED_TIME_FORMAT,
            GameManager.CurrentCulture,
            DateTimeStyles.AllowLeadingWhite,
            out var begin
        )
            ? DateTime.SpecifyKind(begin, DateTimeKind.Utc)
            : default;
        m_temporaryAdDisabledType = (UISurveyItem.NoAdsRewardType)
            SaveSystem.Get(_TEMPORARY_AD_DISABLED_TYPE_SAVEKEY, 0);
        m_isCachedTemporaryAdDisabled = IsTemporaryAdDisabledRunning();
        if (m_isCachedTemporaryAdDisabled)
            StartCheckingTemporaryAdDisabled();
    }

    private void StartCheckingTemporaryAdDisabled()
    {
        m_procCheckTemporaryAdDisabled?.Stop();
        m_procCheckTemporaryAdDisabled = StartRoutine(CheckTemporaryAdDisabled());
    }

    /// <summary>Notices the end of the period. It raises nothing: readers see the end through <see cref="AdDisabled"/>.</summary>
    private IEnumerator<Wait> CheckTemporaryAdDisabled()
    {
        while (IsTemporaryAdDisabledRunning())
            yield return Wait.RealSeconds(TEMPORARY_AD_DISABLED_CHECK_SECONDS);
        m_isCachedTemporaryAdDisabled = false;
    }
}
