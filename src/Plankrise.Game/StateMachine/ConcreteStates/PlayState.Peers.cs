using Plankrise.Realtime;

// What this side takes from the other peers of an online match: the moves of a turn only from its holder, and none of
// them after its move ended. The rooms pass on only what keeps to the match; these checks guard the tower of a side
// that plays against a server that does not.
public sealed partial class PlayState
{
    /// <summary>The turn holder's move arrived; until the next turn it sends nothing more that moves bricks.</summary>
    private bool m_isMoveCompletedTaken;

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

    /// <summary>Nobody holds a turn until the rooms name one.</summary>
    private void InitTurnHolder()
    {
        m_turn = null;
        m_isMoveCompletedTaken = m_isAwaitingTurn = m_hasClaimedEnd = m_isCalledOff = m_isBeginningTurn = false;
        TurnHolder = WobbixPlayer.NO_NETWORK_ID;
    }

    private static void ClearTurnHolder() => TurnHolder = WobbixPlayer.NO_NETWORK_ID;

    private static bool IsFromHolder(NetworkEventType eventcode, RoomPlayer sender) =>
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
}
