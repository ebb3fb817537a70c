using Halvorin.AdMediation;
using WebAds;

// Which banner shows where: the bottom one in a match, the screen one on the preparation, info and pause screens,
// and the chat one beside the social window.
public sealed partial class AdsController
{
    private const int FETCH_BANNER_LIMIT_MIN = 8;
    private const int FETCH_BANNER_LIMIT_MAX_EXCLUSIVE = 15;
    private const int CRAZY_GAMES_SCREEN_BANNER = 0;
    private const string INFO_SUB_SCREEN = "Info";
    private const string OPTIONS_SUB_SCREEN = "Options";
    private const string MENU_SUB_SCREEN = "Menu";

    /// <summary>Not for a premium player.</summary>
    public void ShowScreenBanner()
    {
        if (UIPlayerProfileController.IsPremiumNow)
            return;

        m_isScreenBannerVisibled = true;
        AdMediationSystem.Show(AdType.Banner, _SCREEN_BANNER_PLACEMENT_NAME);
    }

    public void HideScreenBanner(bool forced)
    {
        if (!forced && !m_isScreenBannerVisibled)
            return;

        m_isScreenBannerVisibled = false;
        AdMediationSystem.Hide(AdType.Banner, _SCREEN_BANNER_PLACEMENT_NAME);
    }

    public void ShowChatBanner()
    {
        if (m_isChatBannerEnabled)
            AdMediationSystem.Show(AdType.Banner, _CHAT_BANNER_PLACEMENT_NAME);
    }

    public void HideChatBanner(bool forced)
    {
        if (forced || m_isChatBannerEnabled)
            AdMediationSystem.Hide(AdType.Banner, _CHAT_BANNER_PLACEMENT_NAME);
    }

    /// <summary>The social window starts to open: its banner takes the place of the others.</summary>
    private void OnSocialWindowOpenStarted()
    {
        if (AdDisabled)
            return;

        HideScreenBanner(false);
        HideBottomBanner();
        ShowChatBanner();
    }

    /// <summary>The social window has closed: the screen under it gets its banner back.</summary>
    private void OnSocialWindowClosed()
    {
        if (AdDisabled)
            return;

        HideChatBanner(false);
        if (IsCurrentState(StateType.MultiplayerPrepare))
            ShowScreenBanner();
        if (!m_isBriefOpened && IsCurrentState(StateType.Play))
            ShowBottomBanner();
    }

    private static void ShowBottomBanner() => AdMediationSystem.Show(AdType.Banner, DEFAULT_PLACEMENT);

    private static void HideBottomBanner() => AdMediationSystem.Hide(AdType.Banner, DEFAULT_PLACEMENT);

    private static bool IsCurrentState(params StateType[] types) =>
        StateMachine.TryGet(out var states) && states.CurrState is { } state && types.Contains(state.m_stateType);

    private void DrawFetchBannerLimit() =>
        m_fetchBannerLimitTurns = Rng.Range(FETCH_BANNER_LIMIT_MIN, FETCH_BANNER_LIMIT_MAX_EXCLUSIVE);

    private void OnGameStarted()
    {
        if (AdDisabled)
            return;

        m_matchTurnCount = 0;
        ShowBottomBanner();
    }

    private void OnPlayerTurnEnd()
    {
        if (AdDisabled)
            return;

        m_matchTurnCount++;
        if (m_matchTurnCount % m_fetchBannerLimitTurns == 0)
        {
            DrawFetchBannerLimit();
            AdMediationSystem.Fetch(AdType.Banner, DEFAULT_PLACEMENT);
        }
    }

