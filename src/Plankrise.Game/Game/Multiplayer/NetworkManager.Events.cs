using Plankrise.Protocol;
using Plankrise.Realtime;

// The match events that the peers of a room send each other.
public sealed partial class NetworkManager
{
    /// <summary>Codes from here up are the rooms client's own.</summary>
    private const byte FIRST_CLIENT_CODE = 200;

    /// <summary>The one caching option that the game uses: nothing is kept for peers who join later.</summary>
    public const int CACHING_NONE = 0;

    /// <summary>A match event arrived: its code, its content and the sender's actor number.</summary>
    public static event Action<NetworkEventType, object?, int> OnNetworkEvent = delegate { };

    /// <summary>
    /// Sends a match event, by default reliably to every other peer of the room. With actor numbers, only those peers
    /// get it. Nothing is cached: a peer that joins later does not get earlier events.
    /// </summary>
    public void SendEvent(
        NetworkEventType eventType,
        object? content,
        EventReceivers receivers = EventReceivers.Others,
        int cachingType = CACHING_NONE,
        bool reliable = true,
        int[]? targetPlayerIDs = null
    )
    {
        if (cachingType != CACHING_NONE)
            Log.Warning($"SendEvent() {eventType} asks for caching, which the rooms service does not do");

        // What the service cannot carry would throw inside the client; the match goes on without the event.
        if (!WireValue.IsSupported(content))
        {
            Log.Warning($"SendEvent() {eventType} was not sent: its content cannot be sent");
            return;
        }

        int[]? targets = targetPlayerIDs is null ? null : [.. targetPlayerIDs];
        if (!m_client.RaiseEvent((byte)eventType, content, receivers, targets, reliable))
            Log.Warning($"SendEvent() {eventType} was not sent: the local peer is not in a room");
    }

    void IRoomsCallbacks.OnEvent(byte code, object? content, int senderActorNumber)
    {
        if (code >= FIRST_CLIENT_CODE)
            return;
        Listeners.Raise(OnNetworkEvent, (NetworkEventType)code, content, senderActorNumber);
    }
}
