namespace Halvorin.AdMediation;

/// <summary>
/// The root of the ad mediation: it carries the network adapters and the mediators, applies the settings document,
/// and fetches, shows and hides ads by ad type and placement.
/// </summary>
public sealed partial class AdMediationSystem : Singleton<AdMediationSystem>
{
    public const string VERSION = "2.8.7";
    public const string AD_SETTINGS_FOLDER = "AdMediationSettings";
    public const string PLACEMENT_DEFAULT_NAME = "Default";
    public const string PREFIX = "adm.";
    public const string AD_INSTANCE_PARAMETERS_ROOT_FOLDER = "AdInstanceParameters";
    public const string AD_INSTANCE_PARAMETERS_FILE_EXTENSION = ".asset";
    public const float DEFAULT_NETWORK_RESPONSE_WAIT_TIME = 30;
    public const string HASH_SAVE_KEY = "adm..settings.hash";
    public const string PERSONALISATION_CONSENT_SAVE_KEY = "adm.userconsent";
    public const string SETTINGS_VERSION_PARAM_KEY = "adm.settings.version";

    private const string OBJECT_NAME = "AdMediationSystem";

    /// <summary>The settings project: it names the folder of the built-in document and the instance parameters.</summary>
    public string m_projectName = "";

    public bool m_isOnlyLoadingDefaultSettings = true;
    public AdSettingsCompareMode m_settingsCompareMode = AdSettingsCompareMode.None;
    public AdRemoteSettingsProvider? m_remoteSettingsProvider;

    /// <summary>Stands for the platform where the game runs on neither phone system.</summary>
    public AppPlatform m_platformInEditor = AppPlatform.Android;

    /// <summary>Scrambles the stored digest of the cached document. The game gives its setting's value.</summary>
    public string m_hashCryptKey = "";

    public ChildDirectedMode m_childrenMode = ChildDirectedMode.NotAssign;
    public bool m_initializeOnStart = true;
    public bool m_testModeEnabled;
    public string[] m_testDevices = [];

    private static PersonalisationConsent m_userPersonalisationConsent;
    private static bool m_wasUserConsentRestored;
    private static bool s_adsDisabled;
    private static bool s_nonRewardAdsDisabled;

    private AdNetworkAdapter[]? m_networkAdapters;
    private readonly List<AdMediator> m_mediators = [];
    private AdMediator[]? m_bannerMediators;
    private string? m_platformName;
    private InternetChecker? m_internetChecker;

    /// <summary>The initialisation has finished, whether a document was applied or not.</summary>
    public static event Action? OnInitialized;

    /// <summary>The wait for the networks to report their start has ended.</summary>
    public static event Action? OnAllNetworksInitializeResponseReceived;

    /// <summary>An ad event that a mediator handled: the mediator, the network, its ad type, the event, the instance.</summary>
    public static event Action<AdMediator, AdNetworkAdapter, AdType, AdEvent, string> OnAdNetworkEvent = delegate { };

    public static event Action OnUserConsentToPersonalizedAdsChanged = delegate { };

    /// <summary>How the document from a provider is told apart from the current one.</summary>
    public enum AdSettingsCompareMode
    {
        None = 0,
        Version = 1,
        Hash = 2,
    }

    public static InitializedStatus InitStatus { get; private set; }

    /// <summary>No ad is shown, and every adapter is switched off.</summary>
    public static bool AdsDisabled
    {
        get => s_adsDisabled;
        set
        {
            s_adsDisabled = value;
            if (!TryGet(out var system))
                return;

            if (value)
                HideAllBanners();
            foreach (var adapter in system.m_networkAdapters ?? [])
                adapter.Enabled = !value;
        }
    }

    /// <summary>Only rewarded ads are shown.</summary>
    public static bool NonRewardAdsDisabled
    {
        get => s_nonRewardAdsDisabled;
        set
        {
            s_nonRewardAdsDisabled = value;
            if (!TryGet(out var system))
                return;

            if (value)
                HideAllBanners();
            if (system.GetNetwork<AdMobAdapter>() is { } adMob)
                adMob.AppOpenAdDisabled = value;
        }
    }

    public static PersonalisationConsent UserPersonalisationConsent
    {
        get
        {
            if (!m_wasUserConsentRestored)
            {
                m_userPersonalisationConsent = (PersonalisationConsent)
                    Preferences.GetInt(PERSONALISATION_CONSENT_SAVE_KEY);
                m_wasUserConsentRestored = true;
            }
            return m_userPersonalisationConsent;
        }
    }

    public static bool FullscreenAdShowing => AdNetworkAdapter.SharedFullscreenAdShowing;

    public static string AdInstanceParametersPath => GetAdInstanceParametersPath(Instance?.m_projectName ?? "");

    public string ProjectName => m_projectName;

    public ChildDirectedMode ChildrenMode => m_childrenMode;

    public bool IsTestModeEnabled => m_testModeEnabled;

    public string[] TestDevices => m_testDevices;

    /// <summary>The key that the stored digest is scrambled with.</summary>
    public string HashCryptKey
    {
        get => m_hashCryptKey;
        set => m_hashCryptKey = value;
    }

    /// <summary>"Android" or "iOS".</summary>
    public string PlatformName =>
        m_platformName ??= App.Platform switch
        {
            Platform.Android => nameof(AppPlatform.Android),
            Platform.IPhone => nameof(AppPlatform.iOS),
            _ => m_platformInEditor.ToString(),
        };

