namespace Plankrise.Realtime;

/// <summary>One peer of a room.</summary>
public sealed class RoomPlayer(int actorNumber, string nickname)
{
    /// <summary>Unique in the room and never given again there; -1 outside one.</summary>
    public int ActorNumber { get; internal set; } = actorNumber;

    public string Nickname { get; internal set; } = nickname;

    public Dictionary<string, object?> Properties { get; } = [];

    public bool IsMasterClient { get; internal set; }

    /// <summary>This is the peer of the local client.</summary>
    public bool IsLocal { get; internal init; }

    public override string ToString() => $"#{ActorNumber} \"{Nickname}\"";
}
