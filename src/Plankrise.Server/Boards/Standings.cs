using System.Collections.Immutable;

namespace Plankrise.Server.Boards;

/// <summary>
/// One board in memory: its players in order, in a balanced tree that knows the size of each branch, so that a place
/// and the top rows are found in logarithmic time however many play. Readers take a consistent view under a lock held
/// for a few assignments and work on the tree outside it, which never changes once published; one writer at a time
/// moves players.
/// </summary>
public sealed class Standings
{
    private readonly Lock m_gate = new();
    private readonly Dictionary<string, Standing> m_byId;
    private ImmutableSortedSet<Standing> m_order;

    /// <summary>A board of these rows; a value of 0 or less is no place on it.</summary>
    public Standings(IEnumerable<Standing> rows)
    {
        var onBoard = rows.Where(row => row.Value > 0).ToList();
        m_byId = onBoard.ToDictionary(row => row.Id, StringComparer.Ordinal);
        m_order = ImmutableSortedSet.CreateRange(StandingOrder.Instance, onBoard);
    }

    public int Count => m_order.Count;

    /// <summary>Puts each player where its row now stands; a value of 0 or less takes it off the board.</summary>
    public void Move(IEnumerable<Standing> rows)
    {
        lock (m_gate)
        {
            var order = m_order.ToBuilder();
            foreach (var row in rows)
            {
                if (m_byId.Remove(row.Id, out var old))
                    order.Remove(old);
                if (row.Value <= 0)
                    continue;
                m_byId.Add(row.Id, row);
                order.Add(row);
            }
            m_order = order.ToImmutable();
        }
    }

    /// <summary>The first rows of the board, and the player's own row and place (1 for the first; 0 when off it).</summary>
    public BoardView Read(string playerId, int rows)
    {
        ImmutableSortedSet<Standing> order;
        Standing? own = null;
        lock (m_gate)
        {
            order = m_order;
            if (m_byId.TryGetValue(playerId, out var found))
                own = found;
        }
        var top = new List<Standing>(Math.Min(rows, order.Count));
        foreach (var row in order)
        {
            if (top.Count == rows)
                break;
            top.Add(row);
        }
        return new BoardView(top, own, own is { } mine ? order.IndexOf(mine) + 1 : 0);
    }
}

/// <summary>What a board shows one player: its first rows, and that player's own row and place.</summary>
public sealed record BoardView(IReadOnlyList<Standing> Top, Standing? Own, long Place);
