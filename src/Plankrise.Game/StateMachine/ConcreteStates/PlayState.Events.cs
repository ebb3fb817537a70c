using Plankrise.Protocol.Rooms;
using Plankrise.Realtime;

// The match events that reach the play screen: who may send which, what their content must look like, and where each
// goes. Events that arrived while this side was still loading the match are applied first, in order. The turn and
// the end are not among them: they come from the rooms alone.
public sealed partial class PlayState
{
    /// <summary>Applies, in order, the events that the preparation kept while this side loaded the match.</summary>
    private void ApplyPendingEvents()
    {
        while (Network.TryTakePendingEvent(out var pending))
            OnNetworkEvent(pending.Code, pending.Content, pending.Sender);
    }

    private void OnNetworkEvent(NetworkEventType eventcode, object? content, int senderPlayerId)
    {
        // A local match takes no part in a room that the game may still be in.
        if (!IsOnline)
            return;
        if (Network.PlayerList.FirstOrDefault(player => player.ActorNumber == senderPlayerId) is not { } sender)
            return;

        bool isSenderObserver = NetworkManager.CheckPlayerIsObserver(sender);
        switch (eventcode)
        {
            case NetworkEventType.PlayerReadyToPlay:
                if (!isSenderObserver)
                    OnPlayerReadyToPlay(sender);
                return;
            case NetworkEventType.PlayerApplicationFocused when !isSenderObserver && !IsObserver:
                ResetOpponentFocus();
                return;
            case NetworkEventType.PlayerApplicationUnfocused when !isSenderObserver && !IsObserver:
                NoteOpponentUnfocused(content as string ?? "");
                return;
            case NetworkEventType.MasterPlayerBlockLaidUp:
            case NetworkEventType.MasterPlayerBlockMovePutUp:
            case NetworkEventType.MasterPlayerMoveCompleted:
                break;
            default:
                return;
        }

        // What moves bricks comes only from the two who play the match.
        if (isSenderObserver || Players.FindPlayerByNetworkId(senderPlayerId) is null)
        {
            Log.Warning(
                $"OnNetworkEvent() {eventcode} from {senderPlayerId}, who does not play this match, is ignored"
            );
            return;
        }

        if (!TryApplyMove(eventcode, content, sender))
            Log.Warning($"OnNetworkEvent() {eventcode} from {senderPlayerId} has content of the wrong form");
    }

    /// <returns>False when the content does not have the form that the event needs.</returns>
    private bool TryApplyMove(NetworkEventType eventcode, object? content, RoomPlayer sender)
    {
        switch (eventcode)
        {
            case NetworkEventType.MasterPlayerBlockLaidUp:
                if (!TryGetBrick(content, out var laidUp))
                    return false;
                if (IsHoldersMove(eventcode, sender))
                    OnRemoteBlockLaidUp(laidUp);
                return true;
            case NetworkEventType.MasterPlayerBlockMovePutUp:
                if (!TryGetBrick(content, out var putUp))
                    return false;
                if (IsHoldersMove(eventcode, sender))
                    Game.PutUpBrickIndex = putUp.Index;
                return true;
            default:
                return !IsHoldersMove(eventcode, sender) || OnRemoteMoveCompleted(content);
        }
    }

    private static bool TryGetBrick(object? content, out WobbixBrick brick)
    {
        var bricks = Game.Tower.Bricks;
        if (content is int index && index >= 0 && index < bricks.Count)
        {
            brick = bricks[index];
            return true;
        }
        brick = null!;
        return false;
    }

    private void OnRemoteBlockLaidUp(WobbixBrick brick)
    {
        if (m_uiStabilization is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.Show();
        }
        Game.PutUpBrickIndex = -1;
        Game.UnselectBrick(isCameraFocusReset: false, listenersNotify: false);

        // As the turn holder's own laying-up did, so that both hold the same layers and top set.
        var tower = Game.Tower;
        tower.RemoveFromLayer(brick);
        tower.AddUnactiveRaycastBrick(brick);
        tower.AddToUpperLayer(brick);

        // The holder now has the settling time of the rooms, not the turn's.
        TimeManager.Instance.StopTimer();
    }

    private bool OnRemoteMoveCompleted(object? content)
    {
        // The rooms passed the move on by the same rule, so a move that fails it here reached nobody.
        if (!TowerSnapshot.TryReadMove(content, Game.Tower.Bricks.Count, out var positions, out var rotations))
            return false;
        if (!Game.Tower.SetBricksOrientationFromData(positions, rotations))
            return false;

        m_isMoveCompletedTaken = true;
        if (m_uiStabilization is { SceneObject.IsActive: true } panel)
            panel.Hide();
        return true;
    }
}
