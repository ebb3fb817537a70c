using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime;

public sealed partial class RoomsClient
{
    /// <summary>The state that a failed join returns to.</summary>
    private RoomsClientState m_stateBeforeJoin;

    // Each operation returns false when it cannot be sent in this state; its outcome arrives as a callback.

    public bool JoinLobby()
    {
        if (State != RoomsClientState.ConnectedToMaster)
            return false;

        Send(new RoomRequest { Kind = RoomRequestKind.JoinLobby });
        return true;
    }

    public bool LeaveLobby()
    {
        if (State != RoomsClientState.InLobby)
            return false;

        Send(new RoomRequest { Kind = RoomRequestKind.LeaveLobby });
        return true;
    }

    public bool JoinRoom(string name) => Join(new RoomRequest { Kind = RoomRequestKind.JoinRoom, RoomName = name });

    /// <summary>A room whose properties hold all of these, whatever its player count.</summary>
    public bool JoinRandomRoom(IReadOnlyDictionary<string, object?> expectedProperties) =>
        TryEncode(expectedProperties, out byte[]? expected)
        && Join(new RoomRequest { Kind = RoomRequestKind.JoinRandomRoom, RoomProperties = expected });

    public bool CreateRoom(string name, RoomOptions options) =>
        TryEncode(options.CustomProperties, out byte[]? properties)
        && Join(
            new RoomRequest
            {
                Kind = RoomRequestKind.CreateRoom,
                RoomName = name,
                RoomProperties = properties,
                ListedKeys = options.PropertiesListedInLobby,
                MaxPlayers = options.MaxPlayers,
            }
        );

    public bool LeaveRoom()
    {
        if (State != RoomsClientState.InRoom)
            return false;

        State = RoomsClientState.Leaving;
        Send(new RoomRequest { Kind = RoomRequestKind.LeaveRoom });
        return true;
    }

    /// <summary>
    /// Merges into the local player's table, where a null value removes the key, and publishes the change while in a
    /// room. In a room the player id must stay the caller's own and the observer mark stays as it was at joining.
    /// </summary>
    public bool SetLocalPlayerProperties(IReadOnlyDictionary<string, object?> properties)
    {
        if (InRoom && !MayChangeOwnProperties(properties))
            return false;
        if (!TryEncode(properties, out byte[]? change))
            return false;

        Merge(LocalPlayer.Properties, properties);
        if (InRoom)
            Queue(new RoomCommand { Kind = RoomCommandKind.PlayerProperties, Content = change });
        return true;
    }

    /// <summary>Merges into the room's table, where a null value removes the key, and publishes the change.</summary>
    public bool SetRoomProperties(IReadOnlyDictionary<string, object?> properties)
    {
        if (CurrentRoom is null || !InRoom || !TryEncode(properties, out byte[]? change))
            return false;

        // Copied first: the caller may hand over the room's own table, changed in place.
        var changed = properties.ToArray();
        foreach (var (key, value) in changed)
        {
            m_ownRoomChanges[key] = m_ownRoomChanges.GetValueOrDefault(key) + 1;
            SetOrRemove(CurrentRoom.Properties, key, value);
        }
        Queue(new RoomCommand { Kind = RoomCommandKind.RoomProperties, Content = change });
        return true;
    }

    /// <summary>Codes from 200 on are the service's own; <paramref name="targetActors"/> overrides the receivers.</summary>
    /// <param name="reliable">Every message is delivered in order, so this changes nothing.</param>
    public bool RaiseEvent(byte code, object? content, EventReceivers receivers, int[]? targetActors, bool reliable)
    {
        if (!InRoom)
            return false;
        if (code >= RoomLimits.FIRST_RESERVED_EVENT_CODE)
        {
            Log.Warning($"Event code {code} belongs to the rooms service and was not sent.");
            return false;
        }
        if (!TryEncode(content, out byte[]? bytes))
            return false;

        Queue(
            new RoomCommand
            {
                Kind = RoomCommandKind.Event,
                Code = code,
                Receivers = (int)receivers,
                Targets = targetActors is null ? null : [.. targetActors],
                Content = bytes,
            }
        );
        return true;
    }

    /// <summary>The master client only. The object is made on every peer, this one included, as the server says.</summary>
    public bool InstantiateRoomObject(string templateName, Vector3 position, Quaternion rotation, byte group)
    {
        if (!IsMasterClient)
            return false;

        Queue(
            new RoomCommand
            {
                Kind = RoomCommandKind.Instantiate,
                Name = templateName,
                Pose = [position.X, position.Y, position.Z, rotation.X, rotation.Y, rotation.Z, rotation.W],
                Group = group,
            }
        );
        return true;
    }

    /// <summary>The master client only: removes that peer from the room.</summary>
    public bool CloseConnection(RoomPlayer player)
    {
        if (!IsMasterClient || player.IsLocal || CurrentRoom?.PlayerOf(player.ActorNumber) is null)
            return false;

        Queue(new RoomCommand { Kind = RoomCommandKind.Remove, Actor = player.ActorNumber });
        return true;
    }

    private bool Join(RoomRequest request)
    {
        if (State is not (RoomsClientState.ConnectedToMaster or RoomsClientState.InLobby))
            return false;
        if (!TryEncode(LocalPlayer.Properties, out byte[]? properties))
            return false;

        m_stateBeforeJoin = State;
        State = RoomsClientState.Joining;
        Send(request with { Nickname = LocalPlayer.Nickname, PlayerProperties = properties });
        return true;
    }

    private void SetNickname(string nickname)
    {
        if (LocalPlayer.Nickname == nickname)
            return;

        LocalPlayer.Nickname = nickname;
        if (InRoom)
            Queue(new RoomCommand { Kind = RoomCommandKind.Nickname, Name = nickname });
    }

    /// <summary>The server refuses the same; checking first keeps the local table from going its own way.</summary>
    private bool MayChangeOwnProperties(IReadOnlyDictionary<string, object?> properties)
    {
        if (
            properties.TryGetValue(RoomLimits.USER_ID_KEY, out object? userId)
            && userId is not null
            && !Equals(userId, m_userId)
        )
        {
            Log.Warning($"The player property \"{RoomLimits.USER_ID_KEY}\" can only be the player's own id.");
            return false;
        }
        if (
            properties.TryGetValue(RoomLimits.OBSERVER_KEY, out object? observer)
            && (observer is null) == LocalPlayer.Properties.ContainsKey(RoomLimits.OBSERVER_KEY)
        )
        {
            Log.Warning($"The player property \"{RoomLimits.OBSERVER_KEY}\" is fixed while in a room.");
            return false;
        }
        return true;
    }

    private static bool TryEncode(object? value, out byte[]? bytes)
    {
        bytes = null;
        try
        {
            bytes = WireValue.Encode(value);
        }
        catch (ArgumentException exception)
        {
            Log.Error($"A value for the rooms cannot be sent: {exception.Message}");
            return false;
        }
        if (bytes.Length <= RoomLimits.MAX_VALUE_BYTES)
            return true;

        // The server would refuse it, and the rest of its message with it.
        Log.Error($"A value of {bytes.Length} bytes is too large for the rooms; it was not sent.");
        bytes = null;
        return false;
    }

    private static void Merge(Dictionary<string, object?> table, IReadOnlyDictionary<string, object?> change)
    {
        foreach (var (key, value) in change.ToArray())
            SetOrRemove(table, key, value);
    }

    private static void SetOrRemove(Dictionary<string, object?> table, string key, object? value)
    {
        if (value is null)
            table.Remove(key);
        else
            table[key] = value;
    }
}
