namespace Plankrise.Realtime;

/// <summary>Where the rooms server is and who the player is.</summary>
/// <param name="Secret">The player's secret; it goes only into the connection's authorisation header.</param>
public sealed record RoomsClientOptions(Uri ServerAddress, string Secret, string AppVersion)
{
    /// <summary>Tests: a delay added to every message this client receives, drawn per message; order is kept.</summary>
    public Func<TimeSpan>? AddedDelay { get; init; }

    /// <summary>How often the client shows the server that it is alive.</summary>
    public TimeSpan KeepAliveInterval { get; init; } = TimeSpan.FromSeconds(RoomsClient.KEEP_ALIVE_SECONDS);

    /// <summary>How long the client waits for a sign of the server before it gives the connection up.</summary>
    public TimeSpan ServerTimeout { get; init; } = TimeSpan.FromSeconds(RoomsClient.SERVER_TIMEOUT_SECONDS);

    // The secret stays out of any text that a log could pick up.
    public override string ToString() =>
        $"RoomsClientOptions {{ ServerAddress = {ServerAddress}, AppVersion = {AppVersion} }}";
}
