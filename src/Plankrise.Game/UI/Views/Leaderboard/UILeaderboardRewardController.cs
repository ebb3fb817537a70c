/// <summary>
/// Claims the prize of an ended season of the wins board: after a login that reports one, and once the season's end
/// has passed when the player reaches a menu screen or opens the board. One claim runs at a time.
/// </summary>
public sealed class UILeaderboardRewardController : Behaviour
{
    public const string SEASONAL_WINS_BOARD = "seasonalWin";

    /// <summary>A season end this far past at a login is one whose prize the login would have reported.</summary>
    private const double STALE_RESET_SECONDS = 15;

    /// <summary>On reaching a menu, so long after the season's end the server has closed it.</summary>
    private const double MENU_CHECK_SECONDS = 30;

    /// <summary>On opening the board, so long after the season's end.</summary>
    private const double BOARD_CHECK_SECONDS = 5;

    private const int POPUP_FONT_SIZE = 50;

    public required UILeaderboardScrollController m_winsLeaderboard;

    /// <summary>
    /// Gate for claims: CheckReward and ConsumeReward move it forward, and the server's reply, good
    /// or bad, sets it back to Nothing.
    /// </summary>
    private RewardProcessing m_processingState = RewardProcessing.Nothing;

    public enum RewardProcessing
    {
        Nothing = 0,
        Checking = 1,
        Consuming = 2,
    }

    public RewardProcessing ProcessingState => m_processingState;

    private static bool CanClaim => GameServerAPI.Instance.IsClientLoggedIn && PlayerData.Instance.Info is not null;

    /// <summary>
    /// Passes through Checking to ConsumeReward when a claim is possible. Without a login or loaded
    /// player info it falls back to Nothing, so a later trigger can try again.
    /// </summary>
    public void CheckReward()
    {
        if (m_processingState != RewardProcessing.Nothing)
            return;
        m_processingState = RewardProcessing.Checking;
        if (CanClaim)
            ConsumeReward();
        else
            m_processingState = RewardProcessing.Nothing;
    }

    public void ConsumeReward()
    {
        // Only Consuming turns a call away: CheckReward arrives here with the state already at
        // Checking, and the login handler with Nothing.
        if (m_processingState == RewardProcessing.Consuming)
            return;
        m_processingState = RewardProcessing.Consuming;
        GameServerAPI.Instance.RequestToConsumeLeaderboardReward(
            SEASONAL_WINS_BOARD,
            (code, reward) =>
            {
                // Released before the reply is judged, so a failed claim does not block the next
                // one.
                m_processingState = RewardProcessing.Nothing;
                if (code != GameServerAPI.ServerErrorCode.None || reward is null)
                    return;
                // The reply carries the new balance, which replaces the local one; adding
                // totalReward on top would count the gems twice.
                PlayerData.Instance.MoneyCout = reward.balance;
                ConsumeSeasonalLeaderboardReward(
                    reward.position,
                    reward.totalReward,
                    UISurveyItem.NoAdsRewardType.None
                );
            }
        );
    }

    public void ConsumeSeasonalLeaderboardReward(
        int playerPlace,
        int gemAmount,
        UISurveyItem.NoAdsRewardType noAdsRewardType
    )
    {
        if (
            UIPopupManager.Instance.ShowPopup(
                PopupType.LeaderboardReward,
                UIPopupManager.HandleButtonClickHidePopup,
                null,
                POPUP_FONT_SIZE,
                "",
                isAutoHandlingEscapePress: true,
                "Ok"
            )
            is not UILeaderboardRewardPopup popup
        )
            return;

        popup.m_gemCountText.Value = gemAmount.ToString(GameManager.CurrentCulture);
        // The popup is told what was granted, not what was asked for: if a longer period is kept,
        // this is None and the ad-free line stays hidden.
        var granted = GrantAdFreePeriod(noAdsRewardType);
        popup.SetNoAdsReward(granted);
        popup
            .MessageText
            ?.Runs = [
                Localisation.Translate("pmRewardStart") + " ",
                TextRun.Bold(playerPlace.ToString(GameManager.CurrentCulture) + Localisation.Translate("pmRewardSt")),
                " " + Localisation.Translate("pmRewardEnd"),
            ];
    }

