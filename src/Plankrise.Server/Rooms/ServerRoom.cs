using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;
using Plankrise.Server.Matches;

namespace Plankrise.Server.Rooms;

/// <summary>One room: its properties, its members by ascending actor number, its objects and who owns their views.</summary>
internal sealed class ServerRoom(
    string name,
    string appVersion,
    int maxPlayers,
    Dictionary<string, object?> properties,
    string[] listedKeys
)
{
    private int m_nextActor = 1;
    private int m_nextObjectId = 1;

    public string Name { get; } = name;

    /// <summary>Clients of different versions never meet.</summary>
    public string AppVersion { get; } = appVersion;

    public int MaxPlayers { get; } = maxPlayers;

    public Dictionary<string, object?> Properties { get; } = properties;

    public string[] ListedKeys { get; } = listedKeys;

    public List<RoomMember> Members { get; } = [];

    public int MasterActor { get; set; }

    public List<RoomObjectInfo> Objects { get; } = [];

    /// <summary>Views that were given to a member; the rest are the master client's.</summary>
    public Dictionary<int, int> ViewOwners { get; } = [];

    /// <summary>The match of its first two players, once it was reported.</summary>
    public MatchPairing? Pairing { get; set; }

    /// <summary>The server's own account of that match, which the rooms keep up to date and hand to the referee.</summary>
    public MatchRecord? Record { get; set; }

    /// <summary>When the current turn started, on the rooms' clock, as the turn's notice tells every member.</summary>
    public double TurnStartedOnClock { get; set; }

    /// <summary>The bricks of the match's tower, as the master client's set-up gave them to the other player.</summary>
    public int? TowerSize { get; set; }

    /// <summary>The player of the second turn has set the match up: the first turn may begin.</summary>
    public bool IsSecondPlayerReady { get; set; }

    /// <summary>Why the match ended, as its notice tells; none while it goes on.</summary>
    public MatchEndCause? EndCause { get; set; }

    /// <summary>The owner of every view not in <see cref="ViewOwners"/>; none means the master client.</summary>
    public int ViewsOwner { get; set; }

    /// <summary>Every actor that the room seated as a player, with its user, so that an event may name one who has left.</summary>
    public Dictionary<int, string> ActorUsers { get; } = [];

    public int PlayerCount => Members.Count(member => !member.IsObserver);

    /// <summary>Never given again in this room, so that a returning peer cannot be mistaken for its old self.</summary>
    public int TakeActorNumber() => m_nextActor++;

    public int TakeObjectId() => m_nextObjectId++;

    public RoomMember? MemberOf(int actor) => Members.Find(member => member.Actor == actor);

    public int OwnerOf(int viewId) =>
        ViewOwners.TryGetValue(viewId, out int actor) ? actor
        : ViewsOwner != 0 ? ViewsOwner
        : MasterActor;

    /// <summary>The seat that the user holds in the room now, or the last one that it had; 0 for one never seated.</summary>
    public int ActorOf(string userId)
    {
        if (Members.Find(member => !member.IsObserver && member.Peer.UserId == userId) is { } seated)
            return seated.Actor;
        int last = 0;
        foreach (var (actor, user) in ActorUsers)
        {
            if (user == userId && actor > last)
                last = actor;
        }
        return last;
    }

    /// <summary>Asked for every stream tick and call, so it walks the few objects without a closure.</summary>
    public bool HasView(int viewId)
    {
        int objectId = RoomLimits.ObjectOf(viewId);
        if (objectId <= 0)
            return false;
        foreach (var roomObject in Objects)
        {
            if (roomObject.Id == objectId)
                return true;
        }
        return false;
    }

    public bool IsFriendly => Properties.GetValueOrDefault(RoomLimits.FRIENDLY_KEY) is true;

    public RoomListing ToListing(bool removed = false) =>
        new()
        {
            Name = Name,
            Properties = WireValue.Encode(
                ListedKeys.Where(Properties.ContainsKey).Distinct().ToDictionary(key => key, key => Properties[key])
            ),
            PlayerCount = Members.Count,
            MaxPlayers = MaxPlayers,
            Removed = removed,
        };

    public RoomSnapshot ToSnapshot(RoomMember joiner, bool created) =>
        new()
        {
            Name = Name,
            Properties = WireValue.Encode(Properties),
            MaxPlayers = MaxPlayers,
            LocalActor = joiner.Actor,
            MasterActor = MasterActor,
            Created = created,
            Members = [.. Members.Select(member => member.ToInfo())],
            Objects = [.. Objects],
            OwnedViews = [.. ViewOwners.Keys],
            ViewOwners = [.. ViewOwners.Values],
            ViewsOwner = ViewsOwner,
        };
}
