using Plankrise.Protocol.Rooms;
using Plankrise.Server.Matches;

namespace Plankrise.Server.Rooms;

public sealed partial class RoomRegistry
{
    /// <summary>A random join fills rooms up to their two players; further peers come by name.</summary>
    private const int PLAYERS_PER_MATCH = 2;

    /// <summary>Seats that observers leave free, so that the players of a match always find theirs.</summary>
    private const int SEATS_KEPT_FOR_PLAYERS = 2;

    internal void Handle(RoomPeer peer, RoomRequest request)
    {
        if (!peer.Budget.TrySpend(out bool shouldWarn))
        {
            if (shouldWarn)
                m_logger.LogWarning("The rooms dropped what {Peer} sent beyond its budget.", peer);
            return;
        }

        var effects = new RoomEffects();
        lock (m_lock)
        {
            if (!peer.IsWelcome || peer.IsGone)
                return;
            switch (request.Kind)
            {
                case RoomRequestKind.JoinLobby:
                    JoinLobby(peer, effects);
                    break;
                case RoomRequestKind.LeaveLobby:
                    if (LeaveLobby(peer))
                        Post(peer, new RoomNotice { Kind = RoomNoticeKind.LobbyLeft }, effects);
                    break;
                case RoomRequestKind.JoinRoom or RoomRequestKind.JoinRandomRoom or RoomRequestKind.CreateRoom:
                    Join(peer, request, effects);
                    break;
                case RoomRequestKind.LeaveRoom:
                    if (peer.Room is not null)
                    {
                        Post(peer, new RoomNotice { Kind = RoomNoticeKind.Left }, effects);
                        RemoveMember(peer, effects);
                    }
                    break;
                default:
                    Refuse(peer, "a request", $"its kind {request.Kind} is unknown");
                    break;
            }
            Settle(effects);
        }
        Finish(effects);
    }

    private void JoinLobby(RoomPeer peer, RoomEffects effects)
    {
        if (peer.Room is not null || !m_lobby.Add(peer))
            return;

        peer.InLobby = true;
        Post(peer, new RoomNotice { Kind = RoomNoticeKind.LobbyJoined }, effects);
        var listings = m_roomOrder.Where(room => room.AppVersion == peer.AppVersion).Select(room => room.ToListing());
        Post(peer, new RoomNotice { Kind = RoomNoticeKind.RoomList, Rooms = [.. listings] }, effects);
    }

    private bool LeaveLobby(RoomPeer peer)
    {
        peer.InLobby = false;
        return m_lobby.Remove(peer);
    }

    private void Join(RoomPeer peer, RoomRequest request, RoomEffects effects)
    {
        var failure = request.Kind switch
        {
            RoomRequestKind.JoinRandomRoom => RoomNoticeKind.JoinRandomFailed,
            RoomRequestKind.CreateRoom => RoomNoticeKind.CreateFailed,
            _ => RoomNoticeKind.JoinFailed,
        };
        void Fail(short code, string message) =>
            Post(
                peer,
                new RoomNotice
                {
                    Kind = failure,
                    Code = code,
                    Text = message,
                },
                effects
            );

        if (peer.Room is not null)
        {
            Fail(RoomErrorCodes.REFUSED, "The player is in a room already.");
            return;
        }
        string nickname = request.Nickname ?? "";
        if (nickname.Length > RoomLimits.MAX_NICKNAME_LENGTH)
        {
            Fail(RoomErrorCodes.REFUSED, "The nickname is too long.");
            return;
        }
        if (!RoomValues.TryReadTable(request.PlayerProperties, out var properties, out string refusal))
        {
            Fail(RoomErrorCodes.REFUSED, $"The player's properties are {refusal}.");
            return;
        }
        if (
            properties.TryGetValue(RoomLimits.USER_ID_KEY, out object? userId)
            && userId is not null
            && !Equals(userId, peer.UserId)
        )
        {
            m_logger.LogWarning("{Peer} tried to join as another player's id and was refused.", peer);
            Fail(RoomErrorCodes.REFUSED, "The player id is not the caller's own.");
            return;
        }

        bool isObserver = properties.ContainsKey(RoomLimits.OBSERVER_KEY);
        var room = request.Kind switch
        {
            RoomRequestKind.CreateRoom => CreateRoom(peer, request, Fail),
            RoomRequestKind.JoinRandomRoom => FindRandomRoom(peer, request, isObserver, Fail),
            _ => FindRoom(peer, request.RoomName, isObserver, Fail, effects),
        };
        if (room is not null)
            Seat(peer, room, nickname, properties, created: request.Kind == RoomRequestKind.CreateRoom, effects);
    }

