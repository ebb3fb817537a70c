/*
 * Connects the store's popup and buttons to the ads, the backend and the player's balance. OnWake
 * finds the scene objects, restores the video limit and subscribes to the events; OnDestroy
 * unsubscribes. A click on the video button shows a video, a completed video sends a reward
 * request, and the balance in the answer replaces the player's. The button's enabled state is
 * shared with the limiter: waking and clicking close it, while a ready video opens it when no lock
 * is running.
 */
using System.Text.Json.Nodes;
using Halvorin.AdMediation;

/// <summary>
/// The gem store: gems for rewarded videos, under a limit of videos in a window of time with a countdown once it is
/// reached, and for one-time social actions. The backend credits every gem, and its balance is the one shown.
/// </summary>
public sealed partial class UIGemStoreController : Singleton<UIGemStoreController>
{
    public const string POPUP_NAME = "GemStore";
    public const string TIMER_NAME = "Timer";
    public const string SIZE_HANDLER_NAME = "LimitSizeHandler";

    private const string BALANCE_KEY = "balance";
    private const string NO_BALANCE_WARNING = "OnResponseRewardVideo() failed get value balance!";
    private const string REWARD_FAILED_KEY = "pmRewardVideoPFFailed";
    private const int POPUP_FONT_SIZE = 50;
    private const int REWARD_FAILED_FONT_SIZE = 52;

    public required Button m_rewardedButton;
    public UIGemStoreParameters m_rewardParameters = new();
    public UISurveyItem? m_surveyButton;
    public SceneObject? m_offerwallButton;
    public SceneObject? m_rewardedActionItems;
    public List<UIRewardedActionButton> m_rewardedActionButtons = [];

    /// <summary>
    /// Null when the scene has no timer label; the countdown then runs without being shown.
    /// </summary>
    private Text? m_timerText;
    private UIButtonView? m_rewardedButtonView;
    /// <summary>
    /// Null when the popup is not in the scene; the window is then neither measured nor resized.
    /// </summary>
    private UIPopup? m_gemStore;
    private RectTransform? m_sizeHandler;
    private UISurveyItem.NoAdsRewardType m_surveyRewardNoAdsType;
    private int m_surveryRewardCrystalAmount;

    /// <summary>The store's window, as tall as its visible entries make it.</summary>
    public RectTransform? SizeHandler =>
        m_sizeHandler ??= m_gemStore?.SceneObject.Transform.Find(SIZE_HANDLER_NAME) as RectTransform;

    /// <summary>
    /// Until OnWake has found the button's view this reads false, and a value set is dropped.
    /// </summary>
    public bool RewardVideoButtonEnabled
    {
        get => m_rewardedButtonView?.Interactable ?? false;
        private set => m_rewardedButtonView?.Interactable = value;
    }

    public static void ShowGemStore() => UIPopupManager.Instance.ShowPopup(POPUP_NAME, null, false, false);

    /// <summary>Does nothing: there is no offerwall in this game.</summary>
    public void ShowOfferwall() { }

    protected override void OnWake()
    {
        // Beside the button or in it: beside, it does not dim with the disabled button.
        var timer = m_rewardedButton.Transform.Find(TIMER_NAME) ?? m_rewardedButton.Transform.Parent?.Find(TIMER_NAME);
        // The search includes inactive objects, so the label is found even if the timer is already
        // hidden in the scene.
        m_timerText = timer?.SceneObject.GetBelow<Text>(includeInactive: true);
        timer?.SceneObject.SetActive(false);

        // Has to precede the first write to RewardVideoButtonEnabled, which has no effect without
        // the view.
        m_rewardedButtonView = m_rewardedButton.SceneObject.Require<UIButtonView>();
        RewardVideoButtonEnabled = false;
        m_rewardedActionItems?.SetActive(false);
        m_offerwallButton?.SetActive(false);

        // Needs the label and the button's view, and must follow the hiding of the timer: a
        // restored lock shows the timer at once, and hiding it afterwards would leave the
        // countdown unseen.
        LoadLimiter();
        // Found before the survey state is set below, since that call sizes the window through
        // this popup.
        m_gemStore = UIPopupManager.Instance.FindInScene(POPUP_NAME);
        m_gemStore?.OnShowStart += OnGemStoreShowStart;
        SetRewardSurveyState(false, 0, UISurveyItem.NoAdsRewardType.None);

        // These events are static and outlive this object, so each subscription here needs its
        // counterpart in OnDestroy; otherwise a destroyed store would still be called.
        GameServerAPI.OnAuthenticationCompleted += OnAuthenticationCompleted;
        GameServerAPI.OnUntagInventoryItemReceived += OnUntagInventoryItemReceived;
        AdMediationSystem.OnAdNetworkEvent += OnAdNetworkEvent;
        PlayerData.OnAdDisabledChanged += OnAdDisabledChanged;
        ListenToWebAdvertisingNetwork();

        m_rewardedButton.Clicked += OnRewardedButtonClick;
        foreach (var action in m_rewardedActionButtons)
        {
            // The loop variable is new in each round, so each handler keeps the action of its own
            // button. An action without a Button is passed over.
            var button = action.SceneObject.Get<Button>();
            button?.Clicked += () => PerformRewardedAction(action);
        }
    }

