namespace Plankrise.Protocol.Rooms;

/// <summary>What a <see cref="RoomNotice"/> tells its peer.</summary>
public enum RoomNoticeKind : byte
{
    LobbyJoined,
    LobbyLeft,

    /// <summary><see cref="RoomNotice.Rooms"/>: lobby entries that changed or went.</summary>
    RoomList,

    /// <summary><see cref="RoomNotice.Room"/>: the room that this peer joined, with everything in it.</summary>
    Joined,

    /// <summary><see cref="RoomNotice.Code"/> and <see cref="RoomNotice.Text"/>: a join by name failed.</summary>
    JoinFailed,

    JoinRandomFailed,
    CreateFailed,

    /// <summary>This peer is out of its room: it left, or the master client removed it.</summary>
    Left,

    /// <summary><see cref="RoomNotice.Member"/> entered.</summary>
    PlayerEntered,

    /// <summary><see cref="RoomNotice.Actor"/> left.</summary>
    PlayerLeft,

    /// <summary><see cref="RoomNotice.Actor"/> is the master client now.</summary>
    MasterSwitched,

    /// <summary><see cref="RoomNotice.Actor"/> changed the room's properties to <see cref="RoomNotice.Content"/>.</summary>
    RoomProperties,

    /// <summary><see cref="RoomNotice.Actor"/>'s properties changed by <see cref="RoomNotice.Content"/>.</summary>
    PlayerProperties,

    /// <summary><see cref="RoomNotice.Actor"/> is called <see cref="RoomNotice.Text"/> now.</summary>
    Nickname,

    /// <summary><see cref="RoomNotice.Actor"/> raised <see cref="RoomNotice.Code"/>.</summary>
    Event,

    /// <summary><see cref="RoomNotice.Object"/> was made.</summary>
    Instantiated,

    /// <summary>
    /// <see cref="RoomNotice.Actor"/> owns <see cref="RoomNotice.ViewId"/> now; every view of the room, when that is
    /// <see cref="RoomLimits.ALL_VIEWS"/>.
    /// </summary>
    Transferred,

    Stream,
    Call,

    /// <summary>The rooms took no part of event <see cref="RoomNotice.Code"/> that this peer raised, for <see cref="RoomNotice.Text"/>.</summary>
    Refused,
}
