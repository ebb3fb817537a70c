using Dapper;
using Plankrise.Server.Data;

namespace Plankrise.Server.Friends;

/// <summary>
/// What the chat asks of the friendships: who is whose friend, and which friendships ended lately, whose end the one
/// side may still tell the other of. An end also stops each side from following the other's presence.
/// </summary>
public sealed class Friendships(Database database, TimeProvider time)
{
    /// <summary>Far longer than the message of an end takes, even to a slow connection.</summary>
    private static readonly TimeSpan s_recentFor = TimeSpan.FromMinutes(10);

    private readonly Lock m_lock = new();
    private readonly Queue<(string Low, string High, DateTimeOffset At)> m_ended = new();

    /// <summary>Both players of a friendship or request that has just ended.</summary>
    public event Action<string, string>? Ended;

    public enum Tie
    {
        None,
        Pending,
        Confirmed,
    }

    /// <summary>Of the given users, those whose friendship with this one is confirmed.</summary>
    public async Task<HashSet<string>> ConfirmedOfAsync(string userId, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        var ids = await connection.QueryAsync<string>(
            new CommandDefinition(
                "SELECT CASE WHEN low_id = @Id THEN high_id ELSE low_id END FROM friendships "
                    + "WHERE (low_id = @Id OR high_id = @Id) AND confirmed = TRUE",
                new { Id = userId },
                cancellationToken: cancel
            )
        );
        return ids.ToHashSet(StringComparer.Ordinal);
    }

    public async Task<Tie> TieAsync(string one, string other, CancellationToken cancel)
    {
        var (low, high) = FriendRoutes.Pair(one, other);
        await using var connection = await database.OpenAsync(cancel);
        long? confirmed = await connection.QuerySingleOrDefaultAsync<long?>(
            new CommandDefinition(
                "SELECT CAST(confirmed AS INTEGER) FROM friendships WHERE low_id = @Low AND high_id = @High",
                new { Low = low, High = high },
                cancellationToken: cancel
            )
        );
        return confirmed switch
        {
            null => Tie.None,
            0 => Tie.Pending,
            _ => Tie.Confirmed,
        };
    }

    public void NoteEnd(string one, string other)
    {
        var (low, high) = FriendRoutes.Pair(one, other);
        lock (m_lock)
        {
            Forget(time.GetUtcNow());
            m_ended.Enqueue((low, high, time.GetUtcNow()));
        }
        Ended?.Invoke(one, other);
    }

    public bool HasEndedLately(string one, string other)
    {
        var (low, high) = FriendRoutes.Pair(one, other);
        lock (m_lock)
        {
            Forget(time.GetUtcNow());
            return m_ended.Any(end => end.Low == low && end.High == high);
        }
    }

    private void Forget(DateTimeOffset now)
    {
        while (m_ended.TryPeek(out var oldest) && now - oldest.At > s_recentFor)
            m_ended.Dequeue();
    }
}
