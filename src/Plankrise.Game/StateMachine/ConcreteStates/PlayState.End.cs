// The one way a match ends, and the result that it leaves for the game-over views.
public sealed partial class PlayState
{
    private const string WON_KEY = "YouWon";
    private const string LOST_KEY = "YouLose";
    private const string DRAW_KEY = "Draw";
    private const string VICTORY_KEY = "Victory";

    private bool IsEndPending =>
        m_procDelayPlayEndWhenOpponentConcededOrLeft is not null || Game.CurrPlayState == GameManager.PlayState.End;

    /// <summary>Ends the match, once: it decides the result, shows it and stops the turns.</summary>
    /// <param name="winner">The winner as the cause of the end names it; none when nobody won.</param>
    /// <param name="canSendNetworkEvent">Online, tells the other peers that the match is over.</param>
    public void PlayEnd(bool isLocalPlayerWinner, WobbixPlayer? winner, bool canSendNetworkEvent)
    {
        if (m_localPlayerState == PlayerState.Disconnected || m_wasWayOutPlayState || m_isPlayedEndGame)
            return;

        m_isPlayedEndGame = true;
        HideUIStabilization();
        SetTowerSleepState(TowerSleepState.Default);

        Game.EndGame();
        TimeManager.Instance.StopTimer();
        Game.SaveGameMatchStateInMultiplayer(1);
        Game.PutUpBrickIndex = -1;
        Game.IsGameOverDraw = IsOnline && Network.NumberOfPlayersInRoom == 0;

        var (titleKey, playerName, won) = DecideResult(isLocalPlayerWinner, winner);
        m_gameOverPlayerNameText.Value = playerName ?? "";
        m_gameOverPlayerNameText.SceneObject.SetActive(playerName is not null);
        if (m_gameOverPlayerNameText.SceneObject.IsActiveSelf)
            m_gameOverPlayerNameText.SceneObject.Require<Animator>().Play(GAME_OVER_PLAYER_NAME_SHOW);

        m_isOwnerWin = won;
        bool showsWinTitle = won || IsObserver;
        m_gameOverWinTitleTextMesh.SceneObject.SetActive(showsWinTitle);
        m_gameOverLossTitleTextMesh.SceneObject.SetActive(!showsWinTitle);
        m_gameOverTitleKey = titleKey;
        WriteGameOverTitle();
        (showsWinTitle ? m_gameOverWinTitleTextMesh : m_gameOverLossTitleTextMesh)
            .SceneObject.Require<Animator>()
            .Play(GAME_OVER_TEXT_SHOW);

        var sounds = SFXController.Instance;
        if (showsWinTitle && !Game.IsGameOverDraw)
            sounds.PlayGameWon();
        else
            sounds.PlayGameLose();

        m_localGameOverView.SetActive(!IsOnline);
        m_multiplayerGameOverView.SetActive(IsOnline);
        if (IsOnline)
        {
            // Every peer now lets its own bricks fall where they will, so nothing is streamed any more.
            Game.Tower.SetSlaveState(state: false, doSleep: false);
            Network.DeactivatePhotonViewWhichLoadedInStart();
            if (canSendNetworkEvent)
                Network.SendEvent(NetworkEventType.GameOver, GetPlayerEventContent(isLocalPlayerWinner, winner));
        }

        if (m_isPaused)
            Resume(gameEnded: true);

        // A turn banner still up would cover the result.
        UIController.Instance.HideAllActiveNotifications();
        UIElement.Hide(PLAY_ELEMENT_NAME, UIController.UI_CATEGORY_NAME);
        UIElement.Show(GAME_OVER_ELEMENT_NAME, UIController.UI_CATEGORY_NAME);
    }

    /// <summary>The title, the name line (none when hidden) and whether the local side won.</summary>
    private (string TitleKey, string? PlayerName, bool Won) DecideResult(bool isLocalPlayerWinner, WobbixPlayer? winner)
    {
        var current = Players.CurrPlayer;
        switch (Game.Mode)
        {
            case GameManager.GameMode.Online when !IsObserver:
                return (isLocalPlayerWinner ? WON_KEY : LOST_KEY, null, isLocalPlayerWinner);
            case GameManager.GameMode.Online when Game.IsGameOverDraw:
                return (DRAW_KEY, null, false);
            case GameManager.GameMode.Online:
                return (VICTORY_KEY, m_playerWinnerName.Length > 0 ? m_playerWinnerName : winner?.m_name ?? "", false);

            // The player whose turn it was toppled the tower or conceded, so the one before wins; on the first turn
            // nobody has earned it, and the loser is named.
            case GameManager.GameMode.PassNPlay:
                return Players.PreviousPlayer is { } previous && Game.TurnCountInLastMatch >= 1
                    ? (WON_KEY, previous.m_name, true)
                    : (LOST_KEY, current?.m_name ?? "", false);

            // A concession loses even while the computer holds the turn.
            default:
                bool won = !m_wasOwnerConceded && current is { IsComputer: true };
                return (won ? WON_KEY : LOST_KEY, null, won);
        }
    }

    private void WriteGameOverTitle()
    {
        if (m_gameOverTitleKey.Length == 0 || !m_isPlayedEndGame)
            return;

        var title = m_gameOverWinTitleTextMesh.SceneObject.IsActiveSelf
            ? m_gameOverWinTitleTextMesh
            : m_gameOverLossTitleTextMesh;
        title.Value = Localisation.Translate(m_gameOverTitleKey).ToUpperInvariant();
    }

    private void OnTowerFallStarted(WobbixBrick[] fallenBricks)
    {
        if (IsObserver || IsEndPending)
            return;

        bool mayEnd =
            !IsOnline
            || (Network.IsMasterPlayer && m_localPlayerState is not (PlayerState.Conceded or PlayerState.Quiting));
        if (mayEnd)
            PlayEnd(isLocalPlayerWinner: false, Players.OppositePlayer, canSendNetworkEvent: true);
    }

    private void OnPlayerTurnTimeOut()
    {
        if (IsObserver)
            ReconsiderHeldGameOver();
        if (IsObserver || Game.CurrPlayState == GameManager.PlayState.End)
            return;

        // Online, the waiting player asks the turn holder first. The player to whom the turn is being handed loses by
        // its own time, as the holder would: the two sides never wait for each other.
        if (IsOnline && !IsLocalTurnTimed)
        {
            StartWaitingResponseMasterPlayerWhenTimeOut();
            return;
        }
        if (IsEndPending)
            return;

        PlayEnd(isLocalPlayerWinner: false, Players.OppositePlayer, canSendNetworkEvent: true);
    }
}
