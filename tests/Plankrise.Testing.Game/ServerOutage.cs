namespace Plankrise.Testing;

/// <summary>Steps of a script run side by side that take the games' server away and bring it back.</summary>
public static class ServerOutage
{
    /// <summary>The board's switch of the server, which the run puts there.</summary>
    public const string SWITCH = "Server:Switch";

    /// <summary>Stops the server, which closes every connection to it, and runs frames until it has gone.</summary>
    public static IEnumerable<object?> TakeServerDown(this TestGame game, Dictionary<string, object?> board) =>
        game.SwitchServer(board, running: false);

    /// <summary>Starts the server again on its old address and database, and runs frames until it listens.</summary>
    public static IEnumerable<object?> BringServerBack(this TestGame game, Dictionary<string, object?> board) =>
        game.SwitchServer(board, running: true);

    private static IEnumerable<object?> SwitchServer(
        this TestGame game,
        Dictionary<string, object?> board,
        bool running
    )
    {
        var switching = ((Func<bool, Task>)board[SWITCH]!)(running);
        yield return game.Until(() => switching.IsCompleted, limitSeconds: 30);

        // Throws what the switch threw.
        switching.GetAwaiter().GetResult();
    }
}
