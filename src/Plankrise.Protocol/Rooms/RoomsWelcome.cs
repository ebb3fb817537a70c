namespace Plankrise.Protocol.Rooms;

/// <summary>The server's answer to a client's hello: whether it may stay, and where it is.</summary>
public sealed record RoomsWelcome
{
    public bool Accepted { get; init; }

    /// <summary>Why a client was not accepted: one of <see cref="RoomRefusal"/>.</summary>
    public RoomRefusal Refusal { get; init; }

    public string Region { get; init; } = "";

    /// <summary>The server's clock in seconds when it answered.</summary>
    public double ServerTime { get; init; }
}
