// The social actions, each shown while it is on offer in this store and has not yet been paid for.
public sealed partial class UIGemStoreController
{
    private const int ACTION_GEM_AMOUNT = 40;

    // The window's heights for what it shows.
    private const float HEIGHT_WITH_SURVEY = 895;
    private const float HEIGHT_WITHOUT_SURVEY = 620;
    private const float ACTIONS_HEIGHT = 275;
    private const float OFFERWALL_HEIGHT = 177;
    private const float SURVEY_Y_WITH_ALL = 365;

    /// <summary>Whether an action of that key is offered on the store: some stores do not allow some networks.</summary>
    public static bool? IsActionOnStore(string optionKey, StoreDefiner.Store store) =>
        optionKey switch
        {
            "vk" => store != StoreDefiner.Store.CrazyGames,
            "telegram" => store == StoreDefiner.Store.RuStore,
            "facebook" => store != StoreDefiner.Store.RuStore,
            _ => null,
        };

    /// <summary>Opens the action's link and asks the backend to pay for it.</summary>
    public void PerformRewardedAction(UIRewardedActionButton button)
    {
        var api = GameServerAPI.Instance;
        if (api.IsClientLoggedIn)
        {
            button.PerformAction();
            UIController.Instance.ShowWaitingScreen();
            api.RequestToReward(button.m_optionKeyOnServer, (code, data) => OnActionRewarded(button, code, data));
        }
        else
        {
            ShowPopup(PopupType.PurchaseFailedByNotConnect);
            api.Authenticate(false);
        }
        UpdateVisibilityActionButtons();
    }

    public void UpdateVisibilityActionButtons()
    {
        m_rewardedActionItems?.SetActive(m_rewardedActionButtons.Any(button => button.SceneObject.IsActiveSelf));
        UpdateWindowHeight();
    }

    private void OnActionRewarded(
        UIRewardedActionButton button,
        GameServerAPI.ServerErrorCode code,
        System.Text.Json.Nodes.JsonObject? data
    )
    {
        UIController.Instance.HideWaitingScreen();
        if (code != GameServerAPI.ServerErrorCode.None || data is null)
        {
            ShowPopup(PopupType.PurchaseFailed);
            return;
        }
        if (!TryReadBalance(data, out int balance))
        {
            Log.Warning(NO_BALANCE_WARNING);
            return;
        }

        button.Consumed = true;
        PlayerData.Instance.MoneyCout = balance;
        UpdateVisibilityActionButtons();
    }

    private void OnAuthenticationCompleted()
    {
        if (!GameServerAPI.Instance.IsClientLoggedIn)
            return;

        var store = StoreDefiner.Instance.GetCurrStore();
        foreach (var button in m_rewardedActionButtons)
        {
            if (IsActionOnStore(button.m_optionKeyOnServer, store) is { } onStore)
            {
                // A link is a setting: an action without one has nowhere to send the player.
                button.m_defaultActionEnabled = onStore && button.m_actionUrl.Length > 0;
                button.GemAmount = ACTION_GEM_AMOUNT;
            }
            button.Initialize();
        }
        UpdateVisibilityActionButtons();
    }

    private void OnUntagInventoryItemReceived(string itemId)
    {
        if (m_rewardedActionButtons.Find(button => button.m_optionKeyOnServer == itemId) is { Consumed: false } found)
            found.Consumed = true;
    }

    /// <summary>Tall enough for the survey, the actions and the offerwall, whichever show.</summary>
    public float WindowHeight
    {
        get
        {
            bool survey = m_surveyButton?.IsVisibled ?? false;
            bool actions = m_rewardedActionItems?.IsActiveSelf ?? false;
            bool offerwall = m_offerwallButton?.IsActiveSelf ?? false;
            return (survey ? HEIGHT_WITH_SURVEY : HEIGHT_WITHOUT_SURVEY)
                + (actions ? ACTIONS_HEIGHT : 0)
                + (offerwall ? OFFERWALL_HEIGHT : 0);
        }
    }

    private void UpdateWindowHeight()
    {
        if (m_rewardedActionItems is { IsActiveSelf: true } && m_offerwallButton is { IsActiveSelf: true })
        {
            if (m_surveyButton is { } survey)
                survey.RootRect.AnchoredPosition = survey.RootRect.AnchoredPosition with { Y = SURVEY_Y_WITH_ALL };
        }
        if (SizeHandler is { } handler)
            handler.SizeDelta = handler.SizeDelta with { Y = WindowHeight };
    }
}