    protected override void OnWake()
    {
        GameServerAPI.OnAuthenticationCompleted += OnAutenticationCompleted;
        StateMachine.OnChangedState += OnChangedState;
        m_winsLeaderboard.OnTableDataLoadStart += OnWinsTableLoadStart;
    }

    /// <summary>
    /// Mirrors OnWake. The first two events are static and outlive this object, so a handler left
    /// on them would still run after its destruction.
    /// </summary>
    protected override void OnDestroy()
    {
        GameServerAPI.OnAuthenticationCompleted -= OnAutenticationCompleted;
        StateMachine.OnChangedState -= OnChangedState;
        m_winsLeaderboard.OnTableDataLoadStart -= OnWinsTableLoadStart;
    }

    /// <summary>The type granted, or none: a longer period that already runs is kept.</summary>
    private static UISurveyItem.NoAdsRewardType GrantAdFreePeriod(UISurveyItem.NoAdsRewardType type)
    {
        var player = PlayerData.Instance;
        if (type == UISurveyItem.NoAdsRewardType.None)
            return type;
        if (!player.AdDisabled)
        {
            player.SetTemporaryAdDisabled(true, type);
            return type;
        }
        // Ads are already off here. Only a temporary period may be replaced; a purchase outranks
        // any prize.
        if (!player.IsCachedTemporaryAdDisabled || player.IsNoAdsPurchased)
            return UISurveyItem.NoAdsRewardType.None;

        int minutes = type switch
        {
            UISurveyItem.NoAdsRewardType.NoAds24h => 1440,
            UISurveyItem.NoAdsRewardType.NoAds3d => 4320,
            UISurveyItem.NoAdsRewardType.NoAds7d => 10080,
            _ => 0,
        };
        // With 2000 minutes left, a 24-hour prize (1440) is dropped; with 1000 left, it is set. An
        // equal remainder also keeps the running period.
        if (player.TemporaryAdDisiabledRemainingMinutes >= minutes)
            return UISurveyItem.NoAdsRewardType.None;
        player.SetTemporaryAdDisabled(true, type);
        return type;
    }

    private void OnAutenticationCompleted()
    {
        if (!CanClaim)
            return;
        // A reported prize is claimed at once. Otherwise an end 20 seconds past is forgotten, so
        // the menu and board checks do not claim for it, while one 10 seconds past stays for them
        // to handle.
        if (PlayerData.Instance.Info.has_reward)
            ConsumeReward();
        else if (
            m_winsLeaderboard.RemainingTimeToNextReset is { } remaining
            && remaining.TotalSeconds < -STALE_RESET_SECONDS
        )
            m_winsLeaderboard.ClearNextReset();
    }

    private void OnChangedState(IState? previousState, IState nextState)
    {
        // Needs a known season end and a login, and acts only on entering the two menu states.
        // Coming from Authentication is left out because OnAutenticationCompleted deals with
        // logins.
        if (
            previousState is null
            || !GameServerAPI.Instance.IsClientLoggedIn
            || m_winsLeaderboard.RemainingTimeToNextReset is not { } remaining
            || previousState.m_stateType == StateType.Authentication
            || nextState.m_stateType is not (StateType.MainMenu or StateType.PresetupGame)
        )
            return;
        if (remaining.TotalSeconds >= -MENU_CHECK_SECONDS)
            return;
        // Expiring the table makes the board ask for the new season's rows. The end is forgotten
        // before the claim, so the next menu change does not start another for the same season.
        m_winsLeaderboard.ResetTableDataState();
        m_winsLeaderboard.ClearNextReset();
        CheckReward();
    }

    /// <summary>
    /// Runs at the very start of LoadTableData, which expires the table itself right afterwards, so
    /// only the end is cleared here. A successful reply then brings the next end.
    /// </summary>
    private void OnWinsTableLoadStart()
    {
        if (
            m_winsLeaderboard.RemainingTimeToNextReset is not { } remaining
            || remaining.TotalSeconds >= -BOARD_CHECK_SECONDS
        )
            return;
        m_winsLeaderboard.ClearNextReset();
        CheckReward();
    }
}
