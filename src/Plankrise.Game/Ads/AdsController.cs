using Halvorin.AdMediation;
using WebAds;

/// <summary>
/// The game's ad policy: which banner shows on which screen, which return from a match shows an interstitial, and
/// the one way for every screen to a rewarded video. It picks the settings project of the store and starts the
/// mediation once the player has signed in.
/// </summary>
public sealed partial class AdsController : BaseAdController
{
    public const string PROJECT_DEFAULT = "Plankrise";
    public const string PROJECT_AMAZON = "PlankriseAmazon";
    public const string PROJECT_GALAXY = "PlankriseGalaxy";
    public const string PROJECT_HUAWEI = "PlankriseHuawei";

    private const string MAIN_MENU_STATE_NAME = "MainMenu";

    private static AdsController? s_instance;

    /// <summary>The social window of the scene, whose chat banner takes the others' place while it is open.</summary>
    private UISocialWindowController? m_socialWindow;

    /// <summary>The templates that a web build hands to its portal's ad service.</summary>
    public Template? m_gameDistributionOptionsTemplate;
    public Template? m_crazyGamesOptionsTemplate;
    public Template[] m_crazyGamesBannerTemplates = [];

    /// <summary>The controller of the scene, found once; none without one, and no warning.</summary>
    public static AdsController? Instance =>
        s_instance is { IsDestroyed: false } ? s_instance : s_instance = Stage.Find<AdsController>();

    /// <summary>
    /// The web portal's ad service, which a web build sets as it starts; none on the desktop, where every portal
    /// call is skipped.
    /// </summary>
    public static IWebAdvertisingNetwork? WebAdvertisingNetwork { get; set; }

    /// <summary>
    /// Whether an interstitial has been asked for since the game started, shown or not. Set by the pacing as it asks,
    /// and never cleared.
    /// </summary>
    public static bool WasInterstitialImpression { get; set; }

    /// <summary>The settings project of a store's build.</summary>
    public static string GetSettingsProjectName(StoreDefiner.Store store) =>
        store switch
        {
            StoreDefiner.Store.AmazonApps => PROJECT_AMAZON,
            StoreDefiner.Store.SamsungApps => PROJECT_GALAXY,
            StoreDefiner.Store.HuaweiAppGallery => PROJECT_HUAWEI,
            _ => PROJECT_DEFAULT,
        };

    private static StoreDefiner.Store CurrStore =>
        StoreDefiner.TryGet(out var definer) ? definer.GetCurrStore() : StoreDefiner.Store.Unknown;

    private static bool AdDisabled => PlayerData.TryGet(out var player) && player.AdDisabled;

    // Whatever the content says, these hold from the start.
    private void SetTunedDefaults()
    {
        m_premiumInterstitialImpressionIndex = 3;
        m_impressionCountToShowEverySecond = 2;
        m_impressionCountToShowEveryThird = 8;
        m_impressionCountResetPeriodInHours = 12;
        m_callImpressionAdToShowNumber = 0;
        m_appOpenAdDisplayMultiplicity = -1;
        m_useOnlyDefaultAdSettings = true;
        m_isChatBannerEnabled = true;
    }

    protected override void OnWake()
    {
        SetTunedDefaults();
        AdMediationSystem.Load(GetSettingsProjectName(CurrStore));
        DrawFetchBannerLimit();

        AdMediationSystem.OnAllNetworksInitializeResponseReceived += OnAllNetworksInitializeResponseReceived;
        AdMediationSystem.OnAdNetworkEvent += OnAdNetworkEvent;
        AdMediationSystem.OnInitialized += OnNothingToDo;
        GameManager.OnGameStarted += OnGameStarted;
        GameManager.OnPlayerTurnEnd += OnPlayerTurnEnd;
        GameManager.OnEndGame += OnNothingToDo;
        GameManager.OnBrickLaidUp += OnBrickLaidUp;
        PlayerData.OnAdDisabledChanged += OnAdDisabledChanged;
        PlayerData.OnInitialized += OnNothingToDo;
        StateMachine.OnChangedState += OnChangedState;
        PlayState.OnPauseStateChanged += OnPauseStateChanged;
        UIPopupManager.OnPopupShow += OnPopupShow;
        UIPopupManager.OnPopupHidden += OnPopupHidden;
        GameServerAPI.OnAuthenticationCompleted += OnAuthenticationCompleted;
        UIController.OnTransitionScreenFadeInAnimationsFinish += OnFadeInFinished;
        UIController.OnTransitionScreenFadeOutAnimationsStart += OnFadeOutStarted;
        UIPlayerProfileController.OnPremiumChangedState += OnPremiumChangedState;

        m_socialWindow = Stage.Find<UISocialWindowController>();
        if (m_socialWindow is not null)
        {
            m_socialWindow.OnWindowOpenStarted += OnSocialWindowOpenStarted;
            m_socialWindow.OnWindowClosed += OnSocialWindowClosed;
        }
    }

    protected override void OnStart()
    {
        m_interstitialImpressionCallCount = SaveSystem.Get(_INTERSTITIAL_AD_IMPRESSION_CALL_COUNT_SAVEKEY, 0);
        m_currCallImpressionAdToShowCount = SaveSystem.Get(_CURR_CALL_INTERSTITIAL_AD_TO_SHOW_SAVEKEY, 0);
        if (m_interstitialImpressionCallCount == 0)
            ResetInterstitialAdImpressionCount();
        if (StateMachine.TryGet(out var states))
            states.GetState(MAIN_MENU_STATE_NAME).OnSubmenuChanged += OnSubmenuChanged;
    }

    protected override void OnDestroy()
    {
        AdMediationSystem.OnAllNetworksInitializeResponseReceived -= OnAllNetworksInitializeResponseReceived;
        AdMediationSystem.OnAdNetworkEvent -= OnAdNetworkEvent;
        AdMediationSystem.OnInitialized -= OnNothingToDo;
        GameManager.OnGameStarted -= OnGameStarted;
        GameManager.OnPlayerTurnEnd -= OnPlayerTurnEnd;
        GameManager.OnEndGame -= OnNothingToDo;
        GameManager.OnBrickLaidUp -= OnBrickLaidUp;
        PlayerData.OnAdDisabledChanged -= OnAdDisabledChanged;
        PlayerData.OnInitialized -= OnNothingToDo;
        StateMachine.OnChangedState -= OnChangedState;
        PlayState.OnPauseStateChanged -= OnPauseStateChanged;
        UIPopupManager.OnPopupShow -= OnPopupShow;
        UIPopupManager.OnPopupHidden -= OnPopupHidden;
        GameServerAPI.OnAuthenticationCompleted -= OnAuthenticationCompleted;
        UIController.OnTransitionScreenFadeInAnimationsFinish -= OnFadeInFinished;
        UIController.OnTransitionScreenFadeOutAnimationsStart -= OnFadeOutStarted;
        UIPlayerProfileController.OnPremiumChangedState -= OnPremiumChangedState;
        if (m_socialWindow is not null)
        {
            m_socialWindow.OnWindowOpenStarted -= OnSocialWindowOpenStarted;
            m_socialWindow.OnWindowClosed -= OnSocialWindowClosed;
        }
    }

    // The fullscreen hooks stay empty: the policy does nothing while an ad covers the game.
    protected override void HandleFullscreenAdShowingEvent() { }

    protected override void HandleFullscreenAdHidingEvent() { }

    // Heard for the listeners' sake, changing nothing.
    private void OnNothingToDo() { }

    private void OnBrickLaidUp(WobbixBrick brick) { }

    private void OnPremiumChangedState(bool isActive) { }
}
