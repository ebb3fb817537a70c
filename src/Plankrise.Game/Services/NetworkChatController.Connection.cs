/*
 * Runs the chat connection from connect to shutdown. ConnectToServer sets up the client and starts
 * a routine that calls its Service at each frame's end, and from there the client reports back
 * through the IChatListener methods. ChatConnected marks the connection up and subscribes to the
 * global channel, while both ways of hearing of its end lead to Shutdown, which resets the shared
 * state and stops the routine.
 */
using Plankrise.Realtime;

// Connecting, the service pump, and what follows when the connection ends.
public sealed partial class NetworkChatController
{
    private const float RECONNECT_AFTER_RETURN_DELAY = 0.33f;
    /// <summary>
    /// In seconds of real time since m_unpausedTime, the limit itself excluded: a disconnect 0.6
    /// after it is retried at about 0.93, one at 1.0 is not.
    /// </summary>
    private const double RETURN_RECONNECT_WINDOW = 1;

    /// <summary>Connects with the player's id and secret, in the stored region, and starts the service pump.</summary>
    public void ConnectToServer()
    {
        m_chatClient ??= CreateClient();
        // ChatConnected asks for the whole history again, so the lines of an earlier connection
        // are dropped first.
        if (m_chatClient.PublicChannels.TryGetValue(_GLOBAL_CHANNEL_NAME, out var global))
            global.ClearMessages();

        var credentials = new ChatCredentials(GameServerAPI.UserId, GameServerAPI.Secret);
        string region = PlayerData.Instance.CurrentServerRegion;
        if (region.Length > 0)
            m_chatClient.Region = region;

        if (!Uri.TryCreate(App.Settings[SERVER_ADDRESS_SETTING], UriKind.Absolute, out var server))
        {
            Log.Warning($"The chat cannot connect: the setting {SERVER_ADDRESS_SETTING} holds no address.");
            return;
        }
        m_chatClient.Connect(server, m_appId, m_appVersion, credentials);

        // A repeated call replaces the running pump, so that Service is not called twice a frame.
        m_procChatService?.Stop();
        m_procChatService = StartRoutine(ChatService());
    }

    /// <summary>Ends the connection, and a pending delayed disconnect with it.</summary>
    public void Disconnect()
    {
        // The pump and the flags stay as they are here; Shutdown resets them once the client
        // reports the end.
        m_chatClient?.Disconnect(ChatDisconnectCause.ClientEnded);
        CancelDisconnectOutsideOnlineMode();
    }

    /// <summary>The only place where the client works and calls back: at the end of every frame.</summary>
    private IEnumerator<Wait> ChatService()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            m_chatClient?.Service();
        }
    }

    void IChatListener.ChatConnected()
    {
        IsDisplayMessageWhenDisconnectByCCULimit = false;
        m_isChatServerConnected = true;
        m_chatClient!.Subscribe([_GLOBAL_CHANNEL_NAME], ChatClient.WHOLE_HISTORY);
        // Shutdown leaves the status at Offline, so a reconnect comes back as Online; any other
        // status set beforehand is kept.
        CurrUserStatus = CurrUserStatus == UserStatus.Offline ? UserStatus.Online : CurrUserStatus;
        StartChatFriendsDeferredInitialize();
        Listeners.Raise(OnChatConnected);
    }

    void IChatListener.ChatDisconnected()
    {
        if (
            IsDisplayMessageWhenDisconnectByCCULimit
            && m_chatClient?.LastDisconnectCause == ChatDisconnectCause.UserLimitReached
        )
        {
            UISocialPopupAggregator.ShowMessagePopup(
                UISocialPopupAggregator.PopupMessageType.DisconnectByServerLimitCCU
            );
            IsDisplayMessageWhenDisconnectByCCULimit = false;
        }
        Shutdown();
    }

    void IChatListener.ChatStateChanged(ChatState state)
    {
        if (state != ChatState.Disconnected)
            return;
        if (IsConnected)
            Shutdown();
        // A connection that the background cost is made again at once.
        if (
            GameManager.Instance.Mode == GameManager.GameMode.Online
            && Clock.RealTime - m_unpausedTime < RETURN_RECONNECT_WINDOW
        )
            CallLater(RECONNECT_AFTER_RETURN_DELAY, ConnectToServer, nameof(ConnectToServer), TimeMode.Real);
    }

    void IChatListener.ChannelsSubscribed(string[] channels, bool[] results)
    {
        // A channel without a result counts as failed: with two channels and one result, the
        // second is raised with false.
        for (int i = 0; i < channels.Length; i++)
            Listeners.Raise(OnChannelSubscribed, channels[i], i < results.Length && results[i]);
    }

    void IChatListener.ChannelsUnsubscribed(string[] channels)
    {
        foreach (string channel in channels)
            Listeners.Raise(OnChannelUnsubscribed, channel);
    }

    private void Shutdown()
    {
        StopReconnectToChatServer(callCompleteCallback: true);
        m_isChatServerConnected = false;
        CurrUserStatus = UserStatus.Offline;
        ForgetChatFriends();
        // Stopped before the listeners hear of the end, so a pump started by a listener that
        // reconnects is not the one stopped.
        m_procChatService?.Stop();
        m_procChatService = null;
        if (!GameManager.IsApplicationQuit)
            Listeners.Raise(OnChatDisconnected);
    }
}
