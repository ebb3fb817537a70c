using Plankrise.Protocol.Rooms;
using Plankrise.Realtime;

// The turns of an online match as the rooms decide them. The holder ends its move when its tower comes to rest and
// waits; the rooms then hand every view to the next player and name the new turn, which every peer takes as it comes.
// A holder plays once it holds the turn and owns the views, whichever of the two it learns of last.
public sealed partial class PlayState
{
    /// <summary>The turn that this side last took from the rooms; none before the first turn began.</summary>
    private MatchTurn? m_turn;

    /// <summary>This side ended its move and waits for the rooms to name the next turn.</summary>
    private bool m_isAwaitingTurn;

    /// <summary>The winner's name as the end of the match named it; an observer is shown it.</summary>
    private string m_playerWinnerName = "";

    /// <summary>The local side holds the turn by the rooms' account.</summary>
    private bool IsLocalHolder => !IsObserver && m_turn is not null && TurnHolder == Network.LocalPlayer.ActorNumber;

    /// <summary>
    /// Takes what the rooms' turn says when play begins: a match that this side joins late or comes back to has one
    /// already, and one that starts here is started by the holder of its first turn.
    /// </summary>
    private void EnterOnlineMatch()
    {
        if (IsObserver || Game.IsReturnToGame)
            CameraController.Instance.SetCameraOrientationFromAfterRejoinValues();

        // Nobody plays before the rooms say whose turn it is; until then the clock shows a whole turn, and what moves
        // bricks may come only from the player whom the set-up named, as the first turn is the room's master client's.
        StopLocalControl();
        TurnHolder = Players.CurrPlayer?.m_networkId ?? WobbixPlayer.NO_NETWORK_ID;
        TimeManager.Instance.StartTimer();

        // What came while this side loaded belongs to the turn of the set-up, which the room's turn may have passed.
        ApplyPendingEvents();
        if (Network.TryGetMatchTurn(out var turn))
            TakeTurn(turn, isEntry: true);
        else if (!IsObserver && !Game.IsReturnToGame && Players.CurrPlayer is { } first && first == Players.LocalPlayer)
            Network.SendEvent(NetworkEventType.MasterPlayerStartTimer, Network.Time);

        if (Network.TryGetMatchEnd(out var outcome))
            TakeMatchEnd(outcome);
    }

    private void OnMatchTurn(MatchTurn turn)
    {
        if (IsOnline)
            TakeTurn(turn, isEntry: false);
    }

    /// <summary>
    /// The rooms named the turn: its holder is the current player from now on, on every peer, and its clock runs from
    /// the rooms' start. A notice that only gives the holder a new seat changes neither.
    /// </summary>
    private void TakeTurn(MatchTurn turn, bool isEntry)
    {
        if (m_isPlayedEndGame || Game.CurrPlayState == GameManager.PlayState.End)
            return;

        bool wasKnown = m_turn is not null;
        bool isNewTurn = m_turn is not { } known || known.Number != turn.Number;
        m_turn = turn;
        TurnHolder = turn.Holder;
        if (Players.FindPlayerByNetworkId(turn.Holder) is not { } holder)
        {
            Log.Warning($"The rooms' turn {turn.Number} names actor {turn.Holder}, who plays no seat here");
            return;
        }

        if (isNewTurn)
        {
            m_isMoveCompletedTaken = m_isAwaitingTurn = false;
            Game.TurnCountInLastMatch = turn.Number;
            TimeManager.Instance.StartTimerWithTurnStartTime(turn.Start);
            if (wasKnown)
            {
                Game.PutUpBrickIndex = -1;
                if (m_uiStabilization is { SceneObject.IsActive: true } panel)
                    panel.Hide();
            }
        }

        // Control first, so that the turn begins on the side that simulates it, as a local match's does.
        if (!IsObserver && holder == Players.LocalPlayer)
        {
            if (Network.OwnsAllViews)
                BeginLocalTurn();
        }
        else
            StopLocalControl();

        bool isHolderChange = Players.CurrPlayer != holder || (isNewTurn && wasKnown);
        if (isHolderChange)
            Game.NextPlayerMove(holder);

        // On entry the banner comes a moment later, once the fade has gone.
        if (isHolderChange && !isEntry)
            ShowUIPlayerTurnNotification();
    }

    /// <summary>This side holds the turn and the views: it simulates the tower and takes the player's input.</summary>
    private void BeginLocalTurn()
    {
        if (Network.IsMasterPlayer || m_isPlayedEndGame)
            return;

        Network.SetMasterPlayer(true);
        if (m_localPlayerState == PlayerState.WaitingTurn)
            m_localPlayerState = PlayerState.Playing;
        InputHandler.EnabledInputProcessing = m_localPlayerState == PlayerState.Playing;
        Game.Tower.SetSlaveState(state: false, doSleep: false);
        SetTowerSleepState(TowerSleepState.Wakeup);

        // A holder who comes back finds the brick that it had pulled out where it left it.
        int putUp = Game.RemotePutUpBrickIndexAfterRejoin;
        if (Game.IsReturnToGame && putUp >= 0 && putUp < Game.Tower.Bricks.Count)
        {
            Game.RemotePutUpBrickIndexAfterRejoin = -1;
            Game.EnablePutUpState(Game.Tower.Bricks[putUp]);
        }
    }

    /// <summary>This side follows the holder's tower and takes no input for it.</summary>
    private void StopLocalControl()
    {
        Network.SetMasterPlayer(false);
        if (!IsObserver)
            InputHandler.EnabledInputProcessing = false;
        Game.Tower.SetSlaveState(state: true, doSleep: true);
        SetTowerSleepState(TowerSleepState.Default);
    }

    /// <summary>The holder's tower came to rest: it sends the tower as it stands, stops simulating and waits.</summary>
    private void OnOnlinePlayerMoveEnd()
    {
        if (!Network.IsMasterPlayer || IsObserver)
            return;

        InputHandler.EnabledInputProcessing = false;
        if (m_uiStabilization is { SceneObject.IsActive: true } panel)
            panel.Hide();

        // Sent while the opponent is away too: the rooms then give the absent player its turn.
        Game.Tower.GetBricksData(out var templates, out var positions, out var rotations);
        Network.SendEvent(NetworkEventType.MasterPlayerMoveCompleted, new object[] { templates, positions, rotations });
        m_isAwaitingTurn = true;
        StopLocalControl();
    }

    /// <summary>The rooms handed the views on: the holder who now has them may play.</summary>
    private void OnNetworkOwnershipTransferFinished(RoomPlayer? newOwner)
    {
        if (newOwner is null || IsObserver || !IsOnline || Game.CurrPlayState == GameManager.PlayState.End)
            return;

        if (newOwner.IsLocal && IsLocalHolder)
            BeginLocalTurn();
        else if (!newOwner.IsLocal && Network.IsMasterPlayer)
            StopLocalControl();
    }
}
