// The policy's tuning and its state.
public sealed partial class AdsController
{
    private const string _SCREEN_BANNER_PLACEMENT_NAME = "Screen";
    private const string _CHAT_BANNER_PLACEMENT_NAME = "Chat";
    private const string _INTERSTITIAL_AD_IMPRESSION_CALL_COUNT_SAVEKEY = "intrsttl_ad_impression_count";
    private const string _CURR_CALL_INTERSTITIAL_AD_TO_SHOW_SAVEKEY = "intrsttl_ad_toshow_count";
    private const string _INTERSTITIAL_AD_FIRST_IMPRESSION_DATE_SAVEKEY = "intrsttl_ad_first_impression_date";
    private const string DEFAULT_PLACEMENT = "Default";

    /// <summary>Below this count every call shows an interstitial.</summary>
    public int m_impressionCountToShowEverySecond = 2;

    /// <summary>From this count on, every third call shows one.</summary>
    public int m_impressionCountToShowEveryThird = 8;

    /// <summary>How long the first-impression stamp holds before the count starts again.</summary>
    public int m_impressionCountResetPeriodInHours = 14;

    /// <summary>Calls put off before any is counted.</summary>
    public int m_callImpressionAdToShowNumber;

    /// <summary>A premium player gets an interstitial on each call whose count this does not divide.</summary>
    public int m_premiumInterstitialImpressionIndex = 5;

    public bool m_useOnlyDefaultAdSettings = true;
    public bool m_isChatBannerEnabled = true;

    /// <summary>Handed to the consent-asking network; below 0 no app-open ad shows.</summary>
    public int m_appOpenAdDisplayMultiplicity = -1;

    private int m_fetchBannerLimitTurns;
    private int m_matchTurnCount;
    private int m_interstitialImpressionCallCount;
    private int m_currCallImpressionAdToShowCount;
    private TimeSnapshot? m_interstitialFirstInpressionDate;
    private bool m_isScreenBannerVisibled;
    private bool m_isBriefOpened;

    /// <summary>Set only by remote tuning.</summary>
    public bool IsOfferwallEnabled { get; private set; }

    public int InterstitialImpressionCallCount => m_interstitialImpressionCallCount;

    public int FetchBannerLimitTurns => m_fetchBannerLimitTurns;

    public int MatchTurnCount => m_matchTurnCount;
}
