using Plankrise.Realtime;

/// <summary>
/// The one manager of online matches. It holds the rooms client and gives the game its vocabulary: the connection,
/// the lobby's list and the rooms, the properties of the room and its players, the networked views of the match and
/// their hand-over, the shared clock, and static events for everything that the service reports.
/// </summary>
/// <remarks>
/// Two roles are easy to confuse. The room's master client is the peer that the service names in each room; it makes
/// the room objects and keeps the room properties up to date. The master player is the player whose turn it is; it
/// owns the networked views, so only it writes the streams.
/// </remarks>
public sealed partial class NetworkManager : Behaviour, IRoomsCallbacks
{
    /// <summary>Outgoing batches a second.</summary>
    private const int SEND_RATE = 5;

    /// <summary>Stream ticks of owned views a second.</summary>
    private const int STREAM_RATE = 3;

    private const string SERVER_ADDRESS_SETTING = "Server:Address";

    /// <summary>Where a client points before the address is known; it never connects there.</summary>
    private static readonly Uri s_unknownServer = new("http://127.0.0.1/");

    /// <summary>
    /// The room objects of a match, which carry its networked views. The room's master client makes one of each when
    /// it joins a room, and only these can be made by name.
    /// </summary>
    public List<Template> m_startMultiplayerPrefabs = [];

    private RoomsClient m_client = null!;
    private Uri m_serverAddress = s_unknownServer;

    /// <summary>Whoever listens to the client, this manager included while it is enabled.</summary>
    private readonly List<IRoomsCallbacks> m_callbackTargets = [];

    /// <summary>The scene's manager, or null without a word when there is none.</summary>
    public static NetworkManager Instance => SceneInstance<NetworkManager>.Find()!;

    /// <summary>The rooms service's clock in seconds, the same on every peer of a room.</summary>
    public double Time => m_client.ServerTime;

    /// <summary>Stream ticks a second.</summary>
    public int SerializationRate => m_client.SerializationRate;

    /// <summary>Lets a component hear the rooms client's reports directly, until it is removed.</summary>
    public void AddCallbackTarget(IRoomsCallbacks target)
    {
        if (m_callbackTargets.Contains(target))
            return;
        m_callbackTargets.Add(target);
        m_client.AddCallbackTarget(target);
    }

    public void RemoveCallbackTarget(IRoomsCallbacks target)
    {
        m_callbackTargets.Remove(target);
        m_client.RemoveCallbackTarget(target);
    }

    protected override void OnWake() => m_client = MakeClient(ServerAddressSetting ?? s_unknownServer);

    protected override void OnEnable() => AddCallbackTarget(this);

    protected override void OnDisable() => RemoveCallbackTarget(this);

    protected override void OnUpdate() => m_client.Service();

    protected override void OnAppQuit()
    {
        if (m_client.IsConnectedAndReady)
            m_client.Disconnect();
    }

    protected override void OnDestroy() => m_client.Dispose();

    /// <summary>The server's address, once the host knows it: it may still be starting the server.</summary>
    private static Uri? ServerAddressSetting =>
        Uri.TryCreate(App.Settings[SERVER_ADDRESS_SETTING], UriKind.Absolute, out var address)
        && address.Scheme is "http" or "https"
            ? address
            : null;

    private RoomsClient MakeClient(Uri address)
    {
        m_serverAddress = address;
        return new(
            new RoomsClientOptions(address, GameServerAPI.Secret, App.Version) { AddedDelay = AddedDelaySetting() },
            MakeRoomObject
        )
        {
            SendRate = SEND_RATE,
            SerializationRate = STREAM_RATE,
        };
    }
}
