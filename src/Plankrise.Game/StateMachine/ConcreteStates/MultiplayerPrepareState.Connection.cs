using Plankrise.Realtime;

// Reaching the rooms service and choosing the room: a random public one, a duel's, an interrupted match's, or one
// to watch.
public sealed partial class MultiplayerPrepareState
{
    /// <summary>Real seconds that leaving the lobby may take before the preparation goes on regardless.</summary>
    private const float LOBBY_LEAVE_LIMIT = 6;

    private const string PROP_LOCATION = "locName";
    private const string PROP_BRICK_TYPE = "brickType";
    private const string PROP_FRIENDLY_MASTER = "friendlyMaster";

    private Routine? m_procWaitingResponseFriend;

    /// <summary>Leaves the game browser's lobby first, as rooms are looked for from the service itself.</summary>
    private IEnumerator<Wait> ProcConnectToServer()
    {
        CurrConnectionState = ConnectionState.Connection;
        if (Network.IsInLobby && Network.LeaveLobby())
        {
            for (float elapsed = 0; !Network.IsConnectedToMaster && elapsed < LOBBY_LEAVE_LIMIT; )
            {
                yield return Wait.EndOfFrame;
                elapsed += Clock.RealDeltaTime;
            }
        }
        StartConnect();
    }

    private void StartConnect()
    {
        m_isConnected = false;
        CurrConnectionState = ConnectionState.Connection;

        Network.NickName = PlayerData.Instance.PlayerName;
        var properties = new Dictionary<string, object?>
        {
            [PROP_LOCATION] = Skins.CurrLocationName,
            [PROP_BRICK_TYPE] = Skins.CurrBrickTypeName,
            [NetworkManager._PLAYER_PROP_EXPERIENCE] = PlayerData.Instance.Experience,
            [NetworkManager._PLAYER_PROP_USER_ID] = GameServerAPI.UserId,
            [NetworkManager._PLAYER_PROP_PREMIUM] = UIPlayerProfileController.IsPremiumNow,
        };
        if (Game.IsFriendlyMatch)
            properties[PROP_FRIENDLY_MASTER] = Game.OwnFriendlyMasterPlayer;
        NetworkManager.AddPlayerCustomProperties(Network.LocalPlayer, properties);

        // Asked for even when connected: it calls off the delayed disconnection of a preparation cancelled a moment
        // ago, which would otherwise cut this one off.
        bool isConnected = NetworkManager.IsConnected;
        Network.ConnectToServer(OnConnectToServerFinish);
        if (isConnected)
        {
            m_isConnected = true;
            ConnectToRoom("");
        }
    }

    private void OnConnectToServerFinish(bool success, DisconnectCause cause)
    {
        if (!Enabled)
            return;

        m_isConnected = success;
        if (success)
        {
            ConnectToRoom("");
            return;
        }
        if (m_isCanceled)
            return;

        CurrConnectionState = ConnectionState.FailedConnectionToServer;
        ShowPopupByInterruptCause(
            cause == DisconnectCause.MaxCcuReached
                ? InterruptCause.FailedConnectionCCULimitReached
                : InterruptCause.FailedConnection
        );
    }

    /// <summary>Joins the room named, or the interrupted match's, or else chooses one as the match asks.</summary>
    private void ConnectToRoom(string roomName)
    {
        // A room known by name ends the choice: a return or a duel never falls back to a random room.
        if ((Game.IsReturnToGame && !Network.IsLocalPlayerObserver) || roomName.Length > 0)
        {
            CurrConnectionState = ConnectionState.Connection;
            Network.JoinRoom(roomName.Length > 0 ? roomName : Game.LastRoomName, OnJoinRoomFinish);
            return;
        }

        if (!IsConnectionToObserving && !Game.IsFriendlyMatch)
            CurrConnectionState = ConnectionState.FindingGame;

        if (Game.IsFriendlyMatch)
        {
            // The guest joins when the host's room name comes by the chat, unless it came before the connection.
            if (Game.OwnFriendlyMasterPlayer)
                Network.CreateFriendlyRoom(OnJoinRoomFinish);
            else if (Game.FriendlyRoomName.Length > 0)
            {
                ConnectToRoom(Game.FriendlyRoomName);
                return;
            }
            m_procWaitingResponseFriend?.Stop();
            m_procWaitingResponseFriend = StartRoutine(ProcWaitingResponseFriend(_PLAYER_RESPONSE_WAITING_TIME));
            return;
        }

        Network.JoinRoom(IsConnectionToObserving ? m_observingRoomName : null, OnJoinRoomFinish);
    }

