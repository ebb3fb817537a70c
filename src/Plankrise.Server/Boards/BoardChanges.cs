using Plankrise.Server.Api;

namespace Plankrise.Server.Boards;

/// <summary>
/// The note that a player's place may have moved, which whatever writes a player's experience or season wins adds
/// in the same transaction: the boards of every server process read the player's values again once they see it.
/// </summary>
public static class BoardChanges
{
    /// <summary>The id of a note that asks for the boards to be read again whole.</summary>
    public const string EVERYONE = "";

    /// <summary>
    /// What a writer that changed the tables behind the routes' back runs once after its changes, in any
    /// transaction that commits after them: a tool seeding a crowd, or an operator's correction by hand.
    /// </summary>
    public const string NOTE_EVERYONE = "INSERT INTO board_changes (player_id) VALUES ('" + EVERYONE + "')";

    /// <summary>Notes that this player's experience or season wins changed in this work.</summary>
    public static Task NoteAsync(DbWork work, string playerId) =>
        work.ExecuteAsync("INSERT INTO board_changes (player_id) VALUES (@PlayerId)", new { PlayerId = playerId });
}
