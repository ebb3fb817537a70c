using Plankrise.Realtime;

// The watchdog that limits the wait for the other side, the losses that interrupt the preparation, and the popup that
// ends it.
public sealed partial class MultiplayerPrepareState
{
    private const float WATCHDOG_STEP = 0.1f;
    private const int POPUP_FONT_SIZE = 52;
    private const string CANCEL_WHEN_HIDE_KEY = "isCancelWhenHide";

    /// <summary>Kept once begun, so that a loss after the watchdog has ended does not start a second one.</summary>
    private Routine? m_procCheckAvailabilityConnection;

    /// <summary>The preparation is on its way to the popup that ends it; nothing may start that way again.</summary>
    private bool m_isEnding;

    /// <summary>
    /// Shows a standard popup with one "Ok" button; with <paramref name="isCancelWhenHide"/> its closing gives the
    /// preparation up.
    /// </summary>
    public void ShowConnectionStatusPopup(PopupType popupType, bool isCancelWhenHide)
    {
        var popup = UIPopupManager.Instance.ShowPopup(
            popupType,
            UIPopupManager.HandleButtonClickHidePopup,
            OnStatusPopupHidden,
            POPUP_FONT_SIZE,
            messageKey: "",
            isAutoHandlingEscapePress: true,
            oneButtonLocalizeKey: "Ok"
        );
        popup?.CustomProporties[CANCEL_WHEN_HIDE_KEY] = isCancelWhenHide;
    }

    private void OnStatusPopupHidden(UIPopup popup)
    {
        popup.OnHide -= OnStatusPopupHidden;
        if (popup.CustomProporties.GetValueOrDefault(CANCEL_WHEN_HIDE_KEY) is true && Enabled)
            Cancel();
    }

    private void ShowPopupByInterruptCause(InterruptCause cause)
    {
        m_isEnding = true;
        PopupType? popup = cause switch
        {
            // The rooms call off a match whose player leaves before its first turn: it counts for nobody.
            InterruptCause.OpponentDisconnected when m_isFirstStart && !Network.IsLocalPlayerObserver =>
                PopupType.MatchCalledOff,
            InterruptCause.OpponentOverResponseTimeLimit or InterruptCause.OpponentDisconnected =>
                Network.IsLocalPlayerObserver ? PopupType.ServerNotRespond : PopupType.OpponentNotRespond,
            InterruptCause.KickFromServer => PopupType.Disconnect,
            InterruptCause.KickFromRoom or InterruptCause.FailedRejoin => PopupType.FailedRejoin,
            InterruptCause.FailedConnectionCCULimitReached => PopupType.FailedConnectionCCULimitReached,
            InterruptCause.FailedConnection => PopupType.FailedConnection,
            InterruptCause.FailedConnectionToRoom => PopupType.FailedConnectionToRoom,
            _ => null,
        };
        if (popup is { } type)
            ShowConnectionStatusPopup(type, isCancelWhenHide: true);
    }

    private void StartCheckAvailabilityConnection()
    {
        m_procCheckAvailabilityConnection?.Stop();
        m_procCheckAvailabilityConnection = StartRoutine(CheckAvailabilityConnection());
    }

    /// <summary>
    /// A peer alone in its room has no watchdog; a loss still has to end its preparation, which one begun now does
    /// at its first step.
    /// </summary>
    private void EnsureCheckAvailabilityConnection()
    {
        if (m_procCheckAvailabilityConnection is null)
            StartCheckAvailabilityConnection();
    }

    /// <summary>Turns a cause, or a wait over the limit, into the end of the preparation.</summary>
    private IEnumerator<Wait> CheckAvailabilityConnection()
    {
        for (float elapsed = 0; m_interruptCause == InterruptCause.None; )
        {
            yield return Wait.RealSeconds(WATCHDOG_STEP);
            elapsed += WATCHDOG_STEP;
            if (elapsed > _PLAYER_RESPONSE_WAITING_TIME && m_interruptCause == InterruptCause.None)
                m_interruptCause = InterruptCause.OpponentOverResponseTimeLimit;
        }

        m_isEnding = true;
        if (Game.IsReturnToGame)
            Game.ResetReturnGameState();
        CurrConnectionState = ConnectionState.FailedConnectionToRoom;
        if (m_interruptCause is InterruptCause.OpponentOverResponseTimeLimit or InterruptCause.OpponentDisconnected)
            Network.LeaveRoom();

        // A location that is coming or there goes first; its unloading shows the popup.
        while (m_locationLoadingState == LocationLoadState.Loading)
            yield return Wait.RealSeconds(WATCHDOG_STEP);
        if (m_locationLoadingState == LocationLoadState.Unloaded)
        {
            ShowPopupByInterruptCause(m_interruptCause);
            if (UIController.Instance.IsFadingScreenActive)
                FadeOut();
        }
        else if (StateMachine.Instance.CurrState == this)
            Skins.UnloadLocation(OnLocationUnloaded);
    }

    private void OnLocationUnloaded(string locationName)
    {
        m_locationLoadingState = LocationLoadState.Unloaded;
        Game.Tower.Destroy();
        ShowPopupByInterruptCause(m_interruptCause);
        if (UIController.Instance.IsFadingScreenActive)
            FadeOut();
    }

    private void SetInterruptCause(InterruptCause cause)
    {
        if (m_interruptCause == InterruptCause.None)
            m_interruptCause = cause;
    }

    /// <summary>Only the opponent's going counts: an observer, a refused joiner or a surplus player ends nothing.</summary>
    private void OnNetworkPlayerDisconnected(RoomPlayer player)
    {
        if (m_isCanceled || NetworkManager.CheckPlayerIsObserver(player))
            return;
        bool isOpponent = Network.IsPhotonMasterClient ? player.ActorNumber == m_admittedActor : player.IsMasterClient;
        if (!isOpponent)
            return;
        SetInterruptCause(InterruptCause.OpponentDisconnected);
    }

    private void OnNetworkLeftRoom()
    {
        if (m_isCanceled)
            return;
        SetInterruptCause(InterruptCause.KickFromRoom);
        CurrConnectionState = ConnectionState.FailedConnectionToRoom;
        EnsureCheckAvailabilityConnection();
    }

    private void OnNetworkDisconnectedFromServer()
    {
        if (m_isCanceled)
            return;
        SetInterruptCause(InterruptCause.KickFromServer);

        // A connection that never came is answered by its own popup.
        if (m_isConnected)
            EnsureCheckAvailabilityConnection();
    }
}
