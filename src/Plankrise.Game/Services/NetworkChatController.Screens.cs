// Following the screens: the chat comes with the online pre-game screen and goes a while after it.
public sealed partial class NetworkChatController
{
    private static bool IsOnlineMode => GameManager.Instance.Mode == GameManager.GameMode.Online;

    /// <summary>
    /// None while no state is current; a comparison with any screen is then false.
    /// </summary>
    private static StateType? CurrentStateType => StateMachine.Instance.CurrState?.m_stateType;

    private void OnChangedState(IState? previous, IState current)
    {
        if (GameServerAPI.Instance.IsClientLoggedIn && IsOnlineMode && current.m_stateType == StateType.PresetupGame)
        {
            // Stopped even when the chat still stands, or the countdown would end the connection
            // while the player is on this screen.
            CancelDisconnectOutsideOnlineMode();
            if (!IsConnected)
                ConnectToServer();
        }

        if (m_chatClient is null)
            return;
        if (IsConnected && IsOnlineMode)
            SetStatusByScreen(current.m_stateType);

        // Only the step from the pre-game screen back to the main menu starts the countdown, so
        // going on into a match keeps the chat. A countdown already running is not started anew.
        if (
            IsConnected
            && m_procDisconnectOutsideOnlineMode is not { IsRunning: true }
            && IsOnlineMode
            && previous?.m_stateType == StateType.PresetupGame
            && current.m_stateType == StateType.MainMenu
        )
            m_procDisconnectOutsideOnlineMode = StartRoutine(DisconnectOutsideOnlineMode());
    }

    private void OnServerRegionCalled(string region)
    {
        if (m_chatClient is null || !IsConnected || m_chatClient.Region == region)
            return;

        // The old region's connection ends on whatever screen the player is; a new one follows at
        // once only on the pre-game screen, and otherwise waits for the next entry there or a
        // requested reconnection.
        Disconnect();
        if (CurrentStateType == StateType.PresetupGame)
            ConnectToServer();
    }

    private IEnumerator<Wait> DisconnectOutsideOnlineMode()
    {
        yield return Wait.RealSeconds(m_delayToDisconnectOutsideOnline);
        m_procDisconnectOutsideOnlineMode = null;
        Disconnect();
    }

    private void CancelDisconnectOutsideOnlineMode()
    {
        m_procDisconnectOutsideOnlineMode?.Stop();
        m_procDisconnectOutsideOnlineMode = null;
    }
}
