using Plankrise.Protocol.Rooms;
using Plankrise.Realtime;

// The rooms' account of the room's match: whose turn it is and since when, and how the match ended. The rooms alone
// set these two room properties; every peer of the room, player or observer, is told each change.
public sealed partial class NetworkManager
{
    /// <summary>A turn began, or its holder took a new seat, as the rooms decided.</summary>
    public static event Action<MatchTurn> OnMatchTurn = delegate { };

    /// <summary>The match ended, as the rooms decided.</summary>
    public static event Action<MatchOutcome> OnMatchEnd = delegate { };

    /// <summary>The turn that the room's properties hold now; none before the first turn began or outside a room.</summary>
    public bool TryGetMatchTurn(out MatchTurn turn) =>
        MatchTurn.TryRead(CurrentRoom?.Properties.GetValueOrDefault(RoomLimits.TURN_KEY), out turn);

    /// <summary>How the room's match ended; none while it goes on.</summary>
    public bool TryGetMatchEnd(out MatchOutcome outcome) =>
        MatchOutcome.TryRead(CurrentRoom?.Properties.GetValueOrDefault(RoomLimits.END_KEY), out outcome);

    void IRoomsCallbacks.OnRoomPropertiesUpdate(IReadOnlyDictionary<string, object?> changed)
    {
        // The rooms write the turn before the end, and a game takes them in that order.
        if (changed.TryGetValue(RoomLimits.TURN_KEY, out object? turnValue))
        {
            if (MatchTurn.TryRead(turnValue, out var turn))
                Listeners.Raise(OnMatchTurn, turn);
            else
                Log.Warning("The room's turn does not read as one; it was ignored");
        }
        if (changed.TryGetValue(RoomLimits.END_KEY, out object? endValue))
        {
            if (MatchOutcome.TryRead(endValue, out var outcome))
                Listeners.Raise(OnMatchEnd, outcome);
            else
                Log.Warning("The room's end does not read as one; it was ignored");
        }
    }
}
