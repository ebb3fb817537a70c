/*
 * Makes the room's objects, numbers their networked views, settles who owns each view, and carries
 * streams and calls between the peers. What this peer sends is queued as a RoomCommand; what it
 * receives enters through the Take methods, which look views up by id in m_views and drop what
 * they cannot match. Asking for a transfer changes no owner here: ownership moves when
 * TakeTransfer runs. Views are usable between MakeRoomObject, which attaches them, and
 * DestroyRoomObjects, which detaches them and clears the ownership tables.
 */
using Plankrise.Protocol.Rooms;

namespace Plankrise.Realtime;

public sealed partial class RoomsClient
{
    /// <summary>Views that were given to a peer one by one; every other view is <see cref="m_viewsOwner"/>'s.</summary>
    private readonly Dictionary<int, int> m_viewOwners = [];

    /// <summary>The actor to whom the rooms last handed every view at once; none means the master client.</summary>
    private int m_viewsOwner;

    /// <summary>By view id, which is also the order in which the objects were made.</summary>
    private readonly SortedDictionary<int, NetworkView> m_views = [];

    /// <summary>
    /// Views that this peer has asked to hand on, by the actor that is to have them. They write no more stream ticks: the
    /// server takes the transfer first and would drop them.
    /// </summary>
    private readonly Dictionary<int, int> m_givingAway = [];

    /// <summary>
    /// The made roots, kept apart from m_views so that an object without views is destroyed too.
    /// </summary>
    private readonly List<SceneObject> m_roomObjects = [];
    private double m_lastStreamAt;

    /// <summary>
    /// Worked out anew on every call, since an entry can outlast its actor's stay. With view 7
    /// given to actor 5 and all views last handed to actor 3, the answer is 5 while 5 is in the
    /// room, then 3, then the master client. Null outside a room, or when no player is marked as
    /// master.
    /// </summary>
    internal RoomPlayer? OwnerOf(NetworkView view)
    {
        if (CurrentRoom is not { } room)
            return null;
        if (m_viewOwners.TryGetValue(view.ViewId, out int actor) && room.PlayerOf(actor) is { } owner)
            return owner;
        return (m_viewsOwner != 0 ? room.PlayerOf(m_viewsOwner) : null)
            ?? room.Players.Find(static player => player.IsMasterClient);
    }

    internal void RequestTransfer(NetworkView view, RoomPlayer newOwner)
    {
        if (!InRoom || CurrentRoom?.PlayerOf(newOwner.ActorNumber) is null)
            Log.Warning($"View {view.ViewId} cannot go to {newOwner}, who is not in the room.");
        else if (IsObserver(LocalPlayer))
            Log.Warning($"An observer cannot give view {view.ViewId} away.");
        else
        {
            // Only an owner handing to someone else goes quiet; a transfer to oneself would
            // otherwise silence a view that stays here. The mark goes when a transfer is taken or
            // the room's objects are destroyed.
            if (view.IsMine && !newOwner.IsLocal)
                m_givingAway[view.ViewId] = newOwner.ActorNumber;
            Queue(
                new RoomCommand
                {
                    Kind = RoomCommandKind.Transfer,
                    ViewId = view.ViewId,
                    Actor = newOwner.ActorNumber,
                }
            );
        }
    }

    /// <summary>
    /// Sends to the other peers and invokes nothing locally. Arguments that cannot be encoded leave
    /// nothing queued.
    /// </summary>
    internal void SendCall(NetworkView view, string method, object?[] args)
    {
        if (!InRoom || !view.IsMine)
        {
            Log.Warning($"Only the owner of view {view.ViewId} calls \"{method}\" on it.");
            return;
        }
        if (TryEncode(args, out byte[]? content))
            Queue(
                new RoomCommand
                {
                    Kind = RoomCommandKind.Call,
                    ViewId = view.ViewId,
                    Name = method,
                    Content = content,
                }
            );
    }

    /// <summary>
    /// The key's presence decides, whatever its value, even null or false.
    /// </summary>
    private static bool IsObserver(RoomPlayer player) => player.Properties.ContainsKey(RoomLimits.OBSERVER_KEY);

    private void MakeRoomObject(RoomObjectInfo info)
    {
        // Three numbers of position, then four of rotation; any other length places the object
        // unrotated at the origin.
        float[] pose = info.Pose.Length == 7 ? info.Pose : [0, 0, 0, 0, 0, 0, 1];
        var position = new Vector3(pose[0], pose[1], pose[2]);
        var rotation = new Quaternion(pose[3], pose[4], pose[5], pose[6]);
        SceneObject? made;
        try
        {
            made = m_factory(info.Template, position, rotation);
        }
        catch (Exception exception)
        {
            Log.Error($"The room object \"{info.Template}\" could not be made.", exception);
            return;
        }
        if (made is null)
        {
            Log.Warning($"The room object \"{info.Template}\" has no template here; its views are left out.");
            return;
        }

        m_roomObjects.Add(made);
        // Ids run on in the order the views are found: from a first id of 40, three views get 40,
        // 41 and 42. Peers agree on them only if their templates hold the same views in the same
        // order, so inactive ones count too.
        int viewId = RoomLimits.FirstViewId(info.Id);
        foreach (var view in made.GetAllBelow<NetworkView>(includeInactive: true))
        {
            view.Attach(this, viewId);
            m_views[viewId++] = view;
        }
    }

