using Dapper;
using Plankrise.Server.Data;

namespace Plankrise.Server.Chat;

/// <summary>Who a chat sender is on record: the name and premium that its messages must carry.</summary>
internal sealed class ChatSenders(Database database, TimeProvider? time = null)
{
    private readonly TimeProvider m_time = time ?? TimeProvider.System;

    /// <summary>None when the user has no player record.</summary>
    public async Task<ChatSender?> FindAsync(string userId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var row = await connection.QuerySingleOrDefaultAsync<Row>(
            new CommandDefinition(
                "SELECT name AS Name, expires_vip AS ExpiresVip FROM players WHERE id = @Id",
                new { Id = userId },
                cancellationToken: cancel
            )
        );
        return row is null
            ? null
            : new ChatSender(userId, row.Name, row.ExpiresVip > m_time.GetUtcNow().ToUnixTimeSeconds());
    }

    private sealed class Row
    {
        public string Name { get; set; } = "";

        public long ExpiresVip { get; set; }
    }
}
