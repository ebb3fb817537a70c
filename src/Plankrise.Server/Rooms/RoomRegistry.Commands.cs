using Plankrise.Protocol.Rooms;

namespace Plankrise.Server.Rooms;

public sealed partial class RoomRegistry
{
    /// <summary>Far more than one send tick of the game holds.</summary>
    public const int MAX_COMMANDS_PER_MESSAGE = 256;

    private const int RECEIVERS_OTHERS = 0;
    private const int RECEIVERS_ALL = 1;
    private const int RECEIVERS_MASTER_CLIENT = 2;

    /// <summary>A position and a rotation.</summary>
    private const int POSE_LENGTH = 7;

    internal void Handle(RoomPeer peer, RoomCommand?[] commands)
    {
        if (!peer.Budget.TrySpend(out bool shouldWarn))
        {
            if (shouldWarn)
                m_logger.LogWarning("The rooms dropped what {Peer} sent beyond its budget.", peer);
            return;
        }
        if (commands.Length > MAX_COMMANDS_PER_MESSAGE)
        {
            Refuse(peer, $"{commands.Length} commands", "too many in one message");
            return;
        }

        var effects = new RoomEffects();
        lock (m_lock)
        {
            // Commands that were on their way when the peer left its room are of no use to anyone.
            foreach (var command in commands)
            {
                if (peer.IsGone || peer.Room is not { } room || peer.Member is not { } sender)
                    break;
                if (command is null)
                    Refuse(peer, "a command", "it is empty");
                else if (Apply(room, sender, command, effects) is { } refusal)
                    Refuse(peer, $"a command of kind {command.Kind}", refusal);
            }
            Settle(effects);
        }
        Finish(effects);
    }

    /// <summary>Carries the command out in the room; the reason when it breaks a rule, and then nothing changes.</summary>
    private string? Apply(ServerRoom room, RoomMember sender, RoomCommand command, RoomEffects effects) =>
        command.Kind switch
        {
            RoomCommandKind.Event => RaiseEvent(room, sender, command, effects),
            RoomCommandKind.PlayerProperties => SetPlayerProperties(room, sender, command, effects),
            RoomCommandKind.RoomProperties => SetRoomProperties(room, sender, command, effects),
            RoomCommandKind.Instantiate => Instantiate(room, sender, command, effects),
            RoomCommandKind.Transfer => Transfer(room, sender, command, effects),
            RoomCommandKind.Stream or RoomCommandKind.Call => PassOnFromOwner(room, sender, command, effects),
            RoomCommandKind.Remove => RemoveByMaster(room, sender, command, effects),
            RoomCommandKind.Nickname => Rename(room, sender, command, effects),
            _ => "its kind is unknown",
        };

    private string? RaiseEvent(ServerRoom room, RoomMember sender, RoomCommand command, RoomEffects effects)
    {
        if (command.Code is < 0 or >= RoomLimits.FIRST_RESERVED_EVENT_CODE)
            return $"event code {command.Code} is not the game's";
        if (command.Receivers is < RECEIVERS_OTHERS or > RECEIVERS_MASTER_CLIENT)
            return $"receivers {command.Receivers} are unknown";
        if (command.Targets is { Length: > RoomLimits.MAX_TARGETS })
            return $"{command.Targets.Length} targets are too many";
        if (!RoomValues.TryCheck(command.Content, out _, out string refusal))
            return $"it holds {refusal}";
        // What the rooms count of a match reaches every other member, whatever its sender asked, or no one.
        var change = MatchChange.None;
        bool isRefereed = IsRefereed(room, sender, command);
        string? foul =
            sender.IsObserver && IsPlayEvent(command.Code) ? "an observer takes no part in the play"
            : isRefereed ? Judge(room, sender, command, out change)
            : null;
        if (foul is not null)
        {
            Post(
                sender.Peer,
                new RoomNotice
                {
                    Kind = RoomNoticeKind.Refused,
                    Code = command.Code,
                    Text = foul,
                },
                effects
            );
            return foul;
        }

        var notice = new RoomNotice
        {
            Kind = RoomNoticeKind.Event,
            Actor = sender.Actor,
            Code = command.Code,
            Content = command.Content,
        };
        // Posting changes no member list, so the members are walked as they stand, with nothing copied per event.
        foreach (var member in room.Members)
        {
            if (isRefereed ? member != sender : Receives(room, sender, command, member))
                Post(member.Peer, notice, effects);
        }
        if (isRefereed)
            Announce(room, change, effects);
        else if (command.Code is MatchEventCodes.PRIMARY_SETUP or MatchEventCodes.READY_TO_PLAY)
            FollowSetUp(room, sender, command, member => Receives(room, sender, command, member), effects);
        return null;
    }

