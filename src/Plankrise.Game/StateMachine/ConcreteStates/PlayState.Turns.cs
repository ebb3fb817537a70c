// The start of a match and the turns that follow, as the local side sees them.
public sealed partial class PlayState
{
    private const float TURN_NOTIFICATION_DELAY = 0.5f;
    private const float TURN_NOTIFICATION_SECONDS = 2.5f;
    private const int TURN_NOTIFICATION_SORTING_ORDER = 9;

    /// <summary>How long a new turn holder's tower is kept awake before it is put to sleep, in physics time.</summary>
    private const float TOWER_SETTLING_SECONDS = 0.5f;

    /// <summary>Starts the match on the tower that the preparation built.</summary>
    public void PlayGame()
    {
        // Starting the match counts its turns from nought, but one that this side joins late has had some already.
        int receivedTurnCount = Game.TurnCountInLastMatch;
        Game.StartGame(isTowerInitialise: false);
        InputHandler.EnabledRotateCameraOnly = false;

        bool isOnline = Game.IsMultiplayerGame;
        m_localPlayerState = Network.IsMasterPlayer ? PlayerState.Playing : PlayerState.WaitingTurn;

        // A player who returns, or an observer who arrives late, keeps the count of turns that the set-up brought,
        // until the rooms' turn says it.
        Game.TurnCountInLastMatch = isOnline && (Game.IsReturnToGame || IsObserver) ? receivedTurnCount : 0;
        m_procDelayPlayEndWhenOpponentConcededOrLeft = null;
        Game.IsGameOverDraw = false;
        m_isOwnerWin = m_wasOwnerConceded = false;

        InitTurnHolder();
        if (IsOnline)
            EnterOnlineMatch();
        else
            // A local match has no turn time.
            TimeManager.Instance.StopTimer();

        m_localPauseView.SetActive(!isOnline && !IsObserver);
        m_multiplayerPauseView.SetActive(isOnline && !IsObserver);
        m_observerPauseView.SetActive(IsObserver);

        Game.SaveGameMatchStateInMultiplayer(0);
        CallLater(TURN_NOTIFICATION_DELAY, ShowUIPlayerTurnNotification, nameof(ShowUIPlayerTurnNotification));
    }

    /// <summary>Shows the turn banner with the name of any player and the translation of any key.</summary>
    public Notification ShowUIPlayerNotification(string playerName, string messageKey) =>
        UIController.Instance.ShowNotification(
            NOTIFICATION_NAME,
            playerName,
            Localisation.Translate(messageKey),
            lifeTime: TURN_NOTIFICATION_SECONDS,
            sortingOrder: TURN_NOTIFICATION_SORTING_ORDER
        );

    private void ShowUIPlayerTurnNotification()
    {
        // A match that ended before its banner was due has no turn to announce.
        if (Players.CurrPlayer is not { } player || m_isPlayedEndGame)
            return;

        bool isOthersTurn = player.IsComputer || (IsOnline && (IsObserver || player != Players.LocalPlayer));
        string key =
            !isOthersTurn ? "YourTurn"
            : IsObserver ? "PlayerTurn"
            : "EnemyTurn";
        ShowUIPlayerNotification(player.m_name, key);
    }

    private void ShowBrief()
    {
        // A match left or restarted within the delay must not bring the brief up twice, or over another screen.
        if (PlayerData.Instance.WasShownBrief || !Enabled || m_isPlayedEndGame)
            return;

        UIPopupManager.Instance.ShowPopup(BRIEF_POPUP_NAME, UIPopupManager.HandleButtonClickHidePopup);
        PlayerData.Instance.WasShownBrief = true;
    }

    private void HideUIStabilization()
    {
        if (m_uiStabilization is { SceneObject.IsActive: true } panel)
            panel.Hide(instant: true);
    }

    private void OnChangePlayer(WobbixPlayer player)
    {
        if (!IsOnline && player.IsComputer)
            InputHandler.EnabledInputProcessing = false;
    }

    private void OnEnabledPutUpState(WobbixBrick brick)
    {
        if (IsOnline && Network.IsMasterPlayer && !IsObserver)
            Network.SendEvent(NetworkEventType.MasterPlayerBlockMovePutUp, brick.Index);
    }

    private void OnBrickLaidUp(WobbixBrick brick)
    {
        if (m_uiStabilization is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.Show();
        }
        if (IsOnline && Network.IsMasterPlayer)
            Network.SendEvent(NetworkEventType.MasterPlayerBlockLaidUp, brick.Index);

        TimeManager.Instance.StopTimer();
        Game.EnableWaitStableTower();
        if (IsComputersTurn)
            InputHandler.EnabledRotateCameraOnly = true;
    }

    private void OnPlayerMoveEnd()
    {
        if (IsOnline)
        {
            OnOnlinePlayerMoveEnd();
            return;
        }

        Game.TurnCountInLastMatch++;
        Game.NextPlayerMove();
        if (IsComputersTurn)
            InputHandler.EnabledInputProcessing = false;
        else
        {
            InputHandler.EnabledInputProcessing = true;
            InputHandler.EnabledRotateCameraOnly = false;
        }
        ShowUIPlayerTurnNotification();
        if (m_uiStabilization is { SceneObject.IsActive: true } panel)
            panel.Hide();
    }

    private void ResetTowerSleep() => SetTowerSleepState(TowerSleepState.Default);

    private void SetTowerSleepState(TowerSleepState state)
    {
        m_towerSleepStartOnlineMoveState = state;
        m_towerSleepStartOnlineMoveTime = 0;
    }
}
