using Plankrise.Protocol.Rooms;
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
                if (!isSenderObserver && IsObserver)
                    NoteFocusOfPlayer(sender, isFocused: true);
                else if (!isSenderObserver)
                    ResetUnfocusedPlayerKickTimeout();
                return;
            case NetworkEventType.PlayerApplicationUnfocused:
                if (!isSenderObserver && IsObserver)
                    NoteFocusOfPlayer(sender, isFocused: false);
                else if (!isSenderObserver)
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
                if (IsHoldersMove(eventcode, sender))
                    OnRemoteBlockLaidUp(laidUp);
                return true;
            case NetworkEventType.MasterPlayerBlockMovePutUp:
                if (!TryGetBrick(content, out var putUp))
                    return false;
                if (IsHoldersMove(eventcode, sender))
                    Game.PutUpBrickIndex = putUp.Index;
                return true;
            case NetworkEventType.MasterPlayerMoveCompleted:
                return !IsHoldersMove(eventcode, sender) || OnRemoteMoveCompleted(content);
            case NetworkEventType.MasterPlayerStartTimer:
                if (content is not double startTime || !double.IsFinite(startTime))
                    return false;
                OnRemoteStartTimer(startTime, sender);
                return true;
            case NetworkEventType.PlayerReadyToTransferControl:
                OnPlayerReadyToTransferControl(sender);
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
                OnRemoteNextPlayer(eventcode, next, sender);
                return true;
            case NetworkEventType.MoveTimeOut:
                // Only the player whose time ran out says that it still plays.
                if (
                    !IsObserver
                    && Check(
                        IsLocalTurnTimed,
                        $"OnNetworkEvent() {eventcode} from {sender.ActorNumber}, whose own turn it is, is ignored"
                    )
                )
                    Network.SendEvent(
                        NetworkEventType.MoveTimeOutMasterPlayerResponse,
                        null,
                        targetPlayerIDs: [sender.ActorNumber]
                    );
                return true;
            case NetworkEventType.MoveTimeOutMasterPlayerResponse:
                if (
                    !IsObserver
                    && Check(
                        m_procWaitingResponseMasterPlayerAfterTimeOut is not null
                            && Players.CurrPlayer?.m_networkId == sender.ActorNumber,
                        $"OnNetworkEvent() {eventcode} from {sender.ActorNumber}, which this side did not ask, is ignored"
                    )
                )
                    OnTimeOutAnswered();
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

        // Laid in time, the brick keeps the turn going, even where this side's clock has just run out, and an observer
        // forgets a claim that the turn had run out.
        StopWaitingResponseMasterPlayerWhenTimeOut();
        m_heldGameOver = null;
        m_turnStartFloor = Network.Time - CLOCK_SKEW_ALLOWANCE;
    }

    private bool OnRemoteMoveCompleted(object? content)
    {
        // The rooms passed the move on by the same rule, so a move that fails it here reached nobody.
        if (!TowerSnapshot.TryReadMove(content, Game.Tower.Bricks.Count, out var positions, out var rotations))
            return false;
        if (!Game.Tower.SetBricksOrientationFromData(positions, rotations))
            return false;

        Game.TurnCountInLastMatch++;
        TakeHoldersMoveCompleted();
        if (m_uiStabilization is { SceneObject.IsActive: true } panel)
            panel.Hide();
        if (!IsObserver)
            Network.SendEvent(NetworkEventType.PlayerReadyToTransferControl, "");
        return true;
    }

    /// <summary>
    /// The sender ended the match. It may always report its own loss; a win that it claims counts only when this side's
    /// own match shows it, and is otherwise logged and not shown. A winner that the message names from outside the
    /// match is no claim to have won.
    /// </summary>
    private bool OnRemoteGameOver(object? content, RoomPlayer sender)
    {
        if (Game.CurrPlayState == GameManager.PlayState.End)
        {
            StopWaitingResponseMasterPlayerWhenTimeOut();
            return true;
        }
        if (!TryReadPlayerEvent(content, out var read))
            return false;

        bool claimsWin = read.NetworkId == sender.ActorNumber;
        if (
            claimsWin
            && !Check(
                IsWinBorneOut(sender, read.IsKickRunning),
                $"OnNetworkEvent() {NetworkEventType.GameOver} from {sender.ActorNumber} claims a win that this "
                    + "side's match does not show; it is not taken as the result"
            )
        )
        {
            if (IsObserver)
                m_heldGameOver = (content, sender);
            return true;
        }

        StopWaitingResponseMasterPlayerWhenTimeOut();
        WasUnfocusedTimeoutKick = read.IsKickRunning;
        WobbixPlayer? winner;
        if (NetworkManager.ChecksPeers)
        {
            winner = claimsWin
                ? Players.FindPlayerByNetworkId(sender.ActorNumber)
                : Players.GetOppositePlayer(sender.ActorNumber);
            m_playerWinnerName = winner?.m_name ?? "";
        }
        else
        {
            winner = Players.FindPlayerByNetworkId(read.NetworkId);
            m_playerWinnerName = read.Name.Length > 0 ? read.Name : OtherPlayersName(sender);
        }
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

        // Who gives the match up or leaves it loses it, whoever its message names.
        WobbixPlayer? winner = null;
        if (NetworkManager.ChecksPeers)
        {
            winner = Players.GetOppositePlayer(sender.ActorNumber);
            m_playerWinnerName = winner?.m_name ?? "";
            if (read is { } named && named.NetworkId != winner?.m_networkId)
                Log.Warning(
                    $"OnNetworkEvent() {eventcode} from {sender.ActorNumber} names {named.NetworkId} the winner; "
                        + $"the other player of the match, {winner?.m_networkId}, wins it"
                );
        }
        else if (read is { } named)
        {
            m_playerWinnerName = named.Name;
            winner = Players.FindPlayerByNetworkId(named.NetworkId);
        }
        if (m_playerWinnerName.Length == 0)
            m_playerWinnerName = OtherPlayersName(sender);

        PlayEndWithDelay(OPPONENT_GONE_END_DELAY, isLocalPlayerWinner: true, winner, canSendNetworkEvent: false);
        return true;
    }

    /// <summary>
    /// An observer takes the next turn from its holder, naming the other player: after the holder's move, or in its
    /// place when the other player has left the room.
    /// </summary>
    private void OnRemoteNextPlayer(NetworkEventType eventcode, PlayerEventContent next, RoomPlayer sender)
    {
        if (!IsObserver || Players.FindPlayerByNetworkId(next.NetworkId) is not { } player)
            return;
        bool isInTurn =
            eventcode == NetworkEventType.NextPlayer
                ? m_isMoveCompletedTaken
                : m_opponentConnectionState == OpponentConnectionState.Disconnected && m_disconnectedPlayer == player;
        if (
            !IsFromHolder(eventcode, sender)
            || !Check(
                player.m_networkId != sender.ActorNumber && isInTurn,
                $"OnNetworkEvent() {eventcode} from {sender.ActorNumber} hands the turn to {next.NetworkId} "
                    + "out of turn, and is ignored"
            )
        )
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
