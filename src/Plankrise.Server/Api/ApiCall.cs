namespace Plankrise.Server.Api;

/// <summary>One request that passed the gate: who sent it, what it says and when it arrived.</summary>
public sealed class ApiCall(
    string userId,
    string secretHash,
    ApiBody body,
    string token,
    DateTimeOffset now,
    string? routeName,
    CancellationToken cancel
)
{
    /// <summary>The caller, proved by its secret.</summary>
    public string UserId { get; } = userId;

    /// <summary>The hash of the caller's secret, which the player's row keeps.</summary>
    public string SecretHash { get; } = secretHash;

    public ApiBody Body { get; } = body;

    /// <summary>The caller's current consumable token in plain text; empty where the route does not carry it.</summary>
    public string Token { get; } = token;

    public DateTimeOffset Now { get; } = now;

    /// <summary>The last segment of a route that names what it serves, such as a board; null elsewhere.</summary>
    public string? RouteName { get; } = routeName;

    public CancellationToken Cancel { get; } = cancel;

    /// <summary>The last member of that name (the route's own parameters follow the caller's id).</summary>
    public string? Get(string key) => Body.Last(key);
}
