using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;

namespace Plankrise.Server.Rooms;

/// <summary>A peer as one room knows it: its actor number, its name and its properties.</summary>
internal sealed class RoomMember(RoomPeer peer, int actor, string nickname, Dictionary<string, object?> properties)
{
    public RoomPeer Peer { get; } = peer;

    public int Actor { get; } = actor;

    public string Nickname { get; set; } = nickname;

    public Dictionary<string, object?> Properties { get; } = properties;

    /// <summary>Fixed at joining: only the presence of the key counts.</summary>
    public bool IsObserver { get; } = properties.ContainsKey(RoomLimits.OBSERVER_KEY);

    public RoomMemberInfo ToInfo() =>
        new()
        {
            Actor = Actor,
            Nickname = Nickname,
            Properties = WireValue.Encode(Properties),
        };
}
