using Dapper;
using Microsoft.Data.Sqlite;

namespace Plankrise.DevTools.Hostile;

/// <summary>The result and the gems that the server recorded for each player of the match, read from its database.</summary>
internal static class ServerVerdict
{
    /// <summary>Past the server's wait for an opponent who never reports, after which a claimed win is paid.</summary>
    private static readonly TimeSpan s_settleLimit = TimeSpan.FromSeconds(40);

    private static readonly TimeSpan s_poll = TimeSpan.FromMilliseconds(250);

    /// <summary>By the player's id: whether the server counts it a win, and the gems paid for the match.</summary>
    public static async Task<Dictionary<string, (bool Won, long Gems)>> ReadAsync(string database, string[] players)
    {
        var rows = new Dictionary<string, (bool Won, long Gems)>();
        for (var waited = TimeSpan.Zero; ; waited += s_poll)
        {
            await using var connection = new SqliteConnection(database + ";Pooling=False");
            rows = (
                await connection.QueryAsync<(string Player, long Won, long Gems)>(
                    "SELECT player_id, CAST(won AS INTEGER), gems FROM match_results"
                )
            ).ToDictionary(row => row.Player, row => (row.Won != 0, row.Gems));
            if (players.All(rows.ContainsKey) || waited >= s_settleLimit)
                return rows;
            await Task.Delay(s_poll);
        }
    }
}