    private static bool Receives(ServerRoom room, RoomMember sender, RoomCommand command, RoomMember member) =>
        command.Targets is { } targets
            ? targets.Contains(member.Actor)
            : command.Receivers switch
            {
                RECEIVERS_ALL => true,
                RECEIVERS_MASTER_CLIENT => member.Actor == room.MasterActor,
                _ => member != sender,
            };

    /// <summary>
    /// Events of the players' own play between them, which no observer sends: from the brick laid to the one who
    /// left, and from the turn given on for an absent opponent to the answer about a turn's time.
    /// </summary>
    private static bool IsPlayEvent(int code) => code is >= 3 and <= 10 or >= 12 and <= 15;

    private string? SetPlayerProperties(ServerRoom room, RoomMember sender, RoomCommand command, RoomEffects effects)
    {
        if (!RoomValues.TryReadTable(command.Content, out var change, out string refusal))
            return $"it holds {refusal}";
        if (
            change.TryGetValue(RoomLimits.USER_ID_KEY, out object? userId)
            && userId is not null
            && !Equals(userId, sender.Peer.UserId)
        )
            return $"\"{RoomLimits.USER_ID_KEY}\" is not the caller's own id";
        if (
            change.TryGetValue(RoomLimits.OBSERVER_KEY, out object? observer)
            && (observer is null) == sender.IsObserver
        )
            return $"\"{RoomLimits.OBSERVER_KEY}\" is fixed at joining";
        if (!RoomValues.TryMerge(sender.Properties, change))
            return "the player's properties would grow too big";

        var notice = new RoomNotice
        {
            Kind = RoomNoticeKind.PlayerProperties,
            Actor = sender.Actor,
            Content = command.Content,
        };
        foreach (var member in room.Members.ToArray())
            Post(member.Peer, notice, effects);
        return null;
    }

    private string? SetRoomProperties(ServerRoom room, RoomMember sender, RoomCommand command, RoomEffects effects)
    {
        // The room is its players' match: one who only watches has no say in whether it has ended or takes players.
        if (sender.IsObserver)
            return "an observer sets no room property";
        if (!RoomValues.TryReadTable(command.Content, out var change, out string refusal))
            return $"it holds {refusal}";
        if (HasRoomsOwnKey(change))
            return "the turn and the end of the match are the rooms' to set";
        if (!RoomValues.TryMerge(room.Properties, change))
            return "the room's properties would grow too big";

        var notice = new RoomNotice
        {
            Kind = RoomNoticeKind.RoomProperties,
            Actor = sender.Actor,
            Content = command.Content,
        };
        foreach (var member in room.Members.ToArray())
            Post(member.Peer, notice, effects);
        if (change.Keys.Any(room.ListedKeys.Contains))
            ListingChanged(room, effects);
        return null;
    }

    private static string? Instantiate(ServerRoom room, RoomMember sender, RoomCommand command, RoomEffects effects)
    {
        if (sender.Actor != room.MasterActor)
            return "only the master client makes room objects";
        if (!RoomValues.IsName(command.Name, RoomLimits.MAX_NAME_LENGTH))
            return "the template has no name, or one too long";
        if (command.Pose is not { Length: POSE_LENGTH } pose || !pose.All(float.IsFinite))
            return "the pose is not a position and a rotation";
        if (room.Objects.Count >= RoomLimits.MAX_OBJECTS)
            return "the room holds as many objects as it may";

        var roomObject = new RoomObjectInfo
        {
            Id = room.TakeObjectId(),
            Template = command.Name!,
            Pose = pose,
            Group = command.Group,
        };
        room.Objects.Add(roomObject);
        var notice = new RoomNotice
        {
            Kind = RoomNoticeKind.Instantiated,
            Actor = sender.Actor,
            Object = roomObject,
        };
        foreach (var member in room.Members.ToArray())
            Post(member.Peer, notice, effects);
        return null;
    }

