using Plankrise.Server.Matches;

namespace Plankrise.Server.Rooms;

/// <summary>What a change of the rooms leaves to do once the registry's lock is released.</summary>
internal sealed class RoomEffects
{
    /// <summary>Peers whose outbox overflowed: out of their rooms already, their connections still to end.</summary>
    public List<RoomPeer> Dropped { get; } = [];

    public List<MatchPairing> Pairings { get; } = [];
}