    private void OnJoinRoomFinish(bool success, short returnCode, string message)
    {
        // The callback stays with the manager and would hear the joins of later screens.
        if (!Enabled || m_isCanceled)
            return;

        if (success && Network.CurrentRoom is { } room)
            OnRoomJoined(room.Name);
        else
        {
            CurrConnectionState = ConnectionState.FailedConnectionToRoom;
            var cause = InterruptCause.FailedConnectionToRoom;
            if (Game.IsReturnToGame)
            {
                Game.ResetReturnGameState();
                cause = InterruptCause.FailedRejoin;
            }
            m_interruptCause = cause;
            if (m_locationLoadingState == LocationLoadState.Unloaded)
                ShowPopupByInterruptCause(cause);
        }

        if (CurrConnectionState == ConnectionState.CreatingRoom)
            CurrConnectionState = ConnectionState.WaitingStartGame;
    }

    private void OnRoomJoined(string roomName)
    {
        // A watched match is not the player's own to come back to.
        if (!IsConnectionToObserving)
            Game.SaveMultiplayerRoom(roomName);
        if (!Network.IsPhotonMasterClient)
        {
            EmojiManager.EmojiPlacement = EmojiManager.Side.Left;
            StartCheckAvailabilityConnection();
        }
        if (!IsConnectionToObserving && !GameServerAPI.Instance.IsClientLoggedIn)
            GameServerAPI.Instance.Authenticate(false);
        if (Game.IsFriendlyMatch && Game.OwnFriendlyMasterPlayer)
        {
            NetworkChatController.Instance.SendFriendEvent(
                Game.FriendlyMatchOpponentId,
                NetworkChatController.CustomEvent.FriendlyRoomCreated,
                roomName
            );
        }
    }

    private void OnNetworkCreatingRoomStarted()
    {
        if (!m_isCanceled)
            CurrConnectionState = ConnectionState.CreatingRoom;
    }

    /// <summary>A duel whose room or guest does not come in time ends as one whose opponent did not answer.</summary>
    private IEnumerator<Wait> ProcWaitingResponseFriend(float waitingTime)
    {
        yield return Wait.RealSeconds(waitingTime);
        m_procWaitingResponseFriend = null;

        // A failure that already leads to its popup must not be followed by a second one.
        if (m_isEnding)
            yield break;
        m_interruptCause = InterruptCause.OpponentOverResponseTimeLimit;
        StartCheckAvailabilityConnection();
    }

    /// <summary>
    /// The duel's host names its room. Only the friend invited is heeded, from the moment the guest accepted: the host
    /// may be quicker than the guest's own connection, or even than this screen, and the name is kept until the guest
    /// can join. Once the guest has given up waiting, it is too late.
    /// </summary>
    private void OnGetCustomEvent(
        string sender,
        string senderId,
        string senderName,
        NetworkChatController.CustomEvent customEvent,
        object? extraData
    )
    {
        if (customEvent != NetworkChatController.CustomEvent.FriendlyRoomCreated)
            return;
        if (!Game.IsFriendlyMatch || Game.OwnFriendlyMasterPlayer || Game.FriendlyRoomName.Length > 0)
            return;
        if (Enabled && (m_isCanceled || m_isEnding || m_interruptCause != InterruptCause.None))
            return;
        if (sender != Game.FriendlyMatchOpponentId)
        {
            Log.Warning($"OnGetCustomEvent() A duel room came from {sender}, who is not the friend invited");
            return;
        }
        if (extraData is not string { Length: > 0 } roomName)
            return;

        Game.FriendlyRoomName = roomName;
        if (Enabled && m_procWaitingResponseFriend is { IsRunning: true } waiting)
        {
            waiting.Stop();
            m_procWaitingResponseFriend = null;
            ConnectToRoom(roomName);
        }
    }
}
