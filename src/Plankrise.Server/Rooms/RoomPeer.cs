using Microsoft.AspNetCore.SignalR;

namespace Plankrise.Server.Rooms;

/// <summary>One connection to the rooms service: who it is, where it is, and what waits to be sent to it.</summary>
public sealed class RoomPeer
{
    internal RoomPeer(HubCallerContext context, string userId, PeerOutbox outbox)
    {
        Context = context;
        UserId = userId;
        Outbox = outbox;
    }

    /// <summary>Derived from the secret that the connection carries.</summary>
    public string UserId { get; }

    internal HubCallerContext Context { get; }

    internal PeerOutbox Outbox { get; }

    internal SendBudget Budget { get; } = new();

    /// <summary>Counted among the users once the server welcomed it.</summary>
    internal bool IsWelcome { get; set; }

    internal string AppVersion { get; set; } = "";

    internal bool InLobby { get; set; }

    internal ServerRoom? Room { get; set; }

    internal RoomMember? Member { get; set; }

    /// <summary>Dropped: whatever it still sends or would be sent is ignored.</summary>
    internal bool IsGone { get; set; }

    public override string ToString() => $"peer {Context.ConnectionId}";
}
