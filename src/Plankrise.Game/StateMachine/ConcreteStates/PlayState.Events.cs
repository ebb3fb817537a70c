using Plankrise.Realtime;

// The match events that reach the play screen: who may send which, what their content must look like, and where each
// goes. Events that arrived while this side was still loading the match are applied first, in order.
public sealed partial class PlayState
{
    private const float OPPONENT_GONE_END_DELAY = 2.0f;

    /// <summary>The three values of a player event: name, network id, kick running.</summary>
    private readonly record struct PlayerEventContent(string Name, int NetworkId, bool IsKickRunning);

    /// <summary>Applies, in order, the events that the preparation kept while this side loaded the match.</summary>
    private void ApplyPendingEvents()
    {
        while (Network.TryTakePendingEvent(out var pending))
            OnNetworkEvent(pending.Code, pending.Content, pending.Sender);
    }

    private void OnNetworkEvent(NetworkEventType eventcode, object? content, int senderPlayerId)
    {
        // A local match takes no part in a room that the game may still be in.
        if (!IsOnline)
            return;
        if (Network.PlayerList.FirstOrDefault(player => player.ActorNumber == senderPlayerId) is not { } sender)
            return;

        bool isSenderObserver = NetworkManager.CheckPlayerIsObserver(sender);
        switch (eventcode)
        {
            case NetworkEventType.PlayerReadyToPlay:
                if (!isSenderObserver)
                    OnPlayerReadyToPlay(content, sender);
                return;
            case NetworkEventType.PlayerApplicationFocused:
                if (!isSenderObserver && !IsObserver)
                    ResetUnfocusedPlayerKickTimeout();
                return;
            case NetworkEventType.PlayerApplicationUnfocused:
                if (!isSenderObserver && !IsObserver)
                    StartUnfocusedPlayerKickTimeout(
                        content as string ?? "",
                        sender,
                        forceFinishGame: !Network.IsMasterPlayer
                    );
                return;
            case < NetworkEventType.MasterPlayerBlockLaidUp
            or NetworkEventType.PlayerSendEmoji
            or > NetworkEventType.MoveTimeOutMasterPlayerResponse:
                return;
        }

        // What moves bricks, hands the turn on or ends the match comes only from the two who play it.
        if (isSenderObserver || Players.FindPlayerByNetworkId(senderPlayerId) is null)
        {
            Log.Warning(
                $"OnNetworkEvent() {eventcode} from {senderPlayerId}, who does not play this match, is ignored"
            );
            return;
        }

        if (!TryApplyMatchEvent(eventcode, content, sender))
            Log.Warning($"OnNetworkEvent() {eventcode} from {senderPlayerId} has content of the wrong form");
    }

    /// <returns>False when the content does not have the form that the event needs.</returns>
    private bool TryApplyMatchEvent(NetworkEventType eventcode, object? content, RoomPlayer sender)
    {
        switch (eventcode)
        {
            case NetworkEventType.MasterPlayerBlockLaidUp:
                if (!TryGetBrick(content, out var laidUp))
                    return false;
                OnRemoteBlockLaidUp(laidUp);
                return true;
            case NetworkEventType.MasterPlayerBlockMovePutUp:
                if (!TryGetBrick(content, out var putUp))
                    return false;
                Game.PutUpBrickIndex = putUp.Index;
                return true;
            case NetworkEventType.MasterPlayerMoveCompleted:
                return OnRemoteMoveCompleted(content);
            case NetworkEventType.MasterPlayerStartTimer:
                if (content is not double startTime || !double.IsFinite(startTime))
                    return false;
                TimeManager.Instance.StartTimerWithTurnStartTime(startTime);
                return true;
            case NetworkEventType.PlayerReadyToTransferControl:
                OnPlayerReadyToTransferControl();
                return true;
            case NetworkEventType.GameOver:
                return OnRemoteGameOver(content, sender);
            case NetworkEventType.PlayerConceded:
            case NetworkEventType.PlayerLeft:
                return OnOpponentConcededOrLeft(eventcode, content, sender);
            case NetworkEventType.NextPlayerWhenOpponentDisconnected:
            case NetworkEventType.NextPlayer:
                if (!TryReadPlayerEvent(content, out var next))
                    return false;
                OnRemoteNextPlayer(next);
                return true;
            case NetworkEventType.MoveTimeOut:
                if (!IsObserver)
                    Network.SendEvent(
                        NetworkEventType.MoveTimeOutMasterPlayerResponse,
                        null,
                        targetPlayerIDs: [sender.ActorNumber]
                    );
                return true;
            case NetworkEventType.MoveTimeOutMasterPlayerResponse:
                if (!IsObserver)
                    StopWaitingResponseMasterPlayerWhenTimeOut();
                return true;
            default:
                return true;
        }
    }

    private static bool TryGetBrick(object? content, out WobbixBrick brick)
    {
        var bricks = Game.Tower.Bricks;
        if (content is int index && index >= 0 && index < bricks.Count)
        {
            brick = bricks[index];
            return true;
        }
        brick = null!;
        return false;
    }

