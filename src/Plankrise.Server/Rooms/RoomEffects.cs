using Plankrise.Server.Matches;

namespace Plankrise.Server.Rooms;

/// <summary>What a change of the rooms leaves to do once the registry's lock is released.</summary>
internal sealed class RoomEffects
{
    private static readonly List<RoomPeer> s_noPeers = [];
    private static readonly List<MatchPairing> s_noPairings = [];

    private List<RoomPeer>? m_dropped;
    private List<MatchPairing>? m_pairings;

    // Made when first needed: nearly every message of a match leaves neither, and these are made for each one.

    /// <summary>Peers whose outbox overflowed: out of their rooms already, their connections still to end.</summary>
    public IReadOnlyList<RoomPeer> Dropped => m_dropped ?? s_noPeers;

    public IReadOnlyList<MatchPairing> Pairings => m_pairings ?? s_noPairings;

    public void Drop(RoomPeer peer) => (m_dropped ??= []).Add(peer);

    public void Pair(MatchPairing pairing) => (m_pairings ??= []).Add(pairing);
}
