namespace Plankrise.Server.Matches;

/// <summary>
/// What the rooms saw of each match's end: which player gave it up, by conceding, by leaving the play, or by leaving
/// the room before its own end without coming back. The ledger weighs the players' reports against it. It is kept in
/// memory for a day; after a restart of the server the reports alone decide.
/// </summary>
public sealed class MatchWitness(TimeProvider time)
{
    private static readonly TimeSpan s_keptFor = TimeSpan.FromDays(1);

    private readonly Lock m_lock = new();
    private readonly Dictionary<string, Sighting> m_sightings = new(StringComparer.Ordinal);

    /// <summary>Oldest first, so that the old ones are let go of cheaply.</summary>
    private readonly Queue<(string PairingId, DateTimeOffset Seen)> m_order = new();

    /// <summary>The player said that it lost, or that its opponent won: that stands whatever it reports later.</summary>
    public void Conceded(string pairingId, string userId)
    {
        lock (m_lock)
            Of(pairingId).Conceded.Add(userId);
    }

    /// <summary>The player left the room, or dropped out of it, before its match had ended for it.</summary>
    public void Left(string pairingId, string userId)
    {
        lock (m_lock)
            Of(pairingId).Away.Add(userId);
    }

    /// <summary>The player took its seat again: the match goes on with it.</summary>
    public void Returned(string pairingId, string userId)
    {
        lock (m_lock)
        {
            if (m_sightings.TryGetValue(pairingId, out var sighting))
                sighting.Away.Remove(userId);
        }
    }

    /// <summary>The one of the two whose opponent gave the match up while it did not; none when that is not so.</summary>
    public string? WinnerOf(string pairingId, string first, string second)
    {
        lock (m_lock)
        {
            if (!m_sightings.TryGetValue(pairingId, out var sighting))
                return null;
            bool firstGaveUp = sighting.GaveUp(first);
            bool secondGaveUp = sighting.GaveUp(second);
            return firstGaveUp == secondGaveUp ? null
                : firstGaveUp ? second
                : first;
        }
    }

    private Sighting Of(string pairingId)
    {
        var now = time.GetUtcNow();
        while (m_order.TryPeek(out var oldest) && now - oldest.Seen > s_keptFor)
            m_sightings.Remove(m_order.Dequeue().PairingId);
        if (!m_sightings.TryGetValue(pairingId, out var sighting))
        {
            m_sightings.Add(pairingId, sighting = new Sighting());
            m_order.Enqueue((pairingId, now));
        }
        return sighting;
    }

    private sealed class Sighting
    {
        public HashSet<string> Conceded { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Away { get; } = new(StringComparer.Ordinal);

        public bool GaveUp(string userId) => Conceded.Contains(userId) || Away.Contains(userId);
    }
}
