using Plankrise.Realtime;

// Reaching the rooms service and leaving it.
public sealed partial class NetworkManager
{
    private const string REGION_WILDCARD = "/*";

    private Action<bool, DisconnectCause>? m_connectCallback;
    private Action? m_disconnectCallback;

    /// <summary>A connection was asked for while the last one was still closing.</summary>
    private bool m_isConnectAfterDisconnect;

    /// <summary>Raised with the region's code at every arrival at the service, ready for matchmaking.</summary>
    public static event Action<string> OnNetworkToServerConnected = delegate { };

    public static event Action OnNetworkDisconnectedFromServer = delegate { };

    /// <summary>Connected and ready for operations: at the service, in its lobby or in a room.</summary>
    public static bool IsConnected => SceneInstance<NetworkManager>.Find()?.m_client.IsConnectedAndReady ?? false;

    /// <summary>
    /// Connects unless already connected and ready; then the callback is dropped and never called. It is called once:
    /// with true on arrival, or with false and the cause when the connection fails. A player who asks to connect has
    /// come back, so a delayed disconnection still waiting is called off, and one under way is followed by a new
    /// connection.
    /// </summary>
    public void ConnectToServer(Action<bool, DisconnectCause>? callbackConnectFinish)
    {
        CancelCalls(nameof(DisconnectFromServerWithDelay));
        if (IsConnected)
            return;

        m_connectCallback = callbackConnectFinish;
        switch (m_client.State)
        {
            case RoomsClientState.Disconnecting:
                m_isConnectAfterDisconnect = true;
                break;
            case RoomsClientState.Disconnected:
                StartConnecting();
                break;
            default:
                // A connection is under way, and its outcome answers the callback.
                break;
        }
    }

    /// <summary>
    /// Disconnects; the callback runs once the service reports it, or at once when there is nothing to leave. A
    /// connection or a join still under way is stopped as well, so that it cannot land after the player has gone.
    /// </summary>
    public void DisconnectFromServer(Action? callbackDisconnectFinish = null)
    {
        m_disconnectCallback = callbackDisconnectFinish;
        m_isConnectAfterDisconnect = false;
        if (m_client.State is RoomsClientState.Disconnecting)
            return;

        if (m_client.State is not RoomsClientState.Disconnected)
        {
            m_client.Disconnect();
            return;
        }

        m_disconnectCallback = null;
        callbackDisconnectFinish?.Invoke();
    }

    /// <summary>Disconnects after that many seconds of real time; a second call within the wait starts it again.</summary>
    public void DisconnectFromServerWithDelay(float delay, Action? callbackDisconnectFinish = null)
    {
        CancelCalls(nameof(DisconnectFromServerWithDelay));
        CallLater(
            delay,
            () => DisconnectFromServer(callbackDisconnectFinish),
            nameof(DisconnectFromServerWithDelay),
            TimeMode.Real
        );
    }

    /// <summary>Sends what is queued now rather than at the next send tick, before the app goes to the background.</summary>
    public void SendOutgoingCommands() => m_client.SendOutgoingCommands();

    void IRoomsCallbacks.OnConnectedToMaster()
    {
        var callback = m_connectCallback;
        m_connectCallback = null;
        callback?.Invoke(true, DisconnectCause.None);

        ReportNetworkToServerConnected(
            m_client.CloudRegion.Replace(REGION_WILDCARD, "", StringComparison.Ordinal).Trim()
        );
    }

    void IRoomsCallbacks.OnDisconnected(DisconnectCause cause) => OnDisconnected(cause);

    internal void ReportNetworkToServerConnected(string region) => Listeners.Raise(OnNetworkToServerConnected, region);

    private void OnDisconnected(DisconnectCause cause)
    {
        m_roomObjects.Clear();
        var disconnected = m_disconnectCallback;
        m_disconnectCallback = null;
        disconnected?.Invoke();

        // The screen that asked for the new connection must not take the end of the old one for its own.
        if (m_isConnectAfterDisconnect)
        {
            m_isConnectAfterDisconnect = false;
            StartConnecting();
            return;
        }

        Listeners.Raise(OnNetworkDisconnectedFromServer);

        var connect = m_connectCallback;
        m_connectCallback = null;
        connect?.Invoke(false, cause);
    }

    private void StartConnecting()
    {
        if (!PointClientAtServer())
        {
            // Reported as a failure to connect, a frame later, as the service would report it.
            Log.Warning("ConnectToServer() The server's address is not known yet");
            CallLater(0, () => OnDisconnected(DisconnectCause.ExceptionOnConnect), time: TimeMode.Real);
            return;
        }

        // The service has one region, so the region that the player chose changes nothing about where this goes.
        m_client.NickName = PlayerData.Instance.PlayerName;
        AddPlayerCustomProperty(LocalPlayer, _PLAYER_PROP_USER_ID, GameServerAPI.UserId);
        m_client.Connect();
    }

    /// <summary>
    /// Makes the client anew when the host has learnt the server's address since, keeping the local player's name and
    /// properties. False while the address is still unknown.
    /// </summary>
    private bool PointClientAtServer()
    {
        if (ServerAddressSetting is not { } address)
            return false;
        if (address == m_serverAddress)
            return true;

        var previous = m_client;
        m_client = MakeClient(address);
        m_client.NickName = previous.NickName;
        m_client.SetLocalPlayerProperties(previous.LocalPlayer.Properties);
        foreach (var target in m_callbackTargets)
        {
            previous.RemoveCallbackTarget(target);
            m_client.AddCallbackTarget(target);
        }
        previous.Dispose();
        return true;
    }
}
