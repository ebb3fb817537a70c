using System.Data.Common;
using Dapper;

namespace Plankrise.Server.Boards;

/// <summary>Reading the boards whole, and the notes of what changed since.</summary>
public sealed partial class BoardFollower
{
    /// <summary>
    /// On PostgreSQL a note's number is drawn when it is written, and a transaction that drew a lower one can commit
    /// after one that drew a higher: a number missing below the highest seen is looked for again at each pass, this
    /// long, in case its transaction is still running. One rolled back never shows.
    /// </summary>
    private static readonly TimeSpan s_holePatience = TimeSpan.FromMinutes(5);

    /// <summary>Missing numbers looked for at most; more would be rolled-back ones, not transactions in flight.</summary>
    private const int MOST_HOLES = 1000;

    /// <summary>The highest note number seen.</summary>
    private long m_seen;

    /// <summary>Note numbers below <see cref="m_seen"/> not seen yet, with when each was first missed.</summary>
    private readonly Dictionary<long, long> m_holes = [];

    private async Task PassAsync(string season, CancellationToken cancel)
    {
        if (m_boards is null)
        {
            await LoadAsync(season, cancel);
            return;
        }
        await using var connection = await database.OpenAsync(cancel);
        var holes = m_holes.Keys.ToList();
        var notes = (
            await connection.QueryAsync<(long Seq, string PlayerId)>(
                new CommandDefinition(
                    "SELECT seq, player_id FROM board_changes WHERE seq > @Seen"
                        + (holes.Count > 0 ? " OR " + AnyOf.Condition(database.Provider, "seq", "Holes") : "")
                        + " ORDER BY seq",
                    new { Seen = m_seen, Holes = AnyOf.Values(database.Provider, holes) },
                    cancellationToken: cancel
                )
            )
        ).ToList();
        if (notes.Exists(note => note.PlayerId == BoardChanges.EVERYONE))
        {
            await LoadAsync(Later(season, m_boards.Season), cancel);
            return;
        }
        bool isNewSeason = string.CompareOrdinal(season, m_boards.Season) > 0;
        if (notes.Count == 0 && !isNewSeason)
            return;

        var players = notes.Select(note => note.PlayerId).Distinct(StringComparer.Ordinal).ToList();
        var level = await LevelOfAsync(connection, players, cancel);
        var wins = isNewSeason
            ? await WholeSeasonAsync(connection, season, cancel)
            : await WinsOfAsync(connection, m_boards.Season, players, cancel);

        // Only now that every read has succeeded does anything change, so that a failed pass leaves no note behind.
        m_boards.Level.Move(level);
        if (isNewSeason)
            m_boards = m_boards with { Season = season, Wins = new Standings(wins) };
        else
            m_boards.Wins.Move(wins);
        Follow(notes.Select(note => note.Seq));
    }

    /// <summary>
    /// Reads both boards whole. The notes are looked at first: whatever commits after that look is in a note above
    /// the highest seen or in a missing one, and is read again by a later pass.
    /// </summary>
    private async Task LoadAsync(string season, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var recent = (
            await connection.QueryAsync<long>(
                new CommandDefinition(
                    "SELECT seq FROM board_changes "
                        + "WHERE seq > (SELECT COALESCE(MAX(seq), 0) FROM board_changes) - @Recent",
                    new { Recent = MOST_HOLES },
                    cancellationToken: cancel
                )
            )
        ).ToList();
        var level = await connection.QueryAsync<(string Id, long Exp)>(
            new CommandDefinition("SELECT id, exp FROM players WHERE exp > 0", cancellationToken: cancel)
        );
        var levelBoard = new Standings(level.Select(row => new Standing(row.Exp, 0, row.Id)));
        var winsBoard = new Standings(await WholeSeasonAsync(connection, season, cancel));

        m_boards = new BoardSet(season, winsBoard, levelBoard);
        m_holes.Clear();
        m_seen = recent.Count > 0 ? recent.Min() - 1 : 0;
        Follow(recent);
        logger.LogInformation(
            "The boards hold {Level} players by experience and {Wins} by wins of {Season}.",
            levelBoard.Count,
            winsBoard.Count,
            season
        );
    }

    /// <summary>Counts these notes as seen, and the numbers skipped below them as missing.</summary>
    private void Follow(IEnumerable<long> seen)
    {
        long now = time.GetTimestamp();
        foreach (long seq in seen.Order())
        {
            if (m_holes.Remove(seq) || seq <= m_seen)
                continue;
            for (long missing = Math.Max(m_seen + 1, seq - MOST_HOLES); missing < seq; missing++)
                m_holes.TryAdd(missing, now);
            m_seen = seq;
        }
        foreach (var (seq, missedAt) in m_holes.ToList())
            if (time.GetElapsedTime(missedAt, now) > s_holePatience)
                m_holes.Remove(seq);
        if (m_holes.Count > MOST_HOLES)
            foreach (long seq in m_holes.Keys.Order().Take(m_holes.Count - MOST_HOLES).ToList())
                m_holes.Remove(seq);
    }

    private async Task<List<Standing>> LevelOfAsync(
        DbConnection connection,
        List<string> players,
        CancellationToken cancel
    )
    {
        var exp = (
            await connection.QueryAsync<(string Id, long Exp)>(
                new CommandDefinition(
                    "SELECT id, exp FROM players WHERE " + AnyOf.Condition(database.Provider, "id", "Ids"),
                    new { Ids = AnyOf.Values(database.Provider, players) },
                    cancellationToken: cancel
                )
            )
        ).ToDictionary(row => row.Id, row => row.Exp, StringComparer.Ordinal);
        return [.. players.Select(id => new Standing(exp.GetValueOrDefault(id), 0, id))];
    }

    private async Task<List<Standing>> WinsOfAsync(
        DbConnection connection,
        string season,
        List<string> players,
        CancellationToken cancel
    )
    {
        var wins = (
            await connection.QueryAsync<(string Id, long Wins, long At)>(
                new CommandDefinition(
                    "SELECT player_id, wins, updated_at FROM season_wins WHERE season = @Season AND "
                        + AnyOf.Condition(database.Provider, "player_id", "Ids"),
                    new { Season = season, Ids = AnyOf.Values(database.Provider, players) },
                    cancellationToken: cancel
                )
            )
        ).ToDictionary(row => row.Id, row => new Standing(row.Wins, row.At, row.Id), StringComparer.Ordinal);
        // A player without a row of this season has no place on its board.
        return [.. players.Select(id => wins.GetValueOrDefault(id, new Standing(0, 0, id)))];
    }

    private static async Task<List<Standing>> WholeSeasonAsync(
        DbConnection connection,
        string season,
        CancellationToken cancel
    ) =>
        [
            .. (
                await connection.QueryAsync<(string Id, long Wins, long At)>(
                    new CommandDefinition(
                        "SELECT player_id, wins, updated_at FROM season_wins WHERE season = @Season AND wins > 0",
                        new { Season = season },
                        cancellationToken: cancel
                    )
                )
            ).Select(row => new Standing(row.Wins, row.At, row.Id)),
        ];

    private static string Later(string season, string other) =>
        string.CompareOrdinal(season, other) > 0 ? season : other;
}
