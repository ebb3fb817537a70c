using Plankrise.Protocol;

namespace Plankrise.Realtime;

/// <summary>
/// The game's side of the rooms service: connection, lobby, rooms, properties, events and the networked views of
/// room objects. The network work runs off the main thread; everything that the game sees changes only inside
/// <see cref="Service"/>, which the game calls once a frame on the main thread.
/// </summary>
public sealed partial class RoomsClient : IDisposable
{
    /// <summary>Well under the server's patience, so that a quiet but live client is never taken for a dead one.</summary>
    public const double KEEP_ALIVE_SECONDS = 2.5;

    /// <summary>A dead server is noticed within this, comfortably inside ten seconds.</summary>
    public const double SERVER_TIMEOUT_SECONDS = 8;

    private const int DEFAULT_SEND_RATE = 5;
    private const int DEFAULT_SERIALIZATION_RATE = 3;

    private readonly RoomsClientOptions m_options;
    private readonly RoomObjectFactory m_factory;
    private readonly List<IRoomsCallbacks> m_callbacks = [];
    private readonly string m_userId;

    public RoomsClient(RoomsClientOptions options, RoomObjectFactory factory)
    {
        m_options = options;
        m_factory = factory;
        m_userId = PlayerKeys.UserIdOf(options.Secret);
    }

    public RoomsClientState State { get; private set; }

    /// <summary>Connected to the master server, in the lobby or in a room.</summary>
    public bool IsConnectedAndReady =>
        State is RoomsClientState.ConnectedToMaster or RoomsClientState.InLobby or RoomsClientState.InRoom;

    public bool InLobby => State == RoomsClientState.InLobby;

    public bool InRoom => State == RoomsClientState.InRoom;

    public Room? CurrentRoom { get; private set; }

    /// <summary>
    /// Always there; actor -1 outside a room. Its properties are sent with every join and kept across rooms.
    /// </summary>
    public RoomPlayer LocalPlayer { get; } = new(-1, "") { IsLocal = true };

    /// <summary>By ascending actor number; empty outside a room.</summary>
    public IReadOnlyList<RoomPlayer> PlayerList => CurrentRoom?.Players ?? (IReadOnlyList<RoomPlayer>)[];

    public bool IsMasterClient => InRoom && LocalPlayer.IsMasterClient;

    /// <summary>Sent with the next join, and published at once while in a room.</summary>
    public string NickName
    {
        get => LocalPlayer.Nickname;
        set => SetNickname(value);
    }

    /// <summary>The server's region once connected; empty before.</summary>
    public string CloudRegion { get; private set; } = "";

    public DisconnectCause LastDisconnectCause { get; private set; }

    /// <summary>Outgoing batches a second.</summary>
    public int SendRate { get; set; } = DEFAULT_SEND_RATE;

    /// <summary>Stream ticks of the owned views a second.</summary>
    public int SerializationRate { get; set; } = DEFAULT_SERIALIZATION_RATE;

    public void AddCallbackTarget(IRoomsCallbacks target)
    {
        if (!m_callbacks.Contains(target))
            m_callbacks.Add(target);
    }

    public void RemoveCallbackTarget(IRoomsCallbacks target) => m_callbacks.Remove(target);

    /// <summary>
    /// Call once a frame on the main thread: delivers what arrived to the callbacks, ticks the streams of the owned
    /// views and sends what is queued at the send rate.
    /// </summary>
    public void Service()
    {
        DeliverArrivals();
        TickStreams();
        TickSending();
        TickClock();
    }

    /// <summary>Ends the connection and takes the room's objects away, without reports.</summary>
    public void Dispose() => DropConnection();

    /// <summary>Calls every listener; one that fails is logged and does not keep it from the others.</summary>
    private void Report(Action<IRoomsCallbacks> call)
    {
        foreach (var target in m_callbacks.ToArray())
        {
            try
            {
                call(target);
            }
            catch (Exception exception)
            {
                Log.Error($"A rooms callback of {target.GetType().Name} failed.", exception);
            }
        }
    }
}
