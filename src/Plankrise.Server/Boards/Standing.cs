namespace Plankrise.Server.Boards;

/// <summary>
/// A player's row on a board: its value, when it reached that value (the wins board's tie-break; 0 on the experience
/// board) and its id, which breaks the ties left, so that each place is one player's.
/// </summary>
public readonly record struct Standing(long Value, long Since, string Id);

/// <summary>
/// The boards' order: the higher value first, then who reached it first, then the lower id. Ids compare by their
/// characters' codes, as SQLite's and a C-collated PostgreSQL's ORDER BY compare the ids that the game makes.
/// </summary>
public sealed class StandingOrder : IComparer<Standing>
{
    public static readonly StandingOrder Instance = new();

    private StandingOrder() { }

    public int Compare(Standing x, Standing y)
    {
        int order = y.Value.CompareTo(x.Value);
        if (order == 0)
            order = x.Since.CompareTo(y.Since);
        return order != 0 ? order : string.CompareOrdinal(x.Id, y.Id);
    }
}
