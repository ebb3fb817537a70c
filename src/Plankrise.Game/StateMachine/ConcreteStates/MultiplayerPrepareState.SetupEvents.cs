using Plankrise.Realtime;

// The three events that carry two peers of a room to one shared tower: which location to load, the players and the
// tower (with the whole state of a running match for a returning player or a watcher), and the answer that the
// receiver is ready.
public sealed partial class MultiplayerPrepareState
{
    private const int FIRST_START_LENGTH = 5;
    private const int OBSERVER_LENGTH = 18;
    private const float LOCATION_POLL_SECONDS = 0.1f;

    private bool m_hasSentPrimarySetup;
    private bool m_hasReceivedPrimarySetup;
    private bool m_isReadyAnswered;

    /// <summary>The set-up has come or gone: later match events wait for the play screen, which takes them on entry.</summary>
    private bool m_isKeepingEvents;

    /// <summary>Tells one peer which location and bricks to load.</summary>
    public void SendLoadingLocationEvent(string locationName, string brickTypeName, RoomPlayer player) =>
        Network.SendEvent(
            NetworkEventType.LoadingLocation,
            new object?[] { locationName, brickTypeName },
            EventReceivers.All,
            targetPlayerIDs: [player.ActorNumber]
        );

    /// <summary>
    /// Sends the players and the tower: with a player, to it alone, with the running match's state when it returns
    /// or watches; without one, to every other player of the room for a first start.
    /// </summary>
    public void SendPrimarySetupEvent(bool isReconnected, RoomPlayer? player)
    {
        var game = Game;
        game.Tower.GetBricksData(out int[] prefabNumbers, out var positions, out var rotations);
        List<object?> content =
        [
            Network.GetPlayerWithoutObserverIds(),
            prefabNumbers,
            positions,
            rotations,
            isReconnected,
        ];
        if (isReconnected)
        {
            int currentPlayer = PlayerManager.Instance.CurrPlayer?.m_networkId ?? WobbixPlayer.NO_NETWORK_ID;
            game.Tower.GetLayersData(out int[] slots, out int[] topSet);
            CameraController.Instance.GetCameraOrientationData(
                out var rotation,
                out float pivotHeight,
                out float zoom,
                out var pivotPosition
            );
            content.AddRange([
                currentPlayer,
                slots,
                topSet,
                TimeManager.Instance.TurnStartTime,
                rotation,
                pivotHeight,
                zoom,
                pivotPosition,
                game.PutUpBrickIndex,
                game.TurnCountInLastMatch,
                (int)EmojiManager.EmojiPlacement,
            ]);
            if (player is not null && NetworkManager.CheckPlayerIsObserver(player))
                content.AddRange([PlayerManager.Instance.PlayerInfoListForNetwork, currentPlayer]);
        }

        int[] targets = player is null ? Network.GetPlayerWithoutMasterClientIds() : [player.ActorNumber];
        Network.SendEvent(
            NetworkEventType.PrimarySetup,
            content.ToArray(),
            EventReceivers.All,
            targetPlayerIDs: targets
        );
    }

    private void OnNetworkEvent(NetworkEventType eventCode, object? content, int senderId)
    {
        if (m_isCanceled)
            return;

        bool isMasterClient = Network.IsPhotonMasterClient;
        switch (eventCode)
        {
            case NetworkEventType.LoadingLocation when !isMasterClient && !m_hasReceivedPrimarySetup:
                OnLoadingLocation(content, senderId);
                break;
            case NetworkEventType.PrimarySetup when !isMasterClient && !m_hasReceivedPrimarySetup:
                OnPrimarySetup(content, senderId);
                break;
            case NetworkEventType.PlayerReadyToPlay when isMasterClient && !m_isReadyAnswered:
                OnPlayerReadyToPlay(senderId);
                break;
            default:
                if (m_isKeepingEvents)
                    Network.KeepPendingEvent(eventCode, content, senderId);
                break;
        }
    }

    private bool IsFromMasterClient(NetworkEventType eventCode, int senderId)
    {
        if (Network.MasterClient?.ActorNumber == senderId)
            return true;
        Log.Warning(
            $"OnNetworkEvent() {eventCode} from actor {senderId}, who is not the room's master client, was ignored"
        );
        return false;
    }

    private void OnLoadingLocation(object? content, int senderId)
    {
        if (m_interruptCause != InterruptCause.None || !IsFromMasterClient(NetworkEventType.LoadingLocation, senderId))
            return;
        if (m_locationLoadingState != LocationLoadState.Unloaded)
            return;
        if (content is not object?[] names)
        {
            Log.Warning("OnNetworkEvent() The location to load is malformed");
            return;
        }

        // A name that is not text is no name: the skin manager then takes its default.
        string locationName = names.Length > 0 && names[0] is string location ? location : "";
        string brickTypeName = names.Length > 1 && names[1] is string brick ? brick : "";
        m_buttonCancel.Interactable = false;
        BeginLoading(locationName, brickTypeName);
    }

    private void OnPrimarySetup(object? content, int senderId)
    {
        if (m_interruptCause != InterruptCause.None || !IsFromMasterClient(NetworkEventType.PrimarySetup, senderId))
            return;

        m_hasReceivedPrimarySetup = m_isKeepingEvents = true;
        StartRoutine(
            PerformPrimarySetupAfterLoadingLocation(content, senderId),
            nameof(PerformPrimarySetupAfterLoadingLocation)
        );
    }

    /// <summary>The opponent has set its match up; the room's master client takes the first turn.</summary>
    private void OnPlayerReadyToPlay(int senderId)
    {
        if (m_interruptCause != InterruptCause.None)
            return;
        if (!m_hasSentPrimarySetup || senderId != m_admittedActor)
        {
            Log.Warning(
                $"OnNetworkEvent() PlayerReadyToPlay from actor {senderId}, who was sent no set-up, was ignored"
            );
            return;
        }

        int[] players = Network.GetPlayerWithoutObserverIds();
        if (!PlayerManager.Instance.SetupPlayers(players, Network.LocalPlayer.ActorNumber, IsConnectionToObserving))
            return;
        m_isReadyAnswered = true;
        NextState();
    }
}
