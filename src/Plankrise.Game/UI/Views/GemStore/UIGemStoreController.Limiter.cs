/*
 * Counts rewarded videos and locks their button when too many fall within one period.
 * CountRewardedVideo follows the ad events, adds up the time between impressions and, once the
 * last allowed video hides, either clears the count or starts a lock. The lock is a routine that
 * counts down second by second and ends in a reset, which asks for a video again. SaveLimiter
 * writes the state on pause and on quit, and LoadLimiter restores it, resuming a lock with the
 * time that passed meanwhile taken off.
 */
using System.Globalization;
using Halvorin.AdMediation;

// The limit on rewarded videos: every rewarded video of the game counts, whichever screen asked for it.
public sealed partial class UIGemStoreController
{
    private const string _SKEY_TOTAL_PERIOD_BETWEEN_REWARD = "gst_total_p";
    private const string _SKEY_IMPRESSION_REWARD_COUNT = "gst_imp_reward_c";
    private const string _SKEY_LAST_IMPRESSION_REWARD_TIME = "gst_last_imp_reward_t";
    private const string _SKEY_UNAVAILABLE_START_TIME = "gst_unavailable_st";
    /// <summary>
    /// Just under 1, so that a countdown from 3 goes 2, 1, 0 and ends at 0; a limit of 1 or more
    /// would let it end a second early whenever rounding left it a little below 1.
    /// </summary>
    private const float COUNTDOWN_END = 0.999f;
    private const float COUNTDOWN_GRACE = 0.3f;

    private int m_rewardCount;
    /// <summary>
    /// Sum of the seconds between successive impressions since the last reset.
    /// </summary>
    private float m_totalPeriodBetweenReward;
    /// <summary>
    /// A reset leaves this as it is, so the next impression still measures its gap from it.
    /// </summary>
    private DateTime? m_lastImpressionTime;
    /// <summary>
    /// The moment from which a full period is counted to the end of the lock; null while there is
    /// no lock.
    /// </summary>
    private DateTime? m_unavailableStartTime;
    private float m_currUnavailableRewardTimer;
    private Routine? m_procСomputeTimer;

    public int RewardCount => m_rewardCount;

    /// <summary>Seconds left of the lock; 0 while videos may be watched.</summary>
    public float UnavailableRewardTimer => m_currUnavailableRewardTimer;

