/*
 * Applies what the rooms server reports to the client's local picture of lobby, room, players and
 * views, then tells the listeners. DeliverArrivals hands over one notice at a time through Take;
 * TakeNotice handles the lobby and the joining and leaving of rooms, and passes the rest to
 * TakeRoomNotice while there is a room. Local state changes before Report, so that a callback
 * already sees the result and may start the next operation. The operations prepare what is read
 * here: Join sets Joining and m_stateBeforeJoin, and SetRoomProperties counts its changes in
 * m_ownRoomChanges. Encoded tables and event contents pass through TryDecode first.
 */
using Plankrise.Protocol;
using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime;

public sealed partial class RoomsClient
{
    /// <summary>
    /// Room keys that this client changed and whose change the server has not echoed yet. Meanwhile the local value
    /// is the newest in the server's order too, so nothing that arrives for such a key overwrites it.
    /// </summary>
    private readonly Dictionary<string, int> m_ownRoomChanges = [];

    private void TakeNotice(RoomNotice notice)
    {
        switch (notice.Kind)
        {
            case RoomNoticeKind.LobbyJoined:
                State = RoomsClientState.InLobby;
                Report(static target => target.OnJoinedLobby());
                break;
            case RoomNoticeKind.LobbyLeft:
                // A join sent before this answer arrived has already moved the state to Joining,
                // which must stand, or TakeJoined would ignore the room.
                if (State == RoomsClientState.InLobby)
                    State = RoomsClientState.ConnectedToMaster;
                Report(static target => target.OnLeftLobby());
                break;
            case RoomNoticeKind.RoomList:
                TakeRoomList(notice.Rooms ?? []);
                break;
            // Without a room the notice falls to the default branch, where TakeRoomNotice has no
            // case for it, so it has no effect.
            case RoomNoticeKind.Joined when notice.Room is not null:
                TakeJoined(notice.Room);
                break;
            case RoomNoticeKind.JoinFailed or RoomNoticeKind.JoinRandomFailed or RoomNoticeKind.CreateFailed:
                TakeJoinFailure(notice);
                break;
            case RoomNoticeKind.Left:
                TakeLeft();
                break;
            default:
                // The pattern covers both states, so this reads as a room and either InRoom or
                // Leaving. Notices keep coming until the server confirms the leave; those for a
                // room already forgotten are dropped.
                if (CurrentRoom is not null && State is RoomsClientState.InRoom or RoomsClientState.Leaving)
                    TakeRoomNotice(CurrentRoom, notice);
                break;
        }
    }

    private void TakeRoomNotice(Room room, RoomNotice notice)
    {
        switch (notice.Kind)
        {
            case RoomNoticeKind.PlayerEntered when notice.Member is not null:
                TakePlayerEntered(room, notice.Member);
                break;
            case RoomNoticeKind.PlayerLeft:
                TakePlayerLeft(room, notice.Actor);
                break;
            case RoomNoticeKind.MasterSwitched:
                // An actor number that is not in the player list gives null, and then no switch is
                // reported.
                if (SetMaster(room, notice.Actor) is { } master)
                    Report(target => target.OnMasterClientSwitched(master));
                break;
            case RoomNoticeKind.RoomProperties:
                TakeRoomProperties(room, notice);
                break;
            case RoomNoticeKind.PlayerProperties:
                TakePlayerProperties(room, notice);
                break;
            // The local name is skipped because SetNickname has already stored it, and an older
            // name coming back would overwrite a newer one.
            case RoomNoticeKind.Nickname when room.PlayerOf(notice.Actor) is { IsLocal: false } player:
                player.Nickname = notice.Text ?? "";
                break;
            case RoomNoticeKind.Event:
                TakeEvent(notice);
                break;
            case RoomNoticeKind.Instantiated when notice.Object is not null:
                MakeRoomObject(notice.Object);
                break;
            case RoomNoticeKind.Transferred:
                TakeTransfer(room, notice.ViewId, notice.Actor);
                break;
            case RoomNoticeKind.Stream:
                TakeStream(notice);
                break;
            case RoomNoticeKind.Call:
                TakeCall(notice);
                break;
            case RoomNoticeKind.Refused:
                Log.Warning($"The rooms refused event {notice.Code} of this peer: {notice.Text}");
                break;
        }
    }

    /// <summary>
    /// A listing whose properties do not decode is left out alone; the others are still reported,
    /// even if that leaves an empty list.
    /// </summary>
    private void TakeRoomList(RoomListing[] listings)
    {
        var rooms = new List<RoomInfo>(listings.Length);
        foreach (var listing in listings)
        {
            if (TryDecodeTable(listing.Properties, "a listed room's properties", out var properties))
                rooms.Add(
                    new RoomInfo(listing.Name, properties, listing.PlayerCount, listing.MaxPlayers, listing.Removed)
                );
        }
        Report(target => target.OnRoomListUpdate(rooms));
    }