    private void DestroyRoomObjects()
    {
        // Detached before the objects are destroyed, so code that runs during destruction finds
        // its view without a client and can send nothing through it.
        foreach (var view in m_views.Values)
            view.Detach();
        m_views.Clear();
        m_viewOwners.Clear();
        m_viewsOwner = 0;
        m_givingAway.Clear();
        foreach (var roomObject in m_roomObjects)
            roomObject.Destroy();
        m_roomObjects.Clear();
    }

    private void TakeTransfer(Room room, int viewId, int actor)
    {
        if (viewId == RoomLimits.ALL_VIEWS)
        {
            TakeTransferOfAll(room, actor);
            return;
        }
        // An unknown view or an actor who is not in the room changes nothing and reports nothing.
        if (!m_views.TryGetValue(viewId, out var view) || room.PlayerOf(actor) is null)
            return;

        // Read before the table changes; afterwards OwnerOf would already name the new owner.
        var previousOwner = OwnerOf(view);
        m_viewOwners[viewId] = actor;
        m_givingAway.Remove(viewId);
        Report(target => target.OnOwnershipTransfered(view, previousOwner));
    }

    /// <summary>The rooms hand every view of the room to one actor: each view reports its change, in view order.</summary>
    private void TakeTransferOfAll(Room room, int actor)
    {
        if (room.PlayerOf(actor) is null)
            return;

        // ToArray runs OwnerOf now. Left lazy, the query would run after the handover and give the
        // new actor as every view's previous owner.
        var changes = m_views.Values.Select(view => (View: view, PreviousOwner: OwnerOf(view))).ToArray();
        m_viewsOwner = actor;
        // Single entries take precedence in OwnerOf, so any left here would override the handover.
        m_viewOwners.Clear();
        m_givingAway.Clear();
        foreach (var (view, previousOwner) in changes)
            Report(target => target.OnOwnershipTransfered(view, previousOwner));
    }

    /// <summary>At the stream rate the owned views write; a view whose callbacks wrote nothing sends nothing.</summary>
    private void TickStreams()
    {
        // A rate of 3 lets a tick through once a third of a second has passed; zero or less turns
        // streaming off.
        if (!InRoom || SerializationRate <= 0 || Clock.RealTime - m_lastStreamAt < 1.0 / SerializationRate)
            return;

        // Set to now, not moved on by one interval, so a long frame is not followed by a burst of
        // ticks.
        m_lastStreamAt = Clock.RealTime;
        // A copy, because callbacks may change the table. A view detached meanwhile has no owner
        // and is skipped by the IsMine test.
        foreach (var view in m_views.Values.ToArray())
        {
            if (!view.Exists() || !view.IsStreaming || !view.IsMine || m_givingAway.ContainsKey(view.ViewId))
                continue;

            // One stream for all observed components of the view, so their order in the list is
            // part of the format.
            var stream = new NetworkStream();
            foreach (var observed in view.ObservedComponents.ToArray())
            {
                if (observed.Exists())
                    Guard(observed, () => observed.OnPhotonSerializeView(stream));
            }
            if (stream.Values.Count > 0 && TryEncode(stream.Values.ToArray(), out byte[]? content))
                Queue(
                    new RoomCommand
                    {
                        Kind = RoomCommandKind.Stream,
                        ViewId = view.ViewId,
                        Content = content,
                    }
                );
        }
    }

    /// <summary>
    /// Runs the same callback as TickStreams, but with a stream whose IsWriting is false.
    /// </summary>
    private void TakeStream(RoomNotice notice)
    {
        if (!m_views.TryGetValue(notice.ViewId, out var view) || !view.Exists() || !view.IsStreaming)
            return;
        if (!TryDecodeValues(notice.Content, $"stream values of view {notice.ViewId}", out var values))
            return;

        foreach (var observed in view.ObservedComponents.ToArray())
        {
            // The readers take their values from one stream, in the order in which the owner's writers put them in.
            if (observed.Exists())
                Guard(observed, () => observed.OnPhotonSerializeView(values));
        }
    }

    private void TakeCall(RoomNotice notice)
    {
        if (!m_views.TryGetValue(notice.ViewId, out var view) || !view.Exists() || notice.Text is not { } method)
            return;
        if (!TryDecodeValues(notice.Content, $"the arguments of \"{method}\"", out var stream))
            return;

        var args = stream.Values;
        // Every networked behaviour on the view's own object is offered the call by name, whether
        // or not the view observes it.
        foreach (var behaviour in view.SceneObject.Components.OfType<NetworkedBehaviour>().ToArray())
            Guard(behaviour, () => behaviour.OnRemoteCall(method, args));
    }

    private static bool TryDecodeValues(byte[]? bytes, string what, out NetworkStream values)
    {
        // The constructor with an argument makes a reading stream, so even after a failure the
        // caller holds an empty one to read, not one to write.
        values = new NetworkStream(Array.Empty<object?>());
        if (!TryDecode(bytes, what, out object? decoded))
            return false;
        // A decoded null ends here too.
        if (decoded is not object?[] items)
        {
            Log.Warning($"The rooms server sent {what} that are not a list; they were dropped.");
            return false;
        }
        values = new NetworkStream(items);
        return true;
    }

    /// <summary>
    /// Keeps a failing component from stopping the others, or the tick or notice being handled.
    /// </summary>
    private static void Guard(Component subject, Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            Log.Error($"A networked callback of {subject} failed.", exception);
        }
    }
}