    private static bool TryReadPlayerEvent(object? content, out PlayerEventContent read)
    {
        if (content is object?[] and [string name, int networkId, bool isKickRunning])
        {
            read = new PlayerEventContent(name, networkId, isKickRunning);
            return true;
        }
        read = default;
        return false;
    }

    /// <summary>The nickname of the first player of the room who is not the sender: the winner that an event left unnamed.</summary>
    private static string OtherPlayersName(RoomPlayer sender) =>
        Network.PlayersInRoom.FirstOrDefault(player => player.ActorNumber != sender.ActorNumber)?.Nickname ?? "";

    private void OnRemoteBlockLaidUp(WobbixBrick brick)
    {
        if (m_uiStabilization is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.Show();
        }
        Game.PutUpBrickIndex = -1;
        Game.UnselectBrick(isCameraFocusReset: false, listenersNotify: false);

        // As the turn holder's own laying-up did, so that both hold the same layers and top set.
        var tower = Game.Tower;
        tower.RemoveFromLayer(brick);
        tower.AddUnactiveRaycastBrick(brick);
        tower.AddToUpperLayer(brick);
        TimeManager.Instance.StopTimer();
    }

    private bool OnRemoteMoveCompleted(object? content)
    {
        if (content is not (object?[] and [int[], Vector3[] positions, Quaternion[] rotations]))
            return false;
        if (!Game.Tower.SetBricksOrientationFromData(positions, rotations))
            return false;

        Game.TurnCountInLastMatch++;
        if (m_uiStabilization is { SceneObject.IsActive: true } panel)
            panel.Hide();
        if (!IsObserver)
            Network.SendEvent(NetworkEventType.PlayerReadyToTransferControl, "");
        return true;
    }

    private bool OnRemoteGameOver(object? content, RoomPlayer sender)
    {
        StopWaitingResponseMasterPlayerWhenTimeOut();
        m_playerWinnerName = "";
        if (Game.CurrPlayState == GameManager.PlayState.End)
            return true;
        if (!TryReadPlayerEvent(content, out var read))
            return false;

        m_playerWinnerName = read.Name.Length > 0 ? read.Name : OtherPlayersName(sender);
        WasUnfocusedTimeoutKick = read.IsKickRunning;
        var winner = Players.FindPlayerByNetworkId(read.NetworkId);
        if (!IsEndPending)
            PlayEnd(winner is not null && winner == Players.LocalPlayer, winner, canSendNetworkEvent: false);
        return true;
    }

    private bool OnOpponentConcededOrLeft(NetworkEventType eventcode, object? content, RoomPlayer sender)
    {
        if (Game.CurrPlayState == GameManager.PlayState.End || IsEndPending)
            return true;

        PlayerEventContent? read = null;
        if (content is not null)
        {
            if (!TryReadPlayerEvent(content, out var parsed))
                return false;
            read = parsed;
        }

        bool conceded = eventcode == NetworkEventType.PlayerConceded;
        string key =
            IsObserver ? (conceded ? "pmPlayerConceded" : "pmPlayerLeft")
            : conceded ? "pmOpponentConceded"
            : "pmOpponentLeft";
        m_endNotice = ShowUIPlayerNotification(sender.Nickname, key);

        m_playerWinnerName = "";
        if (!conceded && sender.Properties.GetValueOrDefault(NetworkManager._PLAYER_PROP_USER_ID) is { } leftId)
            LeftOpponentId = leftId.ToString() ?? "";

        WobbixPlayer? winner = null;
        if (read is { } named)
        {
            m_playerWinnerName = named.Name;
            winner = Players.FindPlayerByNetworkId(named.NetworkId);
        }
        if (m_playerWinnerName.Length == 0)
            m_playerWinnerName = OtherPlayersName(sender);

        PlayEndWithDelay(OPPONENT_GONE_END_DELAY, isLocalPlayerWinner: true, winner, canSendNetworkEvent: false);
        return true;
    }

    private void OnRemoteNextPlayer(PlayerEventContent next)
    {
        if (!IsObserver || Players.FindPlayerByNetworkId(next.NetworkId) is not { } player)
            return;

        Game.NextPlayerMove(player);
        ShowUIPlayerTurnNotification();
    }

    /// <summary>Ends the match after a delay in game time; until then no other cause ends it.</summary>
    private void PlayEndWithDelay(
        float seconds,
        bool isLocalPlayerWinner,
        WobbixPlayer? winner,
        bool canSendNetworkEvent
    )
    {
        m_procDelayPlayEndWhenOpponentConcededOrLeft?.Stop();
        m_procDelayPlayEndWhenOpponentConcededOrLeft = StartRoutine(DelayedEnd());

        IEnumerator<Wait> DelayedEnd()
        {
            yield return Wait.Seconds(seconds);
            PlayEnd(isLocalPlayerWinner, winner, canSendNetworkEvent);
        }
    }
}