    /// <summary>
    /// Only the view's owner hands it on, to anyone in the room; every peer hears of it once, the sender too. A
    /// leaver's views went back to the master client, who is then their owner and may hand them on.
    /// </summary>
    private static string? Transfer(ServerRoom room, RoomMember sender, RoomCommand command, RoomEffects effects)
    {
        if (sender.IsObserver)
            return "an observer gives no view away";
        if (room.Pairing is not null)
            return "the rooms hand the views of a match to the player whose turn it is";
        if (!room.HasView(command.ViewId))
            return $"view {command.ViewId} does not exist";
        if (room.OwnerOf(command.ViewId) is var owner && owner != sender.Actor)
            return $"view {command.ViewId} is actor {owner}'s, not the sender's";
        if (room.MemberOf(command.Actor) is null)
            return $"actor {command.Actor} is not in the room";

        room.ViewOwners[command.ViewId] = command.Actor;
        var notice = new RoomNotice
        {
            Kind = RoomNoticeKind.Transferred,
            Actor = command.Actor,
            ViewId = command.ViewId,
        };
        foreach (var member in room.Members.ToArray())
            Post(member.Peer, notice, effects);
        return null;
    }

    /// <summary>Stream ticks and calls come only from the view's owner, and go to every other peer.</summary>
    private static string? PassOnFromOwner(ServerRoom room, RoomMember sender, RoomCommand command, RoomEffects effects)
    {
        if (!room.HasView(command.ViewId))
            return $"view {command.ViewId} does not exist";
        if (room.OwnerOf(command.ViewId) != sender.Actor)
            return $"the sender does not own view {command.ViewId}";
        bool isCall = command.Kind == RoomCommandKind.Call;
        if (isCall && !RoomValues.IsName(command.Name, RoomLimits.MAX_KEY_LENGTH))
            return "the call has no method, or one too long";
        if (!RoomValues.TryReadList(command.Content, out string refusal))
            return $"it holds {refusal}";

        var notice = new RoomNotice
        {
            Kind = isCall ? RoomNoticeKind.Call : RoomNoticeKind.Stream,
            Actor = sender.Actor,
            ViewId = command.ViewId,
            Text = isCall ? command.Name : null,
            Content = command.Content,
        };
        // The busiest path of the rooms: the members are walked as they stand, since posting changes none of them.
        foreach (var member in room.Members)
        {
            if (member != sender)
                Post(member.Peer, notice, effects);
        }
        return null;
    }

    private string? RemoveByMaster(ServerRoom room, RoomMember sender, RoomCommand command, RoomEffects effects)
    {
        if (sender.Actor != room.MasterActor)
            return "only the master client removes a peer";
        if (room.MemberOf(command.Actor) is not { } removed || removed == sender)
            return $"actor {command.Actor} is not another peer of the room";
        // Before the first turn the match is only being made, and the room's creator may send a player away.
        if (!removed.IsObserver && room.Record is { HasBegun: true } record && record.IsPlayer(removed.Peer.UserId))
            return $"actor {command.Actor} plays the room's match";

        Post(removed.Peer, new RoomNotice { Kind = RoomNoticeKind.Left }, effects);
        RemoveMember(removed.Peer, effects);
        return null;
    }

    private static string? Rename(ServerRoom room, RoomMember sender, RoomCommand command, RoomEffects effects)
    {
        string nickname = command.Name ?? "";
        if (nickname.Length > RoomLimits.MAX_NICKNAME_LENGTH)
            return "the nickname is too long";
        // Players see each other by name: one must not pass for another in the middle of their match.
        if (room.Members.Any(member => member != sender && IsSameName(member.Nickname, nickname)))
            return "another member of the room goes by that name";

        sender.Nickname = nickname;
        var notice = new RoomNotice
        {
            Kind = RoomNoticeKind.Nickname,
            Actor = sender.Actor,
            Text = nickname,
        };
        foreach (var member in room.Members.Where(member => member != sender).ToArray())
            Post(member.Peer, notice, effects);
        return null;
    }

    /// <summary>The turn and the end of a room's match, which only the rooms write.</summary>
    private static bool HasRoomsOwnKey(Dictionary<string, object?> properties) =>
        properties.ContainsKey(RoomLimits.TURN_KEY) || properties.ContainsKey(RoomLimits.END_KEY);

    private static bool IsSameName(string first, string second) =>
        string.Equals(first.Trim(), second.Trim(), StringComparison.OrdinalIgnoreCase);
}
