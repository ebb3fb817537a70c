namespace Plankrise.DevTools.Online;

/// <summary>
/// Plays scripts side by side on a server of their own, each role with a data folder of its own, and hands what
/// happened to a judge while the server still runs.
/// </summary>
internal static class ServerMatch
{
    /// <summary>The folder of a role's game is on the board under "ROLE folder", beside the server's settings.</summary>
    /// <param name="serverSettings">More settings of the server, as "--Name" and value pairs.</param>
    public static async Task<T> PlayAsync<T>(
        Dictionary<string, object?> board,
        IEnumerable<string> roles,
        IReadOnlyList<SideBySide.Script> scripts,
        TimeSpan limit,
        Func<TestServer, List<(string Script, Exception Failure)>, TimeSpan, Task<T>> judge,
        params string[] serverSettings
    )
    {
        await using var server = await TestServer.StartAsync(serverSettings);
        var folders = roles.ToDictionary(role => role, _ => new TempFolder());
        try
        {
            foreach (var (key, value) in server.Settings)
                board[key] = value;
            foreach (var (role, folder) in folders)
                board[$"{role} folder"] = folder.Path;

            var started = DateTime.UtcNow;
            var failures = await SideBySide.PlayAsync(board, scripts, limit: limit);
            return await judge(server, failures, DateTime.UtcNow - started);
        }
        finally
        {
            foreach (var folder in folders.Values)
                folder.Dispose();
        }
    }
}
