using Dapper;
using Microsoft.Data.Sqlite;

namespace Plankrise.DevTools.Hostile;

/// <summary>What the server recorded for one player: its result of the match, and its totals in the players' table.</summary>
/// <param name="Won">Whether the server counts the match a win.</param>
/// <param name="Gems">The gems paid for the match.</param>
/// <param name="Exp">The experience paid for the match.</param>
/// <param name="Balance">The player's gems in all.</param>
internal sealed record ServerRecord(bool Won, long Gems, long Exp, long Balance, long Wins, long Loses);

/// <summary>The result and the pay that the server recorded for each player of the match, read from its database.</summary>
internal static class ServerVerdict
{
    /// <summary>Past the server's wait for an opponent who never reports, after which a claimed win is paid.</summary>
    private static readonly TimeSpan s_settleLimit = TimeSpan.FromSeconds(40);

    private static readonly TimeSpan s_poll = TimeSpan.FromMilliseconds(250);

    /// <summary>By the player's id, for each player with a result.</summary>
    public static async Task<Dictionary<string, ServerRecord>> ReadAsync(string database, string[] players)
    {
        for (var waited = TimeSpan.Zero; ; waited += s_poll)
        {
            await using var connection = new SqliteConnection(database + ";Pooling=False");
            var rows = (
                await connection.QueryAsync<(
                    string Player,
                    long Won,
                    long Gems,
                    long Exp,
                    long Balance,
                    long Wins,
                    long Loses
                )>(
                    "SELECT r.player_id, CAST(r.won AS INTEGER), r.gems, r.exp, p.gems, p.wins, p.loses "
                        + "FROM match_results r JOIN players p ON p.id = r.player_id"
                )
            ).ToDictionary(
                row => row.Player,
                row => new ServerRecord(row.Won != 0, row.Gems, row.Exp, row.Balance, row.Wins, row.Loses)
            );
            if (players.All(rows.ContainsKey) || waited >= s_settleLimit)
                return rows;
            await Task.Delay(s_poll);
        }
    }
}
