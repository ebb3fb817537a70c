using Plankrise.Protocol.Rooms;

// The one way a match ends, and the result that it leaves for the game-over views. Online the rooms decide the end: a
// side only says what it caused, and every peer ends the match when the rooms name its winner.
public sealed partial class PlayState
{
    private const float OPPONENT_GONE_END_DELAY = 2.0f;
    private const string WON_KEY = "YouWon";
    private const string LOST_KEY = "YouLose";
    private const string DRAW_KEY = "Draw";
    private const string VICTORY_KEY = "Victory";

    /// <summary>The notice that the opponent conceded or left, which the end of play leaves up.</summary>
    private Notification? m_endNotice;

    /// <summary>This side told the rooms that it lost, and waits for them to end the match.</summary>
    private bool m_hasClaimedEnd;

    /// <summary>The rooms called the match off before its first turn: it counts for nobody.</summary>
    private bool m_isCalledOff;

    private bool IsEndPending =>
        m_procDelayPlayEndWhenOpponentConcededOrLeft is not null || Game.CurrPlayState == GameManager.PlayState.End;

    /// <summary>Ends the match, once: it decides the result, shows it and stops the turns.</summary>
    /// <param name="winner">The winner as the cause of the end names it; none when nobody won.</param>
    public void PlayEnd(bool isLocalPlayerWinner, WobbixPlayer? winner)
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
        Game.IsGameOverDraw = IsOnline && m_isCalledOff;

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
        }

        if (m_isPaused)
            Resume(gameEnded: true);

        // A turn banner still up would cover the result; the notice of why the match ends shows its full time.
        UIController.Instance.HideAllActiveNotifications(kept: m_endNotice);
        m_endNotice = null;
        UIElement.Hide(PLAY_ELEMENT_NAME, UIController.UI_CATEGORY_NAME);
        UIElement.Show(GAME_OVER_ELEMENT_NAME, UIController.UI_CATEGORY_NAME);
    }

    /// <summary>The title, the name line (none when hidden) and whether the local side won.</summary>
    private (string TitleKey, string? PlayerName, bool Won) DecideResult(bool isLocalPlayerWinner, WobbixPlayer? winner)
    {
        var current = Players.CurrPlayer;
        switch (Game.Mode)
        {
            case GameManager.GameMode.Online when Game.IsGameOverDraw:
                return (DRAW_KEY, null, false);
            case GameManager.GameMode.Online when !IsObserver:
                return (isLocalPlayerWinner ? WON_KEY : LOST_KEY, null, isLocalPlayerWinner);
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

        if (!IsOnline)
            PlayEnd(isLocalPlayerWinner: false, Players.OppositePlayer);
        else if (Network.IsMasterPlayer && m_localPlayerState is not (PlayerState.Conceded or PlayerState.Quiting))
            ClaimLoss();
    }

    /// <summary>
    /// Only the holder's own clock running out before its brick is laid means anything here: the holder says that it
    /// lost. The waiting side and observers wait for the rooms, whose clock ends the match within its slack.
    /// </summary>
    private void OnPlayerTurnTimeOut()
    {
        if (IsOnline && IsLocalHolder && !m_isAwaitingTurn && !IsEndPending)
            ClaimLoss();
    }

    /// <summary>Tells the rooms that the other player won, and waits for their end.</summary>
    private void ClaimLoss()
    {
        if (m_hasClaimedEnd)
            return;
        m_hasClaimedEnd = true;
        InputHandler.EnabledInputProcessing = false;
        SendPlayerEvent(NetworkEventType.GameOver);
    }

    private void OnMatchEnd(MatchOutcome outcome)
    {
        if (IsOnline)
            TakeMatchEnd(outcome);
    }

    /// <summary>
    /// The rooms ended the match: every peer shows the winner and the loser that they name. A player who gave the
    /// match up or left is named in a notice first, and the end follows it a moment later.
    /// </summary>
    private void TakeMatchEnd(MatchOutcome outcome)
    {
        if (IsEndPending || m_isPlayedEndGame)
            return;

        var winner = Players.FindPlayerByNetworkId(outcome.Winner);
        var loser = Players.FindPlayerByNetworkId(outcome.Loser);
        int local = Network.LocalPlayer.ActorNumber;
        bool isLocalWinner = !IsObserver && outcome.Winner == local;
        bool isLocalLoser = !IsObserver && outcome.Loser == local;
        m_playerWinnerName = winner?.m_name ?? Network.GetPhotonPlayerById(outcome.Winner)?.Nickname ?? "";
        if (outcome.Cause == MatchEndCause.CalledOff)
        {
            m_isCalledOff = true;
            PlayEnd(isLocalPlayerWinner: false, winner: null);
            return;
        }

        if (outcome.Cause == MatchEndCause.Left && !IsObserver && !isLocalLoser)
            LeftOpponentId = UserIdOfActor(outcome.Loser);

        string? key = outcome.Cause switch
        {
            MatchEndCause.Conceded => IsObserver ? "pmPlayerConceded" : "pmOpponentConceded",
            MatchEndCause.Left => IsObserver ? "pmPlayerLeft" : "pmOpponentLeft",
            _ => null,
        };
        if (key is null || isLocalLoser)
        {
            PlayEnd(isLocalWinner, winner);
            return;
        }
        m_endNotice = ShowUIPlayerNotification(loser?.m_name ?? "", key);
        PlayEndWithDelay(OPPONENT_GONE_END_DELAY, isLocalWinner, winner);
    }

    /// <summary>Ends the match after a delay in game time; until then no other cause ends it.</summary>
    private void PlayEndWithDelay(float seconds, bool isLocalPlayerWinner, WobbixPlayer? winner)
    {
        m_procDelayPlayEndWhenOpponentConcededOrLeft?.Stop();
        m_procDelayPlayEndWhenOpponentConcededOrLeft = StartRoutine(DelayedEnd());

        IEnumerator<Wait> DelayedEnd()
        {
            yield return Wait.Seconds(seconds);
            PlayEnd(isLocalPlayerWinner, winner);
        }
    }
}