    public InternetChecker InternetChecker => m_internetChecker ??= InternetChecker.Create(INTERNET_CHECK_WAIT_TIME);

    /// <summary>How long an adapter waits for a load's answer unless its own settings say otherwise.</summary>
    public float DefaultNetworkResponseWaitTime { get; private set; } = DEFAULT_NETWORK_RESPONSE_WAIT_TIME;

    /// <summary>Every adapter under the object, switched off ones too, in hierarchy order.</summary>
    public AdNetworkAdapter[] NetworkAdapters =>
        m_networkAdapters ??= [.. SceneObject.GetAllBelow<AdNetworkAdapter>(includeInactive: true)];

    public IReadOnlyList<AdMediator> Mediators => m_mediators;

    public AdMediator[] BannerMediators => m_bannerMediators ??= GetAllMediators(AdType.Banner);

    private const float INTERNET_CHECK_WAIT_TIME = 2.5f;

    public static bool IsAdFullscreen(AdType adType) =>
        adType is AdType.Interstitial or AdType.Incentivized or AdType.AppOpen;

    public static string GetAdInstanceParametersPath(string projectPath) =>
        string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "Resources/{0}/{1}/{2}",
            AD_SETTINGS_FOLDER,
            projectPath,
            AD_INSTANCE_PARAMETERS_ROOT_FOLDER
        );

    public static void Fetch(AdType adType, string placementName)
    {
        if (Instance is not { } system)
            return;

        if (system.GetMediator(adType, placementName) is { } mediator)
            mediator.Fetch();
        else
            Log.Info($"[AMS] AdMediationSystem.Fetch() Not found mediator: {adType}");
    }

    /// <summary>Refused without a word while ads, or ads other than rewarded ones, are off.</summary>
    public static void Show(AdType adType, string placementName)
    {
        if (Instance?.GetMediator(adType, placementName) is not { } mediator)
            return;

        if (!AdsDisabled && (!NonRewardAdsDisabled || mediator.m_adType == AdType.Incentivized))
            mediator.Show();
    }

    public static void Hide(AdType adType, string placementName)
    {
        if (Instance is not { } system)
            return;

        if (system.GetMediator(adType, placementName) is { } mediator)
            mediator.Hide();
        else
            Log.Info($"[AMS] AdMediationSystem.Hide() Not found mediator {adType}");
    }

    public static void HideAllBanners()
    {
        if (Instance is not { } system)
            return;

        foreach (var mediator in system.m_mediators.Where(mediator => mediator.m_adType == AdType.Banner).ToList())
            mediator.Hide();
    }

    public static void NotifyAdNetworkEvent(
        AdMediator mediator,
        AdNetworkAdapter network,
        AdType adType,
        AdEvent adEvent,
        string adInstanceName
    ) => OnAdNetworkEvent(mediator, network, adType, adEvent, adInstanceName);

    /// <summary>Keeps the user's answer and tells every adapter, whether it changed or not.</summary>
    public static void SetUserConsentToPersonalizedAds(PersonalisationConsent consent)
    {
        var previous = UserPersonalisationConsent;
        m_userPersonalisationConsent = consent;
        Preferences.SetInt(PERSONALISATION_CONSENT_SAVE_KEY, (int)consent);
        if (consent != previous)
            Listeners.Raise(OnUserConsentToPersonalizedAdsChanged);

        if (TryGet(out var system))
        {
            foreach (var adapter in system.NetworkAdapters)
                adapter.SetUserConsentToPersonalizedAds(consent);
        }
    }

    public AdMediator? GetMediator(AdType adType, string placementName) =>
        m_mediators.Find(mediator => mediator.m_adType == adType && mediator.m_placementName == placementName);

    public AdMediator[] GetAllMediators(AdType adType) =>
        [.. m_mediators.Where(mediator => mediator.m_adType == adType)];

    public AdNetworkAdapter? GetNetwork(string networkName) =>
        Array.Find(NetworkAdapters, adapter => adapter.m_networkName == networkName);

    public T? GetNetwork<T>()
        where T : AdNetworkAdapter => NetworkAdapters.OfType<T>().FirstOrDefault();

    protected override void OnWake()
    {
        _ = UserPersonalisationConsent;
        if (m_remoteSettingsProvider is not null)
            m_remoteSettingsProvider.OnSettingsReceived += OnRemoteSettingsReceived;
        Stage.KeepAcrossLoads(SceneObject);
    }

    protected override void OnStart()
    {
        if (m_initializeOnStart)
            Initialize(false);
    }

    protected override void OnDestroy()
    {
        if (m_remoteSettingsProvider is not null)
            m_remoteSettingsProvider.OnSettingsReceived -= OnRemoteSettingsReceived;
    }

    /// <summary>Forgets the state of an earlier game in this process.</summary>
    internal static void ResetSharedState()
    {
        InitStatus = InitializedStatus.None;
        m_userPersonalisationConsent = PersonalisationConsent.Undefined;
        m_wasUserConsentRestored = s_adsDisabled = s_nonRewardAdsDisabled = false;
        OnInitialized = OnAllNetworksInitializeResponseReceived = null;
        OnAdNetworkEvent = delegate { };
        OnUserConsentToPersonalizedAdsChanged = delegate { };
        AdNetworkAdapter.ResetSharedState();
    }
}
