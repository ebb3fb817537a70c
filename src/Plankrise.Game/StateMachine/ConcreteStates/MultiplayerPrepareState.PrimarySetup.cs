// Reading the players and the tower that the room's master client sent, and, for a returning player or a watcher,
// the running match around them.
public sealed partial class MultiplayerPrepareState
{
    private void WarnMalformed(string what) => Log.Warning($"OnNetworkEvent() The received {what} is malformed");

    /// <summary>
    /// Waits for the location, builds the received tower, seats the players and, unless watching, answers that this
    /// side is ready. Anything malformed stops it, and the watchdog then ends the preparation.
    /// </summary>
    private IEnumerator<Wait> PerformPrimarySetupAfterLoadingLocation(object? setupData, int playerId)
    {
        while (m_locationLoadingState != LocationLoadState.Loaded)
            yield return Wait.RealSeconds(LOCATION_POLL_SECONDS);
        if (m_interruptCause != InterruptCause.None)
            yield break;

        if (
            setupData is not object?[] { Length: >= FIRST_START_LENGTH } items
            || items[0] is not int[] playerIds
            || items[1] is not int[] prefabNumbers
            || items[2] is not Vector3[] positions
            || items[3] is not Quaternion[] rotations
            || items[4] is not bool isReconnected
        )
        {
            Log.Warning("OnNetworkEvent() Incorect received tower data");
            yield break;
        }

        ReturnedMatch? match = null;
        if (isReconnected && (match = ReturnedMatch.Read(items)) is null)
        {
            WarnMalformed("running match");
            yield break;
        }

        var game = Game;
        if (
            !WobbixTowerBuilder.Instance.BuildTowerFromData(
                Skins.LoadedBrickTypeName,
                prefabNumbers,
                positions,
                rotations
            )
        )
            yield break;
        game.Tower.InitStartState();

        int currentPlayer;
        bool isSeated;
        if (match is null)
        {
            // A first start: the room's master client, who sent it, takes the first turn.
            currentPlayer = Network.GetPhotonPlayerById(playerId)?.ActorNumber ?? WobbixPlayer.NO_NETWORK_ID;
            isSeated = PlayerManager.Instance.SetupPlayers(playerIds, currentPlayer, IsConnectionToObserving);
        }
        else
        {
            if (!ApplyReturnedMatch(match))
                yield break;
            isSeated = SeatReturnedPlayers(items, playerIds, match.CurrentPlayer, out currentPlayer);
        }
        if (!isSeated)
            yield break;

        if (!IsConnectionToObserving)
            Network.SendEvent(NetworkEventType.PlayerReadyToPlay, new object?[] { currentPlayer });
        NextState();
    }

    private static bool ApplyReturnedMatch(ReturnedMatch match)
    {
        var game = Game;
        if (match.PutUpBrickIndex < -1 || match.PutUpBrickIndex >= game.Tower.Bricks.Count)
        {
            Log.Warning("OnNetworkEvent() The received brick in the put-up phase is no brick of the tower");
            return false;
        }

        var camera = CameraController.Instance;
        camera.m_remoteRotationAfterRejoin = match.CameraRotation;
        camera.m_remotePosYAfterRejoin = match.CameraHeight;
        camera.m_remoteZoomCameraPosOnDirAfterRejoin = match.CameraZoom;
        camera.m_remoteCameraPivotPosAfterRejoin = match.CameraPivotPosition;
        game.RemotePutUpBrickIndexAfterRejoin = match.PutUpBrickIndex;
        game.TurnCountInLastMatch = match.TurnCount;

        // Opposite the room's master client, so that the two sides' emoji never meet.
        EmojiManager.EmojiPlacement =
            match.SenderEmojiSide == (int)EmojiManager.Side.Left ? EmojiManager.Side.Right : EmojiManager.Side.Left;
        if (!game.Tower.SetLayersFromData(match.LayerSlots, match.TopSet))
            return false;
        TimeManager.Instance.TurnStartTime = match.TurnStartTime;
        return true;
    }

    /// <summary>
    /// The room's players when the one whose turn it is is still there with an opponent; otherwise the match's list,
    /// which only a watcher is sent.
    /// </summary>
    private bool SeatReturnedPlayers(object?[] items, int[] playerIds, int currentPlayer, out int seatedCurrent)
    {
        var players = PlayerManager.Instance;
        bool isCurrentInRoom = Network.GetPhotonPlayerById(currentPlayer) is not null;
        seatedCurrent = currentPlayer;
        if (isCurrentInRoom && Network.NumberOfPlayersInRoom > 1)
            return players.SetupPlayers(playerIds, currentPlayer, IsConnectionToObserving);

        if (items.Length < OBSERVER_LENGTH || items[OBSERVER_LENGTH - 1] is not int listedCurrent)
        {
            WarnMalformed("list of the match's players");
            return false;
        }
        if (items[OBSERVER_LENGTH - 2] is object?[] list && list.All(entry => entry is object?[]))
        {
            seatedCurrent = listedCurrent;
            return players.SetupPlayers(list, listedCurrent, IsConnectionToObserving);
        }

        seatedCurrent = isCurrentInRoom ? currentPlayer : WobbixPlayer.NO_NETWORK_ID;
        return players.SetupPlayers(playerIds, seatedCurrent, IsConnectionToObserving);
    }
}
