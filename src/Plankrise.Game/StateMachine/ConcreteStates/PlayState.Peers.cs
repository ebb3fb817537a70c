using Plankrise.Realtime;

// What this side takes from the other peers of an online match: each event only from the one whose part it is, at the
// moment of the match where it belongs, and a result only when this side's own match shows it. What fails is logged
// and changes nothing.
public sealed partial class PlayState
{
    /// <summary>How far the room's clock may stand apart between two peers, in seconds, latency included.</summary>
    private const double CLOCK_SKEW_ALLOWANCE = 2.0;

    /// <summary>
    /// How much earlier than this side's start the first turn may have begun: the peers enter the match one after the
    /// other, as each has loaded it.
    /// </summary>
    private const double FIRST_TURN_START_ALLOWANCE = 15.0;

    /// <summary>
    /// Seconds that may still show here when a player says that the turn ran out: no more than a frame. The holder's
    /// own side ends the match with its own loss as soon as its time is up, so a claim that comes sooner would only
    /// take the rest of its turn from it. An observer keeps such a claim and looks at it again when its own clock runs
    /// out, as its clock may stand a little apart from both players'.
    /// </summary>
    private const double RUN_OUT_TOLERANCE = 0.05;

    /// <summary>The player whom the next change of the views' owner hands the turn; none when no hand-over is due.</summary>
    private int m_expectedTransferActor = WobbixPlayer.NO_NETWORK_ID;

    /// <summary>The turn holder's move arrived; until the turn passes it sends nothing more that moves bricks.</summary>
    private bool m_isMoveCompletedTaken;

    /// <summary>The turn holder handed the turn to this side, whose time now runs, and the views are on their way.</summary>
    private bool m_isHandOverToLocal;

    /// <summary>The earliest start, on the room's clock, that the turn now to begin may have.</summary>
    private double m_turnStartFloor;

    /// <summary>This side went to the background while it held the turn: a kick for it is borne out.</summary>
    private bool m_wasUnfocusedOnOwnTurn;

    /// <summary>Seen by an observer: the match player who went to the background and has not come back.</summary>
    private int m_unfocusedPlayerActor = WobbixPlayer.NO_NETWORK_ID;

    /// <summary>An observer's game-over message that its own match did not yet show; looked at again as it goes on.</summary>
    private (object? Content, RoomPlayer Sender)? m_heldGameOver;

    /// <summary>The turn whose time runs is this side's: it holds the turn, or the holder has just handed it on here.</summary>
    private bool IsLocalTurnTimed => Network.IsMasterPlayer || m_isHandOverToLocal;

    private static int TurnHolder
    {
        get => Network.TurnHolderActorNumber;
        set => Network.TurnHolderActorNumber = value;
    }

    /// <returns>Whether the event counts: its condition holds, or this side does not check its peers.</returns>
    private static bool Check(bool condition, string refusal)
    {
        if (condition || !NetworkManager.ChecksPeers)
            return true;
        Log.Warning(refusal);
        return false;
    }

    /// <summary>
    /// A match that starts here starts with the player of the first turn. One that this side joins late, or comes back
    /// to, is held by the owner of the views, who may be handing them to the player whose turn it is.
    /// </summary>
    private void InitTurnHolder()
    {
        m_expectedTransferActor = WobbixPlayer.NO_NETWORK_ID;
        m_isMoveCompletedTaken = m_isHandOverToLocal = m_wasUnfocusedOnOwnTurn = false;
        m_unfocusedPlayerActor = WobbixPlayer.NO_NETWORK_ID;
        m_heldGameOver = null;
        m_readyToTransferControlPlayers.Clear();
        m_isAwaitingReadyToTransferControl = false;
        m_turnStartFloor = Network.Time - FIRST_TURN_START_ALLOWANCE;
        if (!IsOnline)
        {
            TurnHolder = WobbixPlayer.NO_NETWORK_ID;
            return;
        }

        int current = Players.CurrPlayer?.m_networkId ?? WobbixPlayer.NO_NETWORK_ID;
        int owner = Network.Views.FirstOrDefault()?.Owner?.ActorNumber ?? current;
        bool isJoinedLate = IsObserver || Game.IsReturnToGame;
        TurnHolder = isJoinedLate && Players.FindPlayerByNetworkId(owner) is not null ? owner : current;
        if (current != TurnHolder && Network.GetPhotonPlayerById(current) is not null)
        {
            m_expectedTransferActor = current;
            m_isMoveCompletedTaken = true;
        }
    }

    private static void ClearTurnHolder() => TurnHolder = WobbixPlayer.NO_NETWORK_ID;

    private bool IsFromHolder(NetworkEventType eventcode, RoomPlayer sender) =>
        Check(
            sender.ActorNumber == TurnHolder,
            $"OnNetworkEvent() {eventcode} from {sender.ActorNumber}, who does not hold the turn, is ignored"
        );

    /// <summary>What moves the bricks of a turn comes from its holder, and none of it after the holder's move ended.</summary>
    private bool IsHoldersMove(NetworkEventType eventcode, RoomPlayer sender) =>
        IsFromHolder(eventcode, sender)
        && Check(
            !m_isMoveCompletedTaken,
            $"OnNetworkEvent() {eventcode} from {sender.ActorNumber} comes after its move ended, and is ignored"
        );

