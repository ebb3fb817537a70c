namespace Plankrise.Protocol.Rooms;

/// <summary>The names of the rooms hub's methods, on the server and on its clients.</summary>
public static class RoomsHubMethods
{
    /// <summary>Client to server, first of all: the app version in, a <see cref="RoomsWelcome"/> back.</summary>
    public const string HELLO = "Hello";

    /// <summary>Client to server: the server's clock in seconds, for the client's estimate of it.</summary>
    public const string CLOCK = "Clock";

    /// <summary>Client to server: one <see cref="RoomRequest"/> (lobby, join, create, leave).</summary>
    public const string REQUEST = "Request";

    /// <summary>Client to server: the commands of one send tick, in order, as <see cref="RoomCommand"/>s.</summary>
    public const string SEND = "Send";

    /// <summary>Server to client: what happened, in order, as <see cref="RoomNotice"/>s.</summary>
    public const string RECEIVE = "Receive";
}