    private void TakeJoined(RoomSnapshot snapshot)
    {
        // Only a client that still waits for a join takes the snapshot; one that comes in another
        // state must not replace the current room.
        if (
            State != RoomsClientState.Joining
            || !TryDecodeTable(snapshot.Properties, "the room's properties", out var properties)
        )
            return;

        var room = new Room(snapshot.Name) { MaxPlayers = snapshot.MaxPlayers };
        foreach (var (key, value) in properties)
            room.Properties[key] = value;
        foreach (var member in snapshot.Members)
        {
            // The existing LocalPlayer object goes into the list rather than a copy, so references
            // that the game holds stay valid and IsLocal checks find it. Any other member whose
            // properties do not decode is left out.
            if (member.Actor == snapshot.LocalActor)
            {
                LocalPlayer.ActorNumber = member.Actor;
                room.Players.Add(LocalPlayer);
            }
            else if (PlayerFrom(member) is { } player)
                room.Players.Add(player);
        }
        // Needs the full player list, since it sets the flag on those present. The result is
        // ignored because OnJoinedRoom follows instead of a switch report.
        SetMaster(room, snapshot.MasterActor);

        CurrentRoom = room;
        State = RoomsClientState.InRoom;
        m_viewsOwner = snapshot.ViewsOwner;
        // The arrays run in parallel, view id beside owner. The shorter one sets the count: with 3
        // ids and 2 owners, the third id gets no entry instead of an index out of range.
        for (int i = 0; i < Math.Min(snapshot.OwnedViews.Length, snapshot.ViewOwners.Length); i++)
            m_viewOwners[snapshot.OwnedViews[i]] = snapshot.ViewOwners[i];
        // The objects come before any callback, so that the game finds them when it hears of the join.
        foreach (var roomObject in snapshot.Objects)
            MakeRoomObject(roomObject);

        if (snapshot.Created)
            Report(static target => target.OnCreatedRoom());
        Report(static target => target.OnJoinedRoom());
    }

    private void TakeJoinFailure(RoomNotice notice)
    {
        if (State != RoomsClientState.Joining)
            return;

        // Restored before the report, because Join accepts only these two states and a listener
        // may try another room from its callback.
        State =
            m_stateBeforeJoin == RoomsClientState.InLobby
                ? RoomsClientState.InLobby
                : RoomsClientState.ConnectedToMaster;
        short code = (short)notice.Code;
        string message = notice.Text ?? "";
        switch (notice.Kind)
        {
            case RoomNoticeKind.JoinRandomFailed:
                Report(target => target.OnJoinRandomFailed(code, message));
                break;
            case RoomNoticeKind.CreateFailed:
                Report(target => target.OnCreateRoomFailed(code, message));
                break;
            default:
                Report(target => target.OnJoinRoomFailed(code, message));
                break;
        }
    }

    /// <summary>
    /// Does not ask for the Leaving state, so a leave that this client never requested also ends
    /// the room. The client lands in ConnectedToMaster even if it joined from the lobby, which it
    /// must then join again.
    /// </summary>
    private void TakeLeft()
    {
        if (CurrentRoom is null)
            return;

        ForgetRoom();
        State = RoomsClientState.ConnectedToMaster;
        Report(static target => target.OnLeftRoom());
        Report(static target => target.OnConnectedToMaster());
    }

    private void TakePlayerEntered(Room room, RoomMemberInfo member)
    {
        // An actor already listed is ignored, so a repeated notice adds no second entry and no
        // second report.
        if (room.PlayerOf(member.Actor) is not null || PlayerFrom(member) is not { } player)
            return;

        // Actor numbers only grow, so a newcomer goes last.
        room.Players.Add(player);
        Report(target => target.OnPlayerEnteredRoom(player));
    }

    private void TakePlayerLeft(Room room, int actor)
    {
        // The local player's own departure is handled by TakeLeft; an unknown actor changes
        // nothing.
        if (room.PlayerOf(actor) is not { IsLocal: false } player)
            return;

        room.Players.Remove(player);
        // The leaver's views go back to the master client, without a report.
        foreach (int viewId in m_viewOwners.Where(pair => pair.Value == actor).Select(pair => pair.Key).ToArray())
            m_viewOwners.Remove(viewId);
        if (m_viewsOwner == actor)
            m_viewsOwner = 0;
        // A view that was to go to the leaver stays here, and streams again.
        foreach (int viewId in m_givingAway.Where(pair => pair.Value == actor).Select(pair => pair.Key).ToArray())
            m_givingAway.Remove(viewId);
        Report(target => target.OnPlayerLeftRoom(player));
    }

