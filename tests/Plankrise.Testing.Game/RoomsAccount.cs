using Microsoft.Extensions.DependencyInjection;
using Plankrise.Server.Matches;
using Plankrise.Server.Rooms;

namespace Plankrise.Testing;

/// <summary>
/// The rooms' own record of a room's match, which a script run side by side reads from the board. It comes as plain
/// values, which a game in a load context of its own can take, and gives the turn's start on the rooms' clock, which
/// the games' clocks follow.
/// </summary>
public static class RoomsAccount
{
    /// <summary>The board's entry for the reader, which the run puts there.</summary>
    public const string ENTRY = "rooms account";

    /// <summary>
    /// The players' user ids, the user id of the turn's holder, the turn's number, whether the first turn has begun,
    /// the turn's start in seconds of the rooms' clock, whether its brick is laid, and, once the match is over, the
    /// loser's user id (none when it was called off) and how it was lost.
    /// </summary>
    public static (
        string First,
        string Second,
        string Holder,
        int Turn,
        bool HasBegun,
        double Start,
        bool IsLaid,
        bool IsOver,
        string? Loser,
        string? LostBy
    )? Read(Dictionary<string, object?> board, string roomName) =>
        ((Func<string, (string, string, string, int, bool, double, bool, bool, string?, string?)?>)board[ENTRY]!)(
            roomName
        );

    /// <summary>Reads the server's record; a server that was taken away and brought back is read as it is now.</summary>
    public static Func<string, (string, string, string, int, bool, double, bool, bool, string?, string?)?> Reader(
        TestServer server
    ) =>
        roomName =>
        {
            var registry = server.Services.GetRequiredService<RoomRegistry>();
            var wallClock = server.Services.GetRequiredService<TimeProvider>();
            if (registry.RecordOf(roomName) is not { } record)
                return null;

            // The record keeps Unix milliseconds of the server's wall clock; the rooms' clock counts from their start.
            double roomsNow = registry.Now;
            long wallNow = wallClock.GetUtcNow().ToUnixTimeMilliseconds();
            double start = roomsNow - (wallNow - record.TurnStartedAt) / 1000.0;
            bool isOver = record.LoserId is not null || record.LostBy == MatchLoss.CalledOff;
            return (
                record.Pairing.FirstUserId,
                record.Pairing.SecondUserId,
                record.HolderId,
                record.Turn,
                record.TurnStarted || record.Turn > 0,
                start,
                record.LaidAt is not null,
                isOver,
                record.LoserId,
                record.LostBy?.ToString()
            );
        };
}
