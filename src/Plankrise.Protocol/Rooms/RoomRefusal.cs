namespace Plankrise.Protocol.Rooms;

/// <summary>Why the rooms server sends a client away.</summary>
public enum RoomRefusal : byte
{
    None,

    /// <summary>As many users are connected as the server takes.</summary>
    Full,
}
