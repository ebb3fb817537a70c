// Conceding, and the ways out of the match: quitting to the menus, restarting, and losing the room.
public sealed partial class PlayState
{
    public const string QUIT_PRESET = "Quit";
    public const string RESTART_PRESET = "Restart";

    /// <summary>In real time, as the quit itself runs behind the fade.</summary>
    private const float DISCONNECT_DELAY = 0.1f;

    private const int DISCONNECT_POPUP_FONT_SIZE = 50;

    /// <summary>Gives the match up: the local side loses it, online once the rooms have ended the match.</summary>
    public void Concede()
    {
        if (IsEndPending || m_localPlayerState == PlayerState.Conceded)
            return;

        m_wasOwnerConceded = true;
        m_localPlayerState = PlayerState.Conceded;
        if (!IsOnline)
        {
            PlayEnd(isLocalPlayerWinner: false, Players.OppositePlayer);
            return;
        }
        InputHandler.EnabledInputProcessing = false;
        SendPlayerEvent(NetworkEventType.PlayerConceded);
    }

    /// <summary>Leaves the match for the menus, behind the fade screen.</summary>
    public void Quit()
    {
        if (m_localPlayerState == PlayerState.Quiting)
            return;

        bool isRunning = Game.CurrPlayState != GameManager.PlayState.End;
        if (IsOnline && !IsObserver && m_localPlayerState != PlayerState.Conceded && isRunning)
            SendPlayerEvent(NetworkEventType.PlayerLeft);

        Game.SaveGameMatchStateInMultiplayer(1);
        m_localPlayerState = PlayerState.Quiting;
        UIController.Instance.FadeIn(OnPlayStateFadeInCompleted, isShowText: true);
    }

    /// <summary>Starts a new match on the same location, behind the fade screen.</summary>
    public void Restart() => UIController.Instance.FadeIn(OnPlayStateFadeInCompletedForReset, isShowText: true);

    protected override void OnFadeInCompleted(ChangeStateOptions options)
    {
        base.OnFadeInCompleted(options);
        m_wasWayOutPlayState = true;
        if (m_uiStabilization is { SceneObject.IsActive: true } panel)
            panel.Hide();
        m_localGameOverView.SetActive(false);
        m_multiplayerGameOverView.SetActive(false);
        TimeManager.Instance.StopTimer();
        TimeManager.Instance.ResumeFromPause();
        UIController.Instance.HideAllActiveNotifications();
        UIElement.Hide(PAUSE_ELEMENT_NAME, UIController.UI_CATEGORY_NAME, instant: true);
        UIElement.Hide(GAME_OVER_ELEMENT_NAME, UIController.UI_CATEGORY_NAME, instant: true);
        Game.ClearGame();
    }

    private void OnPlayStateFadeInCompleted()
    {
        Resume(gameEnded: true);
        Game.EndGame();
        SkinManager.Instance.UnloadLocation(OnLocationUnloaded);
        if (IsOnline)
            Network.DisconnectFromServerWithDelay(DISCONNECT_DELAY);
    }

    private void OnLocationUnloaded(string locationName) => ChangeStateByContainerName(QUIT_PRESET);

    private void OnPlayStateFadeInCompletedForReset()
    {
        Resume(gameEnded: true);
        Game.EndGame();
        ChangeStateByContainerName(RESTART_PRESET);
    }

    /// <summary>The room was lost without the player asking: the match is left as by quitting, with no result.</summary>
    private void OnNetworkLeftRoom()
    {
        if (GameManager.IsApplicationQuit || !IsOnline)
            return;
        if (m_localPlayerState is PlayerState.Conceded or PlayerState.Quiting or PlayerState.Disconnected)
            return;

        if (!IsObserver)
            Game.SaveArbitraryDisconnectedTime();
        if (Game.CurrPlayState == GameManager.PlayState.End)
            return;

        m_localPlayerState = PlayerState.Disconnected;
        UIPopupManager.Instance.ShowPopup(
            PopupType.DisconnectInGame,
            UIPopupManager.HandleButtonClickHidePopup,
            OnDisconnectPopupHidden,
            DISCONNECT_POPUP_FONT_SIZE
        );
    }

    /// <summary>A lost connection takes the room with it, though the rooms client reports only the connection.</summary>
    private void OnNetworkDisconnectedFromServer() => OnNetworkLeftRoom();

    private void OnDisconnectPopupHidden(UIPopup popup)
    {
        if (popup.PopupID != (int)PopupType.DisconnectInGame)
            return;

        popup.OnHide -= OnDisconnectPopupHidden;
        UIController.Instance.FadeIn(OnPlayStateFadeInCompleted, isShowText: true);
    }
}
