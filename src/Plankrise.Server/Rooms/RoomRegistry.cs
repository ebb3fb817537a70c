using System.Diagnostics;
using Microsoft.AspNetCore.SignalR;
using Plankrise.Protocol.Rooms;
using Plankrise.Server.Matches;

namespace Plankrise.Server.Rooms;

/// <summary>
/// Every room and every peer of the rooms service. One lock guards them all, and nothing waits while it is held:
/// what a peer is sent goes into its outbox, which sends on its own.
/// </summary>
public sealed partial class RoomRegistry
{
    public const string REGION = "EU";

    /// <summary>A refused client is given this long to leave on its own before it is cut off.</summary>
    private static readonly TimeSpan s_refusedGrace = TimeSpan.FromSeconds(5);

    private readonly int m_maxUsers;

    private readonly IHubContext<RoomsHub> m_hub;
    private readonly MatchReferee m_referee;
    private readonly ILogger<RoomRegistry> m_logger;
    private readonly Lock m_lock = new();
    private readonly Dictionary<string, ServerRoom> m_rooms = new(StringComparer.Ordinal);

    /// <summary>Oldest first, the order in which a random join looks at them.</summary>
    private readonly List<ServerRoom> m_roomOrder = [];

    private readonly HashSet<RoomPeer> m_lobby = [];
    private readonly long m_startedAt = Stopwatch.GetTimestamp();
    private int m_users;

    internal RoomRegistry(
        ServerSettings settings,
        IHubContext<RoomsHub> hub,
        MatchReferee referee,
        ILogger<RoomRegistry> logger
    )
    {
        m_maxUsers = settings.RoomsMaxUsers;
        m_hub = hub;
        m_referee = referee;
        m_logger = logger;
    }

    /// <summary>Raised once for a room, when it first holds two players; the backend's match ledger listens.</summary>
    public event Action<MatchPairing>? PairingMade;

    /// <summary>Seconds on the server's monotonic clock, which every peer's estimate follows.</summary>
    public double Now => Stopwatch.GetElapsedTime(m_startedAt).TotalSeconds;

    internal RoomPeer Connect(HubCallerContext context, string userId)
    {
        var peer = new RoomPeer(context, userId, new PeerOutbox());
        _ = SendAll(peer);
        return peer;
    }

    /// <summary>Sends the peer's outbox until it closes; a peer that cannot be sent to is cut off.</summary>
    private async Task SendAll(RoomPeer peer)
    {
        try
        {
            await peer.Outbox.SendAll(m_hub.Clients.Client(peer.Context.ConnectionId));
        }
        catch (Exception exception)
        {
            m_logger.LogError(exception, "The rooms could not send to {Peer}.", peer);
            peer.Context.Abort();
        }
    }

    internal RoomsWelcome Welcome(RoomPeer peer, string appVersion)
    {
        lock (m_lock)
        {
            if (peer.IsWelcome || peer.IsGone)
                return new RoomsWelcome
                {
                    Accepted = peer.IsWelcome,
                    Region = REGION,
                    ServerTime = Now,
                };

            if (m_users >= m_maxUsers)
            {
                m_logger.LogWarning(
                    "The rooms hold {Users} users, as many as they take; a newcomer was sent away.",
                    m_users
                );
                _ = CutOffLater(peer);
                return new RoomsWelcome { Refusal = RoomRefusal.Full, ServerTime = Now };
            }
            m_users++;
            peer.IsWelcome = true;
            peer.AppVersion =
                appVersion.Length <= RoomLimits.MAX_NAME_LENGTH ? appVersion : appVersion[..RoomLimits.MAX_NAME_LENGTH];
            return new RoomsWelcome
            {
                Accepted = true,
                Region = REGION,
                ServerTime = Now,
            };
        }
    }

    internal void Disconnect(RoomPeer peer)
    {
        var effects = new RoomEffects();
        lock (m_lock)
        {
            Forget(peer, effects);
            Settle(effects);
        }
        Finish(effects);
    }

    /// <summary>Takes a peer out of the lobby, its room and the count of users, for good.</summary>
    private void Forget(RoomPeer peer, RoomEffects effects)
    {
        if (peer.IsWelcome)
            m_users--;
        peer.IsWelcome = false;
        peer.IsGone = true;
        peer.Outbox.Close();
        LeaveLobby(peer);
        RemoveMember(peer, effects);
    }

    /// <summary>Peers that overflowed while the lock was held leave their rooms before it is released.</summary>
    private void Settle(RoomEffects effects)
    {
        for (int i = 0; i < effects.Dropped.Count; i++)
        {
            var peer = effects.Dropped[i];
            if (peer.IsWelcome)
                m_users--;
            peer.IsWelcome = false;
            LeaveLobby(peer);
            RemoveMember(peer, effects);
        }
    }

    private void Finish(RoomEffects effects)
    {
        foreach (var peer in effects.Dropped)
        {
            m_logger.LogWarning("The rooms dropped {Peer}: it did not read what it was sent.", peer);
            peer.Context.Abort();
        }
        foreach (var pairing in effects.Pairings)
        {
            try
            {
                PairingMade?.Invoke(pairing);
            }
            catch (Exception exception)
            {
                m_logger.LogError(exception, "A listener of match pairings failed for room {Room}.", pairing.RoomName);
            }
        }
    }

    /// <summary>Posts without waiting; a peer whose outbox is full is dropped.</summary>
    private static void Post(RoomPeer peer, RoomNotice notice, RoomEffects effects)
    {
        if (peer.IsGone)
            return;
        if (peer.Outbox.TryPost(notice))
            return;

        peer.IsGone = true;
        peer.Outbox.Close();
        effects.Drop(peer);
    }

    private async Task CutOffLater(RoomPeer peer)
    {
        await Task.Delay(s_refusedGrace);
        peer.Context.Abort();
    }

    private void Refuse(RoomPeer peer, string what, string refusal)
    {
        if (peer.Budget.MayWarn())
            m_logger.LogWarning("The rooms dropped {What} from {Peer}: {Refusal}.", what, peer, refusal);
    }
}