    private ServerRoom? CreateRoom(RoomPeer peer, RoomRequest request, Action<short, string> fail)
    {
        if (!RoomValues.IsName(request.RoomName, RoomLimits.MAX_NAME_LENGTH))
        {
            fail(RoomErrorCodes.REFUSED, "A room needs a name of up to 128 characters.");
            return null;
        }
        if (m_rooms.ContainsKey(request.RoomName!))
        {
            fail(RoomErrorCodes.NAME_TAKEN, "A room of that name exists.");
            return null;
        }
        if (!RoomValues.TryReadTable(request.RoomProperties, out var properties, out string refusal))
        {
            fail(RoomErrorCodes.REFUSED, $"The room's properties are {refusal}.");
            return null;
        }
        if (HasRoomsOwnKey(properties))
        {
            fail(RoomErrorCodes.REFUSED, "The turn and the end of a match are the rooms' to set.");
            return null;
        }
        string[] listed = request.ListedKeys ?? [];
        if (
            listed.Length > RoomLimits.MAX_KEYS
            || !listed.All(key => RoomValues.IsName(key, RoomLimits.MAX_KEY_LENGTH))
        )
        {
            fail(RoomErrorCodes.REFUSED, "The lobby's keys are too many or too long.");
            return null;
        }

        int maxPlayers =
            request.MaxPlayers <= 0 ? RoomLimits.MAX_PLAYERS : Math.Min(request.MaxPlayers, RoomLimits.MAX_PLAYERS);
        var room = new ServerRoom(request.RoomName!, peer.AppVersion, maxPlayers, properties, listed);
        m_rooms.Add(room.Name, room);
        m_roomOrder.Add(room);
        return room;
    }

    private ServerRoom? FindRoom(
        RoomPeer peer,
        string? name,
        bool isObserver,
        Action<short, string> fail,
        RoomEffects effects
    )
    {
        if (name is null || !m_rooms.TryGetValue(name, out var room) || room.AppVersion != peer.AppVersion)
        {
            fail(RoomErrorCodes.NOT_FOUND, "The room does not exist.");
            return null;
        }
        if (!HasSeatFor(room, isObserver))
        {
            fail(RoomErrorCodes.FULL, "The room is full.");
            return null;
        }
        // A match is its two players: anyone else who comes by name may only watch, and a player of it comes back
        // only while there is a match to come back to.
        if (!isObserver && room.Pairing is { } pairing)
        {
            if (peer.UserId != pairing.FirstUserId && peer.UserId != pairing.SecondUserId)
            {
                m_logger.LogWarning(
                    "{Peer} came to play in a room whose match has its players, and was turned away.",
                    peer
                );
                fail(RoomErrorCodes.FULL, "The room's match has its players.");
                return null;
            }
            if (ReturnFoul(room, peer.UserId) is { } foul)
            {
                fail(RoomErrorCodes.REFUSED, foul);
                return null;
            }
        }
        // One who returns to a match finds the seat of the one who dropped out free, since a dropped peer leaves its
        // room at once; a game started again may come back before its old connection has timed out, and then takes
        // the seat from that connection.
        if (!isObserver && room.PlayerCount >= PLAYERS_PER_MATCH && EarlierSeatOf(room, peer) is { } earlier)
        {
            m_logger.LogInformation("{Peer} came back to its seat, which its earlier connection held.", peer);
            RemoveMember(earlier.Peer, effects);
        }
        if (!isObserver && room.PlayerCount >= PLAYERS_PER_MATCH)
        {
            m_logger.LogWarning("{Peer} came to play in a room that has its two players, and was turned away.", peer);
            fail(RoomErrorCodes.FULL, "The room has its two players.");
            return null;
        }
        return room;
    }

    /// <summary>
    /// The oldest room of the same version with the expected properties and a seat for a player. The search and the
    /// seating happen under one lock, so two peers racing for the second seat of a room never both get it.
    /// </summary>
    private ServerRoom? FindRandomRoom(RoomPeer peer, RoomRequest request, bool isObserver, Action<short, string> fail)
    {
        if (!RoomValues.TryReadTable(request.RoomProperties, out var expected, out string refusal))
        {
            fail(RoomErrorCodes.REFUSED, $"The expected properties are {refusal}.");
            return null;
        }

        var room = m_roomOrder.Find(room =>
            room.AppVersion == peer.AppVersion
            && room.PlayerCount < PLAYERS_PER_MATCH
            && (isObserver || room.Pairing is null)
            && HasSeatFor(room, isObserver)
            && expected.All(pair => RoomValues.AreSame(room.Properties.GetValueOrDefault(pair.Key), pair.Value))
        );
        if (room is null)
            fail(RoomErrorCodes.NO_MATCH, "No room matches.");
        return room;
    }

    /// <summary>A player's seat in the room that another connection of the same user holds.</summary>
    private static RoomMember? EarlierSeatOf(ServerRoom room, RoomPeer peer) =>
        room.Members.Find(member => !member.IsObserver && member.Peer != peer && member.Peer.UserId == peer.UserId);

