namespace Plankrise.Protocol.Rooms;

/// <summary>What a <see cref="RoomCommand"/> does in the sender's room.</summary>
public enum RoomCommandKind : byte
{
    /// <summary><see cref="RoomCommand.Code"/> and <see cref="RoomCommand.Content"/> to the receivers.</summary>
    Event,

    /// <summary>Merges <see cref="RoomCommand.Content"/> into the sender's properties; a null removes a key.</summary>
    PlayerProperties,

    /// <summary>Merges <see cref="RoomCommand.Content"/> into the room's properties; a null removes a key.</summary>
    RoomProperties,

    /// <summary>The master client makes a room object from <see cref="RoomCommand.Name"/>.</summary>
    Instantiate,

    /// <summary>Gives the view <see cref="RoomCommand.ViewId"/> to <see cref="RoomCommand.Actor"/>.</summary>
    Transfer,

    /// <summary>The owner's stream values of a view, to every other peer.</summary>
    Stream,

    /// <summary>The owner's remote call <see cref="RoomCommand.Name"/> on a view, to every other peer.</summary>
    Call,

    /// <summary>The master client removes <see cref="RoomCommand.Actor"/> from the room.</summary>
    Remove,

    /// <summary>The sender's new nickname, <see cref="RoomCommand.Name"/>.</summary>
    Nickname,
}
