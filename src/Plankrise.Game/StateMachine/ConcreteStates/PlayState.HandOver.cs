using Plankrise.Realtime;

// Handing the turn on between online players: the turn holder ends its move, the others apply its final tower, and
// once they all have and its camera is at rest, every stream of the match moves to the next player's client.
public sealed partial class PlayState
{
    // Below these the camera counts as at rest.
    private const float CAMERA_REST_MOVE_VELOCITY = 0.15f;
    private const float CAMERA_REST_ROTATION_VELOCITY = 0.6f;
    private const float CAMERA_REST_ZOOM_VELOCITY = 0.15f;

    /// <summary>Frames counted from the one in which the camera was found at rest, that one included.</summary>
    private const int HAND_OVER_FRAMES = 40;

    private const string HAND_OVER_ROUTINE = nameof(PerformTransferControlAfterStoppingCamera);

    /// <summary>The players who applied the move that this side last sent, each counted once.</summary>
    private readonly HashSet<int> m_readyToTransferControlPlayers = [];

    /// <summary>This side sent its move and waits for the others to apply it; the views have not been handed on.</summary>
    private bool m_isAwaitingReadyToTransferControl;

    /// <summary>When false, the next transfer to this side does not start its turn: a return already set it up.</summary>
    private bool m_canPerformTurn = true;

    /// <summary>The winner's name carried by the last end message; an observer is shown it.</summary>
    private string m_playerWinnerName = "";

    /// <summary>Only the turn holder acts: it keeps its tower or hands it on.</summary>
    private void OnOnlinePlayerMoveEnd()
    {
        if (!Network.IsMasterPlayer)
            return;

        Game.TurnCountInLastMatch++;
        InputHandler.EnabledInputProcessing = false;
        if (m_uiStabilization is { SceneObject.IsActive: true } panel)
            panel.Hide();

        if (m_opponentConnectionState == OpponentConnectionState.Disconnected)
            NextPlayerWhenOpponentDisconnected();
        else
            NextPlayerFromMasterPlayerWhenMoveEnd();
    }

    private void NextPlayerFromMasterPlayerWhenMoveEnd()
    {
        SendMasterPlayerMoveCompletedEvent();
        if (Players.GetNextPlayer() is not { } next)
            return;

        m_expectedTransferActor = next.m_networkId;
        Game.NextPlayerMove(next);
        Network.SetMasterPlayer(false);
        if (!IsObserver)
            InputHandler.EnabledInputProcessing = false;

        // Nobody simulates the tower until the next player holds the streams.
        Game.Tower.SetSlaveState(state: true, doSleep: true);
        SetTowerSleepState(TowerSleepState.Default);
        TimeManager.Instance.StartTimer(sendStartTimeEvent: true);
        ShowUIPlayerTurnNotification();
        if (Network.NumberOfObserversInRoom > 0)
            SendPlayerEvent(NetworkEventType.NextPlayer);
    }

    /// <summary>The opponent has dropped: this side keeps the tower and the streams, and the absent player's time runs.</summary>
    private void NextPlayerWhenOpponentDisconnected()
    {
        CameraController.Instance.ResetRemoteValues();
        TimeManager.Instance.StartTimer(sendStartTimeEvent: true);
        Game.NextPlayerMove();
        Network.SetMasterPlayer(false);
        if (!IsObserver)
            InputHandler.EnabledInputProcessing = Network.IsMasterPlayer;
        if (Network.NumberOfObserversInRoom > 0)
            SendPlayerEvent(NetworkEventType.NextPlayerWhenOpponentDisconnected);
        ShowUIPlayerTurnNotification();
    }

    private void SendMasterPlayerMoveCompletedEvent()
    {
        m_readyToTransferControlPlayers.Clear();
        m_isAwaitingReadyToTransferControl = true;
        Game.Tower.GetBricksData(out var templates, out var positions, out var rotations);
        Network.SendEvent(NetworkEventType.MasterPlayerMoveCompleted, new object[] { templates, positions, rotations });
    }

    /// <summary>Counts once for each other player of the match, and only while this side's move waits to be applied.</summary>
    private void OnPlayerReadyToTransferControl(RoomPlayer sender)
    {
        if (IsObserver)
            return;
        if (
            !Check(
                m_isAwaitingReadyToTransferControl,
                $"OnNetworkEvent() {NetworkEventType.PlayerReadyToTransferControl} from {sender.ActorNumber} comes "
                    + "outside a hand-over of this side's, and is ignored"
            )
            || !Check(
                m_readyToTransferControlPlayers.Add(sender.ActorNumber),
                $"OnNetworkEvent() {NetworkEventType.PlayerReadyToTransferControl} from {sender.ActorNumber} came "
                    + "twice in one hand-over; it counts once"
            )
        )
            return;

        if (m_readyToTransferControlPlayers.Count >= Network.NumberOfPlayersInRoom - 1)
        {
            m_isAwaitingReadyToTransferControl = false;
            StopRoutine(HAND_OVER_ROUTINE);
            StartRoutine(PerformTransferControlAfterStoppingCamera(), HAND_OVER_ROUTINE);
        }
    }

    /// <summary>Hands the streams on once the camera has come to rest, so that the next player starts from its view.</summary>
    private IEnumerator<Wait> PerformTransferControlAfterStoppingCamera()
    {
        var camera = CameraController.Instance;
        int tick = 0;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (tick == 0)
            {
                bool atRest =
                    MathF.Abs(camera.RealMoveVelocity) < CAMERA_REST_MOVE_VELOCITY
                    && MathF.Abs(camera.RealRotationVelocity) < CAMERA_REST_ROTATION_VELOCITY
                    && MathF.Abs(camera.RealZomeVelocity) < CAMERA_REST_ZOOM_VELOCITY;
                if (atRest)
                    tick = 1;
                continue;
            }

            tick++;
            if (tick >= HAND_OVER_FRAMES)
            {
                TransferControlToNextPlayer();
                yield break;
            }
        }
    }

    private void TransferControlToNextPlayer() => Network.TransferControl(Players.CurrPlayer);

    private void OnNetworkOwnershipTransferStarted(RoomPlayer? newOwner) { }

    private void OnNetworkOwnershipTransferFinished(RoomPlayer? newOwner)
    {
        if (newOwner is null || Game.CurrPlayState == GameManager.PlayState.End)
            return;
        if (IsOnline && !IsTurnPassing(newOwner))
            return;

        var player = Players.FindPlayerByNetworkId(newOwner.ActorNumber);
        if (IsObserver)
            return;

        bool mine = newOwner.ActorNumber == Network.LocalPlayer.ActorNumber;
        Network.SetMasterPlayer(mine);
        InputHandler.EnabledInputProcessing = mine;
        Game.Tower.SetSlaveState(state: !mine, doSleep: !mine);
        SetTowerSleepState(mine ? TowerSleepState.Wakeup : TowerSleepState.Default);
        if (mine && m_canPerformTurn && player is not null)
        {
            Game.NextPlayerMove(player);
            ShowUIPlayerTurnNotification();
        }
        m_canPerformTurn = true;
    }
}
