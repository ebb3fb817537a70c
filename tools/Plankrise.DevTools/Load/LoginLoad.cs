namespace Plankrise.DevTools.Load;

/// <summary>
/// First sign-ins of distinct players, as the game sends them when it starts: each creates its player, takes a
/// token and reads its record back.
/// </summary>
internal static class LoginLoad
{
    private const string ROUTE = "users/login";

    public static Task<ClosedLoop.Outcome> RunAsync(BackendCaller backend, string run, int count, int inFlight) =>
        ClosedLoop.RunAsync(
            count,
            inFlight,
            async number =>
            {
                var reply = await backend.PostAsync(
                    ROUTE,
                    $"load-{run}-login-{number}",
                    [("name", $"Login_{run}_{number}"), ("store_type", "GooglePlay")]
                );
                return reply is { success: true }
                    && PlayerData.PlayerInfo.CreateFromJSON(reply.data) is { device_id.Length: > 0 } record
                    && record.consumable_token.Length > 0;
            }
        );
}
