using System.Collections.Concurrent;
using System.Data.Common;
using Plankrise.Server.Api;
using Plankrise.Server.Data;

namespace Plankrise.Server.Matches;

/// <summary>
/// Who played whom, as the rooms service saw it, and what each match paid. A player is paid only for a pairing that
/// holds them, once, so a match report cannot invent a match or be sent twice.
/// </summary>
public sealed partial class MatchLedger(
    Database database,
    MatchReferee referee,
    ServerSettings settings,
    TimeProvider time,
    ILogger<MatchLedger> logger
)
{
    /// <summary>First reports that wait for the second, by pairing: set when the pairing's results change.</summary>
    private readonly ConcurrentDictionary<string, TaskCompletionSource> m_waiting = new(StringComparer.Ordinal);

    /// <summary>Notes a match that the rooms service started. Failures are logged: the rooms go on regardless.</summary>
    public async Task Record(MatchPairing pairing, CancellationToken cancel = default)
    {
        if (pairing.FirstUserId == pairing.SecondUserId)
        {
            logger.LogWarning("A room paired a player with itself; no match is recorded.");
            return;
        }
        try
        {
            await using var work = await DbWork.BeginAsync(database, cancel);
            await work.ExecuteAsync(
                "INSERT INTO match_pairings (pairing_id, room_name, first_id, second_id, friendly, created_at) "
                    + "VALUES (@PairingId, @Room, @First, @Second, @Friendly, @Now)",
                new
                {
                    pairing.PairingId,
                    Room = pairing.RoomName,
                    First = pairing.FirstUserId,
                    Second = pairing.SecondUserId,
                    Friendly = pairing.IsFriendly,
                    Now = time.GetUtcNow().ToUnixTimeSeconds(),
                }
            );
            await work.CommitAsync();
        }
        catch (DbException exception)
        {
            logger.LogError(exception, "The match of room {Room} could not be recorded.", pairing.RoomName);
        }
    }
}
