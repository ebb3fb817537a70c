namespace Halvorin.AdMediation;

/// <summary>
/// A network whose SDK is not in this build: it takes part in the settings and never delivers an ad. It carries the
/// consent provider that the sign-in and options screens ask, and it would report its start, so the mediation waits
/// for it to the end of its limit.
/// </summary>
public class AdMobAdapter : AdNetworkAdapter
{
    public const string Identifier = "admob";
    public const string UnderAgeOfConsentSaveKey = "adm.abmob.uac";
    public const string MaxContentRatingSaveKey = "adm.abmob.mcr";

    // App-open ads of this network; the policy sets the first two, and nothing else reads them in this build.
    public bool m_useAppOpenAd;
    public int m_appOpenAdDisplayMultiplicity;
    public string m_androidAppOpenAdId = "";
    public string m_iOSAppOpenAdId = "";

    /// <summary>In seconds.</summary>
    public int m_appOpenAdDisplayCooldown;

    public int m_appOpenAdLoadAttemptMaxNumber = 4;
    public string m_appOpenAdAlternativeNetwork = "";
    public bool m_useMediation;
    public bool m_autoConsent;

    protected int m_appStateForegroundCount;
    protected AdMobMediationBehavior? m_adMobMediationBehavior;
    protected bool m_wasAppStateEventNotifierSubscribe;
    protected float m_appOpenAdLastAttemptToShowTime;
    protected int m_appOpenAdLoadAttemptCount;
    protected IAppOpenAdManager? m_alternativeOpenAdManager;

    private AdMobConsentProvider? _consentProvider;

    public AdMobAdapter() => m_networkName = Identifier;

    public event Action OnWillInitialize = delegate { };
    public event Action OnDidInitialize = delegate { };

    /// <summary>With the ad type and the request that is about to be sent.</summary>
    public event Action<AdType, object> OnAdRequest = delegate { };

    /// <summary>With the network's report of how each of its mediated networks started.</summary>
    public event Action<object> OnInitializationComplete = delegate { };

    public enum AdMobBannerSize
    {
        SmartBanner = 0,
        Banner = 1,
        MediumRectangle = 2,
        Leaderboard = 3,
        IABBanner = 4,
    }

    public enum AdMobBannerPosition
    {
        Center = 0,
        Top = 1,
        TopLeft = 2,
        TopRight = 3,
        Bottom = 4,
        BottomLeft = 5,
        BottomRight = 6,
    }

    public enum AdMobTagForUnderAgeOfConsent
    {
        Unspecified = 0,
        False = 1,
        True = 2,
    }

    public enum AdMobMaxAdContentRating
    {
        Unspecified = 0,
        G = 1,
        MA = 2,
        PG = 3,
        T = 4,
    }

    /// <summary>The provider of the user's consent form, made on first use.</summary>
    public AdMobConsentProvider ConsentProvider => _consentProvider ??= new AdMobConsentProvider();

    /// <summary>App-open ads stay away, as they do while only rewarded ads may show.</summary>
    public bool AppOpenAdDisabled { get; set; }

    public AdMobTagForUnderAgeOfConsent UnderAgeOfConsent { get; set; }

    public AdMobMaxAdContentRating MaxContentRating { get; set; }

    public override bool RequiredWaitingInitializationResponse => true;

    protected override string AdInstanceParametersFolder => "AdMob";

    public static string GetSDKVersion() => "";

    public static void SetupNetworkNativeSettings(string iOSAppId, string androidAppId) { }

    /// <summary>The form where the user changes an earlier answer. No such form is in this build.</summary>
    public void ShowConsentOptionsForm(bool autoFormLoading) { }

    public void ResetConsentInformation() { }
}