    /// <summary>The holder's move ended: the views are due to go to the other player of the match.</summary>
    private void TakeHoldersMoveCompleted()
    {
        // A move that ended was played in time, whatever this side's clock said.
        StopWaitingResponseMasterPlayerWhenTimeOut();
        m_isMoveCompletedTaken = true;
        m_heldGameOver = null;
        m_turnStartFloor = Network.Time - CLOCK_SKEW_ALLOWANCE;
        var next = Players.GetOppositePlayer(TurnHolder);
        m_expectedTransferActor = next?.m_networkId ?? WobbixPlayer.NO_NETWORK_ID;
        m_isHandOverToLocal = !IsObserver && next is not null && next == Players.LocalPlayer;
    }

    /// <summary>A turn's start from its holder: within the hand-over that it belongs to and not later than now.</summary>
    private void OnRemoteStartTimer(double startTime, RoomPlayer sender)
    {
        if (!IsFromHolder(NetworkEventType.MasterPlayerStartTimer, sender))
            return;

        var timer = TimeManager.Instance;
        double now = Network.Time;
        bool isPlausible = startTime >= m_turnStartFloor && startTime <= now + CLOCK_SKEW_ALLOWANCE;
        if (
            !Check(
                isPlausible,
                $"OnNetworkEvent() {NetworkEventType.MasterPlayerStartTimer} from {sender.ActorNumber} starts the "
                    + $"turn at {startTime:F2}, outside {m_turnStartFloor:F2} to {now:F2}; the turn is timed from here"
            )
        )
        {
            timer.StartTimer(sendStartTimeEvent: false);
            m_turnStartFloor = now;
            return;
        }
        timer.StartTimerWithTurnStartTime(startTime);
        m_turnStartFloor = Math.Max(m_turnStartFloor, startTime);
    }

    /// <summary>
    /// The views changed owner. The turn passes only when they went from its holder to the player whom this side
    /// expects to get them: by the holder's hand-over, or to a player who came back to the match.
    /// </summary>
    private bool IsTurnPassing(RoomPlayer newOwner)
    {
        // Views whose owner left the room fall to the room's master client, which then hands them on for the holder.
        int from = Network.TransferPreviousOwner?.ActorNumber ?? WobbixPlayer.NO_NETWORK_ID;
        bool isFromHolder = from == TurnHolder || Players.FindPlayerByNetworkId(from) is null;
        bool isExpected =
            newOwner.ActorNumber == m_expectedTransferActor && isFromHolder && newOwner.ActorNumber != TurnHolder;
        if (
            !Check(
                isExpected,
                $"OnNetworkOwnershipTransferFinished() The views went from {from} to {newOwner.ActorNumber}, which "
                    + $"is not the turn passing from {TurnHolder}; no turn changes"
            )
        )
            return false;

        TurnHolder = newOwner.ActorNumber;
        m_expectedTransferActor = WobbixPlayer.NO_NETWORK_ID;
        m_isMoveCompletedTaken = m_isHandOverToLocal = m_wasUnfocusedOnOwnTurn = false;
        return true;
    }

    /// <summary>The holder left the room: the one who stays keeps the tower, and no hand-over is due any more.</summary>
    private void OnTurnHolderLeft(RoomPlayer left)
    {
        if (left.ActorNumber != TurnHolder)
            return;

        TurnHolder = Players.GetOppositePlayer(left.ActorNumber)?.m_networkId ?? WobbixPlayer.NO_NETWORK_ID;
        m_expectedTransferActor = WobbixPlayer.NO_NETWORK_ID;
        m_isHandOverToLocal = false;
    }

    /// <summary>
    /// A claim of the sender that it won, as this side's own match bears it out: the loser's turn ran out by this
    /// side's clock, the loser left the room, or the loser went to the background while the kick that it was told of ran.
    /// </summary>
    private bool IsWinBorneOut(RoomPlayer sender, bool isKickRunning)
    {
        if ((IsObserver ? Players.GetOppositePlayer(sender.ActorNumber) : Players.LocalPlayer) is not { } loser)
            return false;

        bool isLosersTurn = IsObserver ? Players.CurrPlayer == loser : IsLocalTurnTimed;
        if (isLosersTurn && TimeManager.Instance.SecondsLeftNow <= RUN_OUT_TOLERANCE)
            return true;
        if (isKickRunning && (IsObserver ? m_unfocusedPlayerActor == loser.m_networkId : m_wasUnfocusedOnOwnTurn))
            return true;
        return IsObserver
            && m_opponentConnectionState == OpponentConnectionState.Disconnected
            && m_disconnectedPlayer == loser;
    }

    /// <summary>An observer looks again at a game-over message that its match did not show when it came.</summary>
    private void ReconsiderHeldGameOver()
    {
        if (m_heldGameOver is not { } held || Game.CurrPlayState == GameManager.PlayState.End)
            return;
        m_heldGameOver = null;
        OnRemoteGameOver(held.Content, held.Sender);
    }

    /// <summary>An observer notes who of the two went to the background, which a kick later names.</summary>
    private void NoteFocusOfPlayer(RoomPlayer sender, bool isFocused)
    {
        if (!isFocused)
            m_unfocusedPlayerActor = sender.ActorNumber;
        else if (m_unfocusedPlayerActor == sender.ActorNumber)
            m_unfocusedPlayerActor = WobbixPlayer.NO_NETWORK_ID;
    }
}