    /// <summary>
    /// Suppose this client sets a key to A, then B, so its count is 2. A change by another peer
    /// leaves the count at 2 and the local B in place. The echo of A lowers it to 1, still keeping
    /// B; the echo of B brings it to 0, which removes the entry and writes B. With no count
    /// waiting, any peer's change is written at once.
    /// </summary>
    private void TakeRoomProperties(Room room, RoomNotice notice)
    {
        if (!TryDecodeTable(notice.Content, "a change of the room's properties", out var changed))
            return;

        bool isOwn = notice.Actor == LocalPlayer.ActorNumber;
        foreach (var (key, value) in changed)
        {
            int waiting = m_ownRoomChanges.GetValueOrDefault(key);
            if (isOwn && waiting > 0)
                waiting--;
            if (waiting > 0)
                m_ownRoomChanges[key] = waiting;
            else
            {
                m_ownRoomChanges.Remove(key);
                SetOrRemove(room.Properties, key, value);
            }
        }
        // Listeners get the change as the server sent it, including keys whose local value was
        // kept, so the room's table may differ from it.
        Report(target => target.OnRoomPropertiesUpdate(changed));
    }

    private void TakePlayerProperties(Room room, RoomNotice notice)
    {
        if (room.PlayerOf(notice.Actor) is not { } player)
            return;
        if (!TryDecodeTable(notice.Content, "a change of a player's properties", out var changed))
            return;

        // Only this client changes its own table, and it did so when it sent the change.
        if (!player.IsLocal)
            Merge(player.Properties, changed);
        Report(target => target.OnPlayerPropertiesUpdate(player, changed));
    }

    private void TakeEvent(RoomNotice notice)
    {
        // With 200 as the first reserved code, 199 passes and 200 is dropped, as is a negative
        // one. The check comes before the cast to byte, which would otherwise wrap: 256 would
        // become 0.
        if (notice.Code is < 0 or >= RoomLimits.FIRST_RESERVED_EVENT_CODE)
            return;
        if (!TryDecode(notice.Content, $"the content of event {notice.Code}", out object? content))
            return;

        byte code = (byte)notice.Code;
        Report(target => target.OnEvent(code, content, notice.Actor));
    }

    /// <summary>
    /// Null means that the properties did not decode, and the callers then leave the member out of
    /// the room.
    /// </summary>
    private static RoomPlayer? PlayerFrom(RoomMemberInfo member)
    {
        if (!TryDecodeTable(member.Properties, "a player's properties", out var properties))
            return null;

        var player = new RoomPlayer(member.Actor, member.Nickname);
        foreach (var (key, value) in properties)
            player.Properties[key] = value;
        return player;
    }

    /// <summary>
    /// Rewrites the flag on every listed player, which clears the former master in the same pass.
    /// Returns null when nobody listed has the number.
    /// </summary>
    private static RoomPlayer? SetMaster(Room room, int actor)
    {
        RoomPlayer? master = null;
        foreach (var player in room.Players)
        {
            player.IsMasterClient = player.ActorNumber == actor;
            if (player.IsMasterClient)
                master = player;
        }
        return master;
    }

    /// <summary>Forgets the room and takes its objects away.</summary>
    private void ForgetRoom()
    {
        DestroyRoomObjects();
        // Counts left over from this room would hold back changes to keys of the same name in the
        // next one, waiting for echoes that never come.
        m_ownRoomChanges.Clear();
        CurrentRoom = null;
        // The LocalPlayer object outlives the room: only its number and master flag are reset,
        // while the nickname and properties stay for the next Join to send.
        LocalPlayer.ActorNumber = -1;
        LocalPlayer.IsMasterClient = false;
    }

    /// <summary>A value that does not decode is dropped with a warning; it never reaches the game.</summary>
    private static bool TryDecode(byte[]? bytes, string what, out object? value)
    {
        // Missing bytes are treated like bytes that do not decode.
        if (bytes is not null && WireValue.TryDecode(bytes, out value))
            return true;

        Log.Warning($"The rooms server sent {what} that does not decode; it was dropped.");
        value = null;
        return false;
    }

    /// <summary>
    /// On failure the table is empty rather than null, but callers must go by the result, since an
    /// empty table can also be a valid one.
    /// </summary>
    private static bool TryDecodeTable(byte[]? bytes, string what, out Dictionary<string, object?> table)
    {
        if (TryDecode(bytes, what, out object? value) && value is Dictionary<string, object?> decoded)
        {
            table = decoded;
            return true;
        }
        // Bytes that failed to decode left the value null and were already logged by TryDecode, so
        // this warning is for a value that decoded to another type, such as a number.
        if (value is not null)
            Log.Warning($"The rooms server sent {what} that is not a table; it was dropped.");
        table = [];
        return false;
    }
}