    /// <summary>"mm:ss", each part at least two digits.</summary>
    public static string FormatTimer(float seconds)
    {
        // For 125.7 seconds this gives 2 and 5, so "02:05". There is no hours part: 3600 seconds
        // read "60:00".
        int minutes = (int)MathF.Floor(seconds / 60);
        int rest = (int)MathF.Floor(seconds % 60);
        return minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":"
            + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void OnAppPause(bool paused)
    {
        // A phone may end a paused app without a quit event, so the state is written here as well.
        if (paused)
            SaveLimiter();
    }

    protected override void OnAppQuit() => SaveLimiter();

    // Times are kept as round-trip text, so that a change of language between two runs cannot misread them.
    private static DateTime? ReadTime(string key) =>
        DateTime.TryParse(
            Preferences.GetString(key),
            CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind,
            out var time
        )
            ? time
            : null;

    private static string WriteTime(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    private void LoadLimiter()
    {
        m_totalPeriodBetweenReward = Preferences.GetFloat(_SKEY_TOTAL_PERIOD_BETWEEN_REWARD, 0);
        m_rewardCount = Preferences.GetInt(_SKEY_IMPRESSION_REWARD_COUNT, 0);
        m_lastImpressionTime = ReadTime(_SKEY_LAST_IMPRESSION_REWARD_TIME);
        m_unavailableStartTime = ReadTime(_SKEY_UNAVAILABLE_START_TIME);
        if (m_unavailableStartTime is not { } reference)
            return;

        float elapsed = (float)(Clock.UtcNow - reference).TotalSeconds;
        // The lock ran out while the game was closed. No video is asked for here; the opening of
        // the store does that.
        if (elapsed > m_rewardParameters.m_availableRewardPeriod)
            ResetUnavaliableRewardVideo(check: false);
        else
            EnableUnavailableRewardVideo(m_rewardParameters.m_availableRewardPeriod - elapsed, stamp: false);
    }

    private void SaveLimiter()
    {
        Preferences.SetFloat(_SKEY_TOTAL_PERIOD_BETWEEN_REWARD, m_totalPeriodBetweenReward);
        Preferences.SetInt(_SKEY_IMPRESSION_REWARD_COUNT, m_rewardCount);
        if (m_lastImpressionTime is { } last)
            Preferences.SetString(_SKEY_LAST_IMPRESSION_REWARD_TIME, WriteTime(last));
        // Written even without a lock, so that one saved earlier is overwritten and does not come
        // back on the next start.
        Preferences.SetString(
            _SKEY_UNAVAILABLE_START_TIME,
            m_unavailableStartTime is { } reference ? WriteTime(reference) : ""
        );
    }

    private void OnAdNetworkEvent(
        AdMediator mediator,
        AdNetworkAdapter network,
        AdType adType,
        AdEvent adEvent,
        string placement
    )
    {
        if (adType == AdType.Incentivized)
            CountRewardedVideo(adEvent);
    }

    /// <summary>Follows one event of a rewarded video.</summary>
    public void CountRewardedVideo(AdEvent adEvent)
    {
        var parameters = m_rewardParameters;
        switch (adEvent)
        {
            case AdEvent.Prepared:
                // A video that gets ready during a lock must not open the button: the count stands
                // at its maximum then.
                RewardVideoButtonEnabled = m_rewardCount < parameters.m_maxRewardCount;
                break;
            case AdEvent.Showing:
                var now = Clock.UtcNow;
                float gap = 0;
                // The very first impression has no predecessor; its gap stays 0 and adds nothing.
                if (m_lastImpressionTime is { } last)
                {
                    gap = (float)(now - last).TotalSeconds;
                    m_totalPeriodBetweenReward += gap;
                }
                m_lastImpressionTime = now;
                // After a pause longer than the whole period a new count begins. The reset has to
                // come before the increment, so that this video counts as the first of the new
                // window.
                if (gap > parameters.m_availableRewardPeriod)
                    ResetUnavaliableRewardVideo(check: true);
                m_rewardCount++;
                if (m_rewardCount >= parameters.m_maxRewardCount)
                    RewardVideoButtonEnabled = false;
                break;
            case AdEvent.Hiding:
                if (m_rewardCount >= parameters.m_maxRewardCount)
                {
                    // With a period of 600 seconds, a maximum of 3 and impressions at 0, 100 and
                    // 250, the total is 250 and the lock lasts 350 seconds, or the minimum if that
                    // is longer. Had the total reached 600, the count would start afresh without a
                    // lock.
                    if (m_totalPeriodBetweenReward >= parameters.m_availableRewardPeriod)
                        ResetUnavaliableRewardVideo(check: true);
                    else
                        EnableUnavailableRewardVideo(
                            Math.Max(
                                parameters.m_availableRewardPeriod - m_totalPeriodBetweenReward,
                                parameters.m_minUnavailablePeriod
                            ),
                            stamp: true
                        );
                }
                // Comes after the reset above, which may just have opened the button; it stays
                // closed until a later event or check opens it.
                RewardVideoButtonEnabled = false;
                break;
            case AdEvent.PreparationFailed:
                RewardVideoButtonEnabled = false;
                break;
            default:
                if (m_rewardCount >= parameters.m_maxRewardCount)
                    RewardVideoButtonEnabled = false;
                break;
        }
    }

    private void EnableUnavailableRewardVideo(float seconds, bool stamp)
    {
        // Dated back so that period minus elapsed time gives the rest of the lock. With a period
        // of 600 and 200 seconds to go, the start is 400 seconds ago; loaded 50 seconds later, 450
        // have elapsed and 150 remain. A restored lock keeps its saved start.
        if (stamp)
            m_unavailableStartTime = Clock.UtcNow.AddSeconds(-(m_rewardParameters.m_availableRewardPeriod - seconds));
        // Puts the count at the limit for a restored lock too, which is what keeps the button
        // closed when a video gets ready.
        m_rewardCount = m_rewardParameters.m_maxRewardCount;
        RewardVideoButtonEnabled = false;
        m_timerText?.Transform.Parent?.SceneObject.SetActive(true);
        // A countdown still running would go on lowering the same timer beside the new one.
        m_procСomputeTimer?.Stop();
        m_procСomputeTimer = StartRoutine(ProcСomputeTimer(seconds));
    }

    private IEnumerator<Wait> ProcСomputeTimer(float seconds)
    {
        m_currUnavailableRewardTimer = seconds;
        WriteTimer(seconds);
        while (true)
        {
            yield return Wait.Seconds(1);
            m_currUnavailableRewardTimer -= 1;
            // The timer runs on while the store is closed; its label is brought up to date when
            // the store opens.
            if (m_gemStore is { IsActive: true })
                WriteTimer(m_currUnavailableRewardTimer);
            if (m_currUnavailableRewardTimer < COUNTDOWN_END)
            {
                yield return Wait.Seconds(COUNTDOWN_GRACE);
                // Cleared first because the reset stops the routine held in this field, which
                // would be the very one that is calling it.
                m_procСomputeTimer = null;
                ResetUnavaliableRewardVideo(check: true);
                yield break;
            }
        }
    }

    private void WriteTimer(float seconds) => m_timerText?.Value = FormatTimer(seconds);

    private void ResetUnavaliableRewardVideo(bool check)
    {
        m_unavailableStartTime = null;
        m_currUnavailableRewardTimer = 0;
        m_rewardCount = 0;
        m_totalPeriodBetweenReward = 0;
        m_procСomputeTimer?.Stop();
        m_procСomputeTimer = null;
        m_timerText?.Transform.Parent?.SceneObject.SetActive(false);
        if (check)
            CheckAvailabilityRewardVideo();
    }
}
