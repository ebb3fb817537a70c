/*
 * Maps match records to database rows and back. Both directions run on a DbWork that the caller
 * opened, and nothing here commits: StoreAsync writes a whole batch through one DbWork and commits
 * once after the last record. A write first makes sure of the pairing's row and then upserts the
 * record, where the version decides whether the row changes. A read goes through RecordRow, and
 * the caller supplies the pairing, since the selected columns don't hold the players.
 */
using Plankrise.Server.Api;

namespace Plankrise.Server.Matches;

public sealed partial class MatchReferee
{
    /// <summary>
    /// The aliases are RecordRow's property names, so a new column needs a property there and a
    /// place in WriteAsync too. The flags are cast to integers because RecordRow holds them as
    /// numbers.
    /// </summary>
    private const string RECORD_COLUMNS =
        "version AS Version, paired_at AS PairedAt, holder_id AS HolderId, turn AS Turn, "
        + "CAST(turn_started AS INTEGER) AS TurnStarted, turn_started_at AS TurnStartedAt, laid_at AS LaidAt, "
        + "CAST(first_away AS INTEGER) AS FirstAway, CAST(second_away AS INTEGER) AS SecondAway, "
        + "loser_id AS LoserId, lost_at AS LostAt, lost_by AS LostBy";

    /// <summary>The stored record of the pairing; null for one that the rooms made before they kept records.</summary>
    public static async Task<MatchRecord?> FindAsync(DbWork work, MatchPairing pairing)
    {
        var row = await work.FirstAsync<RecordRow>(
            $"SELECT {RECORD_COLUMNS} FROM match_records WHERE pairing_id = @PairingId",
            new { pairing.PairingId }
        );
        // LostBy is stored as the enum member's name; a null or unknown name reads back as null.
        // Renaming a MatchLoss member would therefore lose the reason in older rows, and EndAt
        // would report GaveUp for any that name a loser.
        return row is null
            ? null
            : new MatchRecord(
                pairing,
                row.Version,
                row.PairedAt,
                row.HolderId,
                (int)row.Turn,
                row.TurnStarted != 0,
                row.TurnStartedAt,
                row.LaidAt,
                row.FirstAway != 0,
                row.SecondAway != 0,
                row.LoserId,
                row.LostAt,
                Enum.TryParse(row.LostBy, out MatchLoss how) ? how : null
            );
    }

    /// <summary>The pairing, once, and the record over any older version of it.</summary>
    private static async Task WriteAsync(DbWork work, MatchRecord record)
    {
        var pairing = record.Pairing;
        // Runs for each version written, so the insert must tolerate a pairing that is already
        // there.
        await work.ExecuteAsync(
            "INSERT INTO match_pairings (pairing_id, room_name, first_id, second_id, friendly, created_at) "
                + "VALUES (@PairingId, @Room, @First, @Second, @Friendly, @Created) ON CONFLICT (pairing_id) DO NOTHING",
            new
            {
                pairing.PairingId,
                Room = pairing.RoomName,
                First = pairing.FirstUserId,
                Second = pairing.SecondUserId,
                Friendly = pairing.IsFriendly,
                Created = record.PairedAt / MILLISECONDS_PER_SECOND,
            }
        );
        // With version 5 stored, a late 4 or a repeated 5 changes nothing and raises no error, so
        // a retried batch can't turn a match back. The update leaves out paired_at, which keeps
        // its first value.
        await work.ExecuteAsync(
            "INSERT INTO match_records (pairing_id, version, paired_at, holder_id, turn, turn_started, "
                + "turn_started_at, laid_at, first_away, second_away, loser_id, lost_at, lost_by) VALUES (@PairingId, "
                + "@Version, @PairedAt, @HolderId, @Turn, @TurnStarted, @TurnStartedAt, @LaidAt, @FirstAway, "
                + "@SecondAway, @LoserId, @LostAt, @LostBy) ON CONFLICT (pairing_id) DO UPDATE SET "
                + "version = excluded.version, holder_id = excluded.holder_id, turn = excluded.turn, "
                + "turn_started = excluded.turn_started, turn_started_at = excluded.turn_started_at, "
                + "laid_at = excluded.laid_at, first_away = excluded.first_away, second_away = excluded.second_away, "
                + "loser_id = excluded.loser_id, lost_at = excluded.lost_at, lost_by = excluded.lost_by "
                + "WHERE match_records.version < excluded.version",
            new
            {
                pairing.PairingId,
                record.Version,
                record.PairedAt,
                record.HolderId,
                record.Turn,
                record.TurnStarted,
                record.TurnStartedAt,
                record.LaidAt,
                record.FirstAway,
                record.SecondAway,
                record.LoserId,
                record.LostAt,
                LostBy = record.LostBy?.ToString(),
            }
        );
    }

    /// <summary>
    /// Integer division drops the remainder: a PairedAt of 1999 gives a created_at of 1.
    /// </summary>
    private const long MILLISECONDS_PER_SECOND = 1000;

    /// <summary>
    /// Flags arrive as numbers, and FindAsync takes anything but 0 as true.
    /// </summary>
    private sealed class RecordRow
    {
        public long Version { get; init; }
        public long PairedAt { get; init; }
        public string HolderId { get; init; } = "";
        public long Turn { get; init; }
        public long TurnStarted { get; init; }
        public long TurnStartedAt { get; init; }
        public long? LaidAt { get; init; }
        public long FirstAway { get; init; }
        public long SecondAway { get; init; }
        public string? LoserId { get; init; }
        public long? LostAt { get; init; }
        public string? LostBy { get; init; }
    }
}
