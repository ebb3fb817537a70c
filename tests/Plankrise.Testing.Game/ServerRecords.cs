using Dapper;
using Microsoft.Data.Sqlite;

namespace Plankrise.Testing;

/// <summary>Rows written straight into a test server's database, for what would take many players many clicks.</summary>
public static class ServerRecords
{
    /// <summary>A confirmed friendship between the two players, as the friend routes store it.</summary>
    public static void Befriend(
        SqliteConnection connection,
        string playerId,
        string friendId,
        long createdAt,
        SqliteTransaction? transaction = null
    )
    {
        var (low, high) = string.CompareOrdinal(playerId, friendId) < 0 ? (playerId, friendId) : (friendId, playerId);
        connection.Execute(
            "INSERT INTO friendships (low_id, high_id, initiator_id, confirmed, created_at) "
                + "VALUES (@Low, @High, @Low, TRUE, @Now)",
            new
            {
                Low = low,
                High = high,
                Now = createdAt,
            },
            transaction
        );
    }
}