    /// <summary>Observers never take the last two seats of a room.</summary>
    private static bool HasSeatFor(ServerRoom room, bool isObserver) =>
        room.Members.Count < (isObserver ? room.MaxPlayers - SEATS_KEPT_FOR_PLAYERS : room.MaxPlayers);

    private void Seat(
        RoomPeer peer,
        ServerRoom room,
        string nickname,
        Dictionary<string, object?> properties,
        bool created,
        RoomEffects effects
    )
    {
        LeaveLobby(peer);
        var member = new RoomMember(peer, room.TakeActorNumber(), nickname, properties);
        room.Members.Add(member);
        if (!member.IsObserver)
            room.ActorUsers[member.Actor] = peer.UserId;
        if (room.Members.Count == 1)
            room.MasterActor = member.Actor;
        peer.Room = room;
        peer.Member = member;
        bool isHolderBack = IsHolderBack(room, member);
        if (isHolderBack)
            room.Properties[RoomLimits.TURN_KEY] = TurnOf(room).ToWire();

        // The answer holds the room's objects, so a late joiner has them before any event that names them.
        Post(peer, new RoomNotice { Kind = RoomNoticeKind.Joined, Room = room.ToSnapshot(member, created) }, effects);
        var entered = new RoomNotice
        {
            Kind = RoomNoticeKind.PlayerEntered,
            Actor = member.Actor,
            Member = member.ToInfo(),
        };
        foreach (var other in room.Members.Where(other => other != member))
            Post(other.Peer, entered, effects);
        if (isHolderBack)
            PostTurn(room, effects);
        ListingChanged(room, effects);
        CheckPairing(room, member, effects);
    }

    /// <summary>
    /// Reports the room's first two players, and starts the record of their match. Two connections of one user are no
    /// match, and whoever joins later may still make one. A player of the match who comes back takes part in it again.
    /// </summary>
    private void CheckPairing(ServerRoom room, RoomMember joiner, RoomEffects effects)
    {
        if (room.Pairing is not null)
        {
            if (!joiner.IsObserver)
                MarkAway(room, joiner.Peer.UserId, isAway: false, effects);
            return;
        }
        var players = room.Members.Where(member => !member.IsObserver).ToList();
        if (players.Count != PLAYERS_PER_MATCH || players[0].Peer.UserId == players[1].Peer.UserId)
            return;

        ClearEarlierMatch(room, effects);
        room.Pairing = MatchPairing.New(room.Name, players[0].Peer.UserId, players[1].Peer.UserId, room.IsFriendly);
        StartRecord(room, room.Pairing);
        effects.Pair(room.Pairing);
    }

    /// <summary>Takes the peer out of its room. The rest hear of it; an empty room goes at once.</summary>
    private void RemoveMember(RoomPeer peer, RoomEffects effects)
    {
        if (peer.Room is not { } room || peer.Member is not { } member)
            return;

        peer.Room = null;
        peer.Member = null;
        room.Members.Remove(member);
        // The leaver's views pass to the master client, without a report.
        foreach (
            int viewId in room.ViewOwners.Where(pair => pair.Value == member.Actor).Select(pair => pair.Key).ToArray()
        )
            room.ViewOwners.Remove(viewId);
        if (room.ViewsOwner == member.Actor)
            room.ViewsOwner = 0;

        if (room.Members.Count == 0)
        {
            if (!member.IsObserver)
                MarkAway(room, peer.UserId, isAway: true, effects);
            m_rooms.Remove(room.Name);
            m_roomOrder.Remove(room);
            ListingChanged(room, effects, removed: true);
            return;
        }

        var left = new RoomNotice { Kind = RoomNoticeKind.PlayerLeft, Actor = member.Actor };
        foreach (var other in room.Members.ToArray())
            Post(other.Peer, left, effects);
        if (room.MasterActor == member.Actor)
        {
            // A player leads the room rather than an observer, whenever there is one.
            var master = room.Members.Find(other => !other.IsObserver) ?? room.Members[0];
            room.MasterActor = master.Actor;
            var switched = new RoomNotice { Kind = RoomNoticeKind.MasterSwitched, Actor = master.Actor };
            foreach (var other in room.Members.ToArray())
                Post(other.Peer, switched, effects);
        }
        if (!member.IsObserver)
            MarkAway(room, peer.UserId, isAway: true, effects);
        ListingChanged(room, effects);
    }

    private void ListingChanged(ServerRoom room, RoomEffects effects, bool removed = false)
    {
        RoomNotice? notice = null;
        foreach (var peer in m_lobby.ToArray())
        {
            if (peer.AppVersion != room.AppVersion)
                continue;
            notice ??= new RoomNotice { Kind = RoomNoticeKind.RoomList, Rooms = [room.ToListing(removed)] };
            Post(peer, notice, effects);
        }
    }
}