    protected override void OnDestroy()
    {
        m_gemStore?.OnShowStart -= OnGemStoreShowStart;
        GameServerAPI.OnAuthenticationCompleted -= OnAuthenticationCompleted;
        GameServerAPI.OnUntagInventoryItemReceived -= OnUntagInventoryItemReceived;
        AdMediationSystem.OnAdNetworkEvent -= OnAdNetworkEvent;
        PlayerData.OnAdDisabledChanged -= OnAdDisabledChanged;
        StopListeningToWebAdvertisingNetwork();
    }

    private static void ShowPopup(PopupType type) =>
        UIPopupManager.Instance.ShowPopup(type, UIPopupManager.HandleButtonClickHidePopup, null, POPUP_FONT_SIZE);

    private static bool TryReadBalance(JsonObject? data, out int balance)
    {
        balance = 0;
        // Only a whole JSON number is taken: a missing balance, the text "40" or 40.5 gives false
        // and leaves 0 in the result.
        if (data?[BALANCE_KEY] is not JsonValue value || !value.TryGetValue(out long read))
            return false;
        balance = (int)read;
        return true;
    }

    private void OnGemStoreShowStart(UIPopup popup)
    {
        // During a lock only the label is refreshed. Checking for a video here would open the
        // button in spite of the limit.
        if (m_currUnavailableRewardTimer > 0.00001f)
            WriteTimer(m_currUnavailableRewardTimer);
        else
            CheckAvailabilityRewardVideo();

        bool offerwall = AdsController.Instance?.IsOfferwallAvailable ?? false;
        // The window's height depends on this entry, so it is worked out again only when the entry
        // appears or disappears.
        if (m_offerwallButton is { } button && button.IsActiveSelf != offerwall)
        {
            button.SetActive(offerwall);
            UpdateWindowHeight();
        }
    }

    /// <summary>
    /// Does not look at the count or the timer, so call it only when no lock is running. A video
    /// that is ready opens the button at once; otherwise one is fetched, and the mediation's
    /// Prepared event opens the button later.
    /// </summary>
    private void CheckAvailabilityRewardVideo()
    {
        if (
            !AdMediationSystem.TryGet(out var mediation)
            || mediation.GetMediator(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME) is not { } mediator
        )
            return;
        if (mediator.IsReadyToShow)
            RewardVideoButtonEnabled = true;
        else
            mediator.Fetch();
    }

    private void OnRewardedButtonClick()
    {
        // Closed before the video is asked for, so that a second tap cannot request another while
        // the first is starting.
        RewardVideoButtonEnabled = false;
        RewardedVideos.Show(OnRewardVideoComplete);
    }

    private void OnRewardVideoComplete(bool success, string networkName)
    {
        // A video that did not succeed sends no request, so nothing is credited.
        if (!success)
            return;

        UIController.Instance.ShowWaitingScreen();
        GameServerAPI.Instance.RequestToReward(
            Plankrise.Protocol.Catalogue.ItemCatalogue.VIDEO_REWARD_TYPE,
            (code, data) =>
            {
                // Comes before the answer is examined, so that the waiting screen goes away on
                // success and on failure alike.
                UIController.Instance.HideWaitingScreen();
                if (code == GameServerAPI.ServerErrorCode.None && data is not null)
                {
                    // The backend's figure replaces the shown one and is not added to it: with 100
                    // gems and an answer of 140, the player has 140.
                    if (TryReadBalance(data, out int balance))
                        PlayerData.Instance.MoneyCout = balance;
                    else
                        Log.Warning(NO_BALANCE_WARNING);
                    // Also reached when the balance was unreadable: the backend reported no error,
                    // so the player sees no failure message and only the log tells of it.
                    return;
                }
                UIPopupManager.Instance.ShowPopup(
                    PopupType.Custom,
                    UIPopupManager.HandleButtonClickHidePopup,
                    null,
                    REWARD_FAILED_FONT_SIZE,
                    REWARD_FAILED_KEY
                );
            }
        );
    }

    private void OnAdDisabledChanged()
    {
        // A player without ads gains nothing from a no-ads reward, so it is withdrawn from an
        // entry already on show. Nothing is put back if ads are enabled again.
        if (PlayerData.Instance.AdDisabled && m_surveyButton is { } survey)
            survey.NoAdsReward = UISurveyItem.NoAdsRewardType.None;
    }

    /// <summary>Shows the survey entry with its offer, or hides it; there is no survey network in this game.</summary>
    public void SetRewardSurveyState(bool enabled, int crystalsAmount, UISurveyItem.NoAdsRewardType noAdsReward)
    {
        (m_surveryRewardCrystalAmount, m_surveyRewardNoAdsType) = (crystalsAmount, noAdsReward);
        if (m_surveyButton is not { } survey)
            return;

        survey.IsVisibled = enabled;
        if (enabled)
        {
            // The gems are offered in any case; the no-ads part is left out for a player whose ads
            // are already disabled.
            survey.CrystalsAmount = crystalsAmount;
            survey.NoAdsReward = PlayerData.Instance.AdDisabled ? UISurveyItem.NoAdsRewardType.None : noAdsReward;
        }
        // Comes last because the height is computed from the visibility set above.
        UpdateWindowHeight();
    }

    /// <summary>Does nothing: the survey entry stays hidden without a survey network.</summary>
    public void OnSurveyButtonClick() => SetRewardSurveyState(false, 0, UISurveyItem.NoAdsRewardType.None);
}
