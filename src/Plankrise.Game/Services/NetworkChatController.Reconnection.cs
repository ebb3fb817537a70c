// The reconnection that the social window asks for: a login first when there is none, then the chat.
public sealed partial class NetworkChatController
{
    private const float RECONNECT_FIRST_WAIT = 1;
    private const float RECONNECT_POLL_INTERVAL = 0.25f;
    private const float RECONNECT_LIMIT = 18;

    /// <summary>A login gives the chat that much longer.</summary>
    private const float RECONNECT_LIMIT_AFTER_LOGIN = 5;

    private bool m_isReconnectingToChatServer;
    private Routine? m_procReconnectToChatServer;

    /// <summary>Raised when a reconnection ends, whether or not it connected: listeners test <see cref="IsConnected"/>.</summary>
    public static event Action OnReconnectToChatServerCompleted = delegate { };

    public bool IsReconnectToChatServer => m_isReconnectingToChatServer;

    /// <summary>
    /// Does nothing while a reconnection runs, so repeated requests neither restart its time limit
    /// nor raise the completed event twice.
    /// </summary>
    public void ReconnectToChatServer()
    {
        if (m_isReconnectingToChatServer)
            return;

        m_isReconnectingToChatServer = true;
        IsDisplayMessageWhenDisconnectByCCULimit = true;
        m_procReconnectToChatServer = StartRoutine(ProcReconnectToChatServer());
    }

    /// <summary>
    /// Without a pending routine this does nothing, even when the callback is asked for. The state
    /// is cleared before the event is raised, so a listener may request a new reconnection at once.
    /// </summary>
    public void StopReconnectToChatServer(bool callCompleteCallback)
    {
        if (m_procReconnectToChatServer is null)
            return;

        m_procReconnectToChatServer.Stop();
        m_procReconnectToChatServer = null;
        m_isReconnectingToChatServer = false;
        if (callCompleteCallback)
            Listeners.Raise(OnReconnectToChatServerCompleted);
    }

    private IEnumerator<Wait> ProcReconnectToChatServer()
    {
        // One budget covers both waits below; the first pause is not counted in it. A login that
        // takes 6 seconds leaves 18 + 5 - 6 = 17 for the chat, while one that never comes uses up
        // all 18, so the second loop ends without waiting.
        float limit = RECONNECT_LIMIT;
        float elapsed = 0;
        yield return Wait.RealSeconds(RECONNECT_FIRST_WAIT);

        var api = GameServerAPI.Instance;
        if (!api.IsClientLoggedIn)
            api.Authenticate(false);
        for (; !api.IsClientLoggedIn && limit > elapsed; elapsed += RECONNECT_POLL_INTERVAL)
            yield return Wait.RealSeconds(RECONNECT_POLL_INTERVAL);

        if (!IsConnected)
            ConnectToServer();
        if (api.IsClientLoggedIn)
            limit += RECONNECT_LIMIT_AFTER_LOGIN;
        for (; !IsConnected && limit > elapsed; elapsed += RECONNECT_POLL_INTERVAL)
            yield return Wait.RealSeconds(RECONNECT_POLL_INTERVAL);

        // Cleared ahead of the event here too: with the flag still set, a listener's call to
        // ReconnectToChatServer would be ignored.
        m_procReconnectToChatServer = null;
        m_isReconnectingToChatServer = false;
        if (!GameManager.IsApplicationQuit)
            Listeners.Raise(OnReconnectToChatServerCompleted);
    }
}
