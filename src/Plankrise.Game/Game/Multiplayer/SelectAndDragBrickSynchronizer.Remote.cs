/*
 * Replays on the local match the calls that the owner sends through its view. OnRemoteCall ignores
 * callers other than the turn's holder, matches name and arguments together, and passes the values
 * to one handler. The handlers set the selection and the drag flag, which OnUpdate reads to redraw
 * the line between samples.
 */
using Plankrise.Protocol;

// What the owner's remote calls do on the other peers.
public sealed partial class SelectAndDragBrickSynchronizer
{
    private const string REMOTE_SELECT_BRICK = "RemoteSelectBrick";
    private const string REMOTE_CHANGE_DRAG_STATE = "RemoteChangeDragState";
    private const string REMOTE_PLAY_BRICK_COLLISION_SFX = "RemotePlayBrickCollisionSFX";

    public override void OnRemoteCall(string method, IReadOnlyList<object?> args)
    {
        if (!NetworkManager.Instance.IsFromTurnHolder(View))
            return;
        switch (method, args)
        {
            // The list must hold exactly one int; any other count or type falls through to the
            // warning.
            case (REMOTE_SELECT_BRICK, [int index]):
                RemoteSelectBrick(index);
                break;
            case (REMOTE_CHANGE_DRAG_STATE, [bool state, int index, Vector3 from, Vector3 to])
                when Poses.IsSound(from) && Poses.IsSound(to):
                RemoteChangeDragState(state, index, from, to);
                break;
            case (REMOTE_PLAY_BRICK_COLLISION_SFX, [int index]):
                RemotePlayBrickCollisionSFX(index);
                break;
            default:
                Log.Warning($"OnRemoteCall() A malformed call {method} was dropped");
                break;
        }
    }

    private static WobbixBrick? BrickAt(int index) =>
        index >= 0 && index < Game.Tower.Bricks.Count ? Game.Tower.Bricks[index] : null;

    /// <summary>Selects as the owner did, without moving the camera; an index of no brick deselects.</summary>
    private void RemoteSelectBrick(int index)
    {
        // The owner sends -1 for no brick, which BrickAt turns into null.
        m_selectedBrick = BrickAt(index);
        if (m_selectedBrick is { } brick)
            Game.SelectBrick(brick.Transform, cameraFocus: false);
        else
            Game.UnselectBrick(isCameraFocusReset: false, listenersNotify: false);
    }

    private void RemoteChangeDragState(bool state, int index, Vector3 from, Vector3 to)
    {
        // A stop uses neither index nor points, though the points had to be sound to get here.
        if (!state)
        {
            Game.HideDragView();
            m_isDragging = false;
            return;
        }

        if (Game.Tower.Bricks.Count == 0)
        {
            Log.Warning("RemoteChangeDragState() Bricks is empty!");
            return;
        }
        if (BrickAt(index) is not { } brick)
            return;

        // OnUpdate redraws only with a selected brick, so a drag arriving without a selection
        // makes one. Start, target and shown points are then all made equal, which holds the line
        // still until a sample comes, whatever m_fraction is.
        if (m_selectedBrick is null)
            RemoteSelectBrick(index);
        (m_dragFromPoint, m_remoteDragFromPoint, m_onRemoteUpdateDragFromPoint) = (from, from, from);
        (m_dragToPoint, m_remoteDragToPoint, m_onRemoteUpdateDragToPoint) = (to, to, to);
        Game.StartDrag(brick.Transform, from, to);
        m_isDragging = true;
    }

    private static void RemotePlayBrickCollisionSFX(int index) => BrickAt(index)?.PlayCollisionSFX();
}