    private void OnChangedState(IState? previousState, IState nextState)
    {
        if (AdDisabled)
            return;

        // The cover starts to lift just before the switch, when the state is still the one being left; the state
        // being entered is the one the uncovering is for.
        if (
            UIController.Instance.IsFadingScreenActive
            && nextState.m_stateType is StateType.MainMenu or StateType.MultiplayerPrepare or StateType.PresetupGame
        )
            HideBottomBanner();

        // The options are a screen of their own, with the strip that the information sub-screen also shows.
        if (nextState.m_stateType == StateType.Options)
            ShowScreenBanner();
        else if (previousState is { m_stateType: StateType.Options })
            HideScreenBanner(false);

        bool entersPreparation = nextState.m_stateType == StateType.MultiplayerPrepare;
        if (entersPreparation)
            OnPreparationEntered();
        else if (previousState is { m_stateType: StateType.MultiplayerPrepare })
            OnPreparationLeft();

        bool isCrazyGamesLocalMatch =
            CurrStore == StoreDefiner.Store.CrazyGames && GameManager.Instance.Mode != GameManager.GameMode.Online;
        bool asksInterstitial = isCrazyGamesLocalMatch
            ? previousState is not null && nextState.m_stateType == StateType.Play
            : previousState is { m_stateType: StateType.Play };
        if (asksInterstitial)
            ShowInterstitial();
    }

    private void OnPreparationEntered()
    {
        if (CurrStore != StoreDefiner.Store.CrazyGames)
        {
            ShowScreenBanner();
            return;
        }
        if (GameManager.Instance.IsFriendlyMatch || NetworkManager.Instance.IsLocalPlayerObserver)
            return;

        // Without the portal's service there is no portal banner to make; the mediation's one still shows.
        if (WebAdvertisingNetwork is IWebAdvertisingBannerInstantiable portal)
        {
            if (!portal.IsBannerExists(CRAZY_GAMES_SCREEN_BANNER))
                portal.CreateBanner(CRAZY_GAMES_SCREEN_BANNER);
        }
        ShowScreenBanner();
    }

    private void OnPreparationLeft()
    {
        if (CurrStore != StoreDefiner.Store.CrazyGames)
        {
            HideScreenBanner(false);
            return;
        }

        // The portal's banner goes with its service; without one the mediation's banner must be hidden, or it stays.
        if (WebAdvertisingNetwork is IWebAdvertisingBannerInstantiable portal)
        {
            portal.DestroyBanner(CRAZY_GAMES_SCREEN_BANNER);
            m_isScreenBannerVisibled = false;
        }
        else
            HideScreenBanner(false);
    }

    private void OnSubmenuChanged(string subMenuName)
    {
        if (AdDisabled)
            return;

        if (subMenuName is INFO_SUB_SCREEN or OPTIONS_SUB_SCREEN)
            ShowScreenBanner();
        else if (subMenuName == MENU_SUB_SCREEN)
            HideScreenBanner(false);
    }

    private void OnPopupShow(UIPopup popup)
    {
        HideScreenBanner(false);
        if (popup.m_popupName != PlayState.BRIEF_POPUP_NAME)
            return;

        m_isBriefOpened = true;
        if (!AdDisabled)
            HideBottomBanner();
    }

    private void OnPopupHidden(UIPopup popup)
    {
        if (popup.m_popupName != PlayState.BRIEF_POPUP_NAME)
            return;

        m_isBriefOpened = false;
        if (!AdDisabled)
            ShowBottomBanner();
    }

    private void OnPauseStateChanged(bool pause, bool gameEnded)
    {
        if (AdDisabled)
            return;

        if (pause)
            ShowScreenBanner();
        else
            HideScreenBanner(false);
    }

    // The cover has come down over the screen being left: on the way from a preparation into a match.
    private void OnFadeInFinished()
    {
        if (!AdDisabled && IsCurrentState(StateType.MultiplayerPrepare, StateType.LocalGamePrepare))
            ShowBottomBanner();
    }

    // The cover starts to lift from the screen being entered.
    private void OnFadeOutStarted()
    {
        if (!AdDisabled && IsCurrentState(StateType.MainMenu, StateType.MultiplayerPrepare, StateType.PresetupGame))
            HideBottomBanner();
    }
}
