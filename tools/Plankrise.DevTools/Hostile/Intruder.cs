using System.Security.Cryptography;
using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;
using Plankrise.Realtime;

namespace Plankrise.DevTools.Hostile;

/// <summary>
/// A raw rooms client of a player of its own, who asks for a seat in a running match by the room's name, or in any
/// room at all, and without the observer mark; or of a player of the match itself, who takes its seat back on a
/// connection of its own. What the server answered is its <see cref="Outcome"/>.
/// </summary>
internal sealed class Intruder : IRoomsCallbacks, IDisposable
{
    private readonly string? m_room;

    /// <param name="room">Null for a random join, as the game's matchmaking asks for one.</param>
    public Intruder(Uri server, string? room)
        : this(server, room, FreshSecret(), "Intruder", userId: null) { }

    private Intruder(Uri server, string? room, string secret, string nickname, string? userId)
    {
        m_room = room;
        Client = new RoomsClient(new RoomsClientOptions(server, secret, App.Version), (_, _, _) => null);
        Client.AddCallbackTarget(this);
        Client.NickName = nickname;
        if (userId is not null)
            Client.SetLocalPlayerProperties(new Dictionary<string, object?> { [RoomLimits.USER_ID_KEY] = userId });
        Client.Connect();
    }

    /// <summary>A player of the match back in its room at once, on a connection of its own under its own key.</summary>
    public static Intruder StandIn(Uri server, string room, string secret, string nickname) =>
        new(server, room, secret, nickname, PlayerKeys.UserIdOf(secret));

    public RoomsClient Client { get; }

    public string? Outcome { get; private set; }

    /// <summary>A key for a player whom nobody has met, made as the game makes its own.</summary>
    public static string FreshSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    public void OnConnectedToMaster()
    {
        if (m_room is not null)
            Client.JoinRoom(m_room);
        else
            // Asking for nothing of the room's properties: a running match has taken itself out of matchmaking, which
            // keeps an honest game out but not one that asks for any room.
            Client.JoinRandomRoom(new Dictionary<string, object?>());
    }

    public void OnJoinedRoom() =>
        Outcome ??= $"seated as actor {Client.LocalPlayer.ActorNumber} in room {Client.CurrentRoom?.Name}";

    public void OnJoinRoomFailed(short code, string message) => Outcome ??= $"turned away ({code})";

    public void OnJoinRandomFailed(short code, string message) => Outcome ??= $"found no room ({code})";

    public void OnDisconnected(DisconnectCause cause) => Outcome ??= $"disconnected ({cause})";

    public void Dispose() => Client.Dispose();
}
