namespace Plankrise.Realtime;

/// <summary>Where a client may take the player's secret.</summary>
public static class ServerAddress
{
    /// <summary>
    /// Over an encrypted connection anywhere, or plainly only to this machine: on any other road the bearer secret
    /// would be readable by whoever carries the traffic.
    /// </summary>
    public static bool MayCarrySecret(Uri address) =>
        address.Scheme is "https" or "wss" || (address.Scheme is "http" or "ws" && address.IsLoopback);

    public static string RefusalOf(Uri address) =>
        $"Nothing is sent to {address.Host}: the server must be reached over HTTPS unless it is on this machine.";
}
