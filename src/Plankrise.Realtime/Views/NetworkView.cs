namespace Plankrise.Realtime;

/// <summary>The networked view of a room object. Only its owner streams or calls on it.</summary>
public sealed class NetworkView : Behaviour
{
    /// <summary>0 until the rooms client numbers the view.</summary>
    public int ViewId { get; private set; }

    /// <summary>The peer that writes the view's stream: the last one it was given to, else the master client.</summary>
    public RoomPlayer? Owner => Client?.OwnerOf(this);

    public bool IsMine => Owner is { IsLocal: true };

    /// <summary>Off: no stream is written or read.</summary>
    public ViewSynchronization Synchronization { get; set; } = ViewSynchronization.Reliable;

    /// <summary>
    /// The stream callbacks, in order. Unless something else fills it first, the networked behaviours on the view's
    /// own object join it when the view wakes.
    /// </summary>
    public List<NetworkedBehaviour> ObservedComponents { get; } = [];

    internal RoomsClient? Client { get; private set; }

    /// <summary>Any player of the room, and no observer, may ask; the change is reported once to every peer.</summary>
    public void TransferOwnership(RoomPlayer newOwner)
    {
        if (Client is null)
            Log.Warning($"The view of \"{SceneObject.Name}\" is in no room, so it cannot change owner.");
        else
            Client.RequestTransfer(this, newOwner);
    }

    /// <summary>Calls the method on this view on every other peer of the room. Only the owner may.</summary>
    public void RPC(string method, params object?[] args)
    {
        if (Client is null)
            Log.Warning($"The view of \"{SceneObject.Name}\" is in no room, so it cannot call \"{method}\".");
        else
            Client.SendCall(this, method, args);
    }

    protected override void OnWake()
    {
        if (ObservedComponents.Count == 0)
            ObservedComponents.AddRange(SceneObject.Components.OfType<NetworkedBehaviour>());
    }

    internal void Attach(RoomsClient client, int viewId)
    {
        Client = client;
        ViewId = viewId;
    }

    internal void Detach()
    {
        Client = null;
        ViewId = 0;
    }

    /// <summary>Whether the view takes part in stream ticks now.</summary>
    internal bool IsStreaming => Synchronization != ViewSynchronization.Off && IsRunning;
}
