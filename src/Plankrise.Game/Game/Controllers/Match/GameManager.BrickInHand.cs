using Plankrise;

// Selecting and dragging a brick, and the change from pulling it out to putting it up.
public sealed partial class GameManager
{
    private const float PUT_UP_ANGULAR_DAMPING = 1;

    private const float CARRY_CLEARANCE = 1;

    /// <summary>How far below the put-up origin the carry turns inward, and the camera looks.</summary>
    private const float PUT_UP_APPROACH_DEPTH = 1;

    private const float NEIGHBOR_WAKE_SECONDS = 1.5f;
    private const float CLEAR_COLLISIONS_DELAY = 0.12f;
    private const float CAUGHT_BRICK_FOCUS_DELAY = 0.65f;

    public required PhysicsMaterial m_defaultBrickMat;

    /// <summary>Slippery, so that the brick in hand slides out from under the tower's weight.</summary>
    public required PhysicsMaterial m_selectedBrickMat;

    public float m_defalutBrickMass = 1;
    public float m_selectedBrickMass = 1;
    public float m_defalutBrickAngularDrag = 0.5f;
    public float m_selectedBrickAngularDrag = 1;

    /// <summary>Keeps a brick that carries no weight from shooting out of the tower at a nudge or a pull.</summary>
    public required float m_selectedBrickLinearDrag;

    /// <summary>A brick being put up floats; this is what stops it soon after the pointer stops.</summary>
    public float m_putUpBrickLinearDrag = 2;

    public required SelectedObject m_selectedObjectView;
    public required DragView m_dragView;
    public required RaycastPlane m_raycastPlane;

    private readonly UnselectedWobbixBrickHolder m_unselectedBrickHolder = new(length: 10, retentionTime: 1);
    private Vector3 m_nearestTowerUp;
    private Vector3 m_nearestTowerForward;

    /// <summary>With none when the brick is released.</summary>
    public static event Action<WobbixBrick?>? OnBrickSelected;

    /// <summary>With whether the drag starts or ends, its grip point and its target.</summary>
    public static event Action<bool, Vector3, Vector3>? OnDragStateChanged;

    public static event Action<Vector3, Vector3>? OnDragUpdate;

    public static event Action<WobbixBrick>? OnEnabledPutUpState;

    /// <summary>The brick in hand.</summary>
    public WobbixBrick? SelectedBrick { get; private set; }

    public int SelectedBrickIndex => SelectedBrick?.Index ?? -1;

    public bool IsBrickDragging { get; set; }

    public void SelectBrick(Transform brick, bool cameraFocus)
    {
        UnselectBrick(isCameraFocusReset: false, listenersNotify: false);
        var selected = brick.SceneObject.Require<WobbixBrick>();
        InputHandler.SelectedBrick = SelectedBrick = selected;
        m_selectedObjectView.SetActiveBrick(brick);
        m_raycastPlane.SetTarget(brick.Position);

        selected.Box.Material = m_selectedBrickMat;
        selected.Body.Mass = m_selectedBrickMass;
        selected.Body.LinearDamping = m_selectedBrickLinearDrag;
        selected.Body.AngularDamping = m_selectedBrickAngularDrag;
        m_brickOutsideTowerTime = 0;
        Tower.RemoveFocusedBrick(selected);

        if (cameraFocus)
            Rig.Focus(brick.Position);
        OnBrickSelected?.Invoke(selected);
    }

    /// <summary>Releases the brick in hand, if there is one.</summary>
    public void UnselectBrick(bool isCameraFocusReset, bool listenersNotify)
    {
        if (SelectedBrick is not { } brick)
            return;

        if (CurrPlayState == PlayState.Play)
        {
            m_unselectedBrickHolder.Push(brick);
            brick.LastUnselectTime = Clock.Time;
        }
        Tower.AddFocusedBrick(brick);
        m_selectedObjectView.UnlinkFromActiveBrick();
        if (isCameraFocusReset)
            Rig.ResetToDefaultFocus();

        brick.Box.Material = m_defaultBrickMat;
        brick.Body.Mass = m_defalutBrickMass;
        brick.Body.LinearDamping = WobbixTower.BRICK_LINEAR_DAMPING;
        brick.Body.AngularDamping = m_defalutBrickAngularDrag;
        brick.Body.WakeUp();

        ResetSelectBrick();
        if (listenersNotify)
            OnBrickSelected?.Invoke(null);
    }

    /// <summary>Forgets the brick in hand without touching its body.</summary>
    public void ResetSelectBrick()
    {
        InputHandler.SelectedBrick = SelectedBrick = null;
        ResetBrickDragging();
    }

    /// <summary>Announces a drag. The caller has set <see cref="IsBrickDragging"/>, if the drag is its own.</summary>
    public void StartDrag(Transform brick, Vector3 fromPoint, Vector3 toPoint)
    {
        m_selectedObjectView.SetActiveBrick(brick);
        if (CurrDragState == DragState.PutUp)
        {
            var held = brick.SceneObject.Require<WobbixBrick>();
            held.ResetVelocity();
            held.Body.UsesGravity = false;

            // A brick is as good upside down or back to front, so it is never turned further than it must be.
            m_nearestTowerForward = Tower.TowerUpperBlockForward.Facing(brick.Forward);
            m_nearestTowerUp = Tower.TowerUp.Facing(brick.Up);
        }
        OnDragStateChanged?.Invoke(true, fromPoint, toPoint);
    }

    public void UpdateDrag(Transform brick, Vector3 fromPoint, Vector3 toPoint)
    {
        m_dragView.Show();
        m_dragView.UpdateLine(fromPoint, toPoint);
        m_raycastPlane.SetTarget(fromPoint);
        OnDragUpdate?.Invoke(fromPoint, toPoint);
    }

    /// <summary>Ends the drag, if one is going on.</summary>
    public void ResetBrickDragging()
    {
        if (!IsBrickDragging)
            return;

        OnDragStateChanged?.Invoke(false, m_dragView.FromPoint, m_dragView.ToPoint);
        IsBrickDragging = false;
        HideDragView();

        // A brick let go of above the top settles onto whatever is under it, rather than hanging in the air a hair
        // above its place, where nothing touches it and it could never count as laid.
        if (CurrDragState == DragState.PutUp && SelectedBrick is { Body.IsKinematic: false } brick)
        {
            brick.Body.UsesGravity = true;
            brick.Body.WakeUp();
        }
    }

    public void HideDragView() => m_dragView.Hide();

    /// <summary>Releases the brick in hand, with its weight back, and allows the next to be pulled.</summary>
    public void EnablePullOutState(bool isCameraFocusReset)
    {
        SelectedBrick?.Body.UsesGravity = true;
        CurrDragState = DragState.PullOut;
        UnselectBrick(isCameraFocusReset, listenersNotify: true);
    }

    /// <summary>Takes a pulled-out brick from its layer and carries it to the top, for the player to lay.</summary>
    public void EnablePutUpState(WobbixBrick brick)
    {
        ResetBrickDragging();
        CurrDragState = DragState.PutUp;
        if (brick != SelectedBrick)
            SelectBrick(brick.Transform, cameraFocus: false);
        m_unselectedBrickHolder.Clear();
        brick.ForgetFall();

        brick.Body.LinearDamping = m_putUpBrickLinearDrag;
        brick.Body.AngularDamping = PUT_UP_ANGULAR_DAMPING;
        brick.Body.UsesGravity = false;

        // It needs its grip back now: a slippery brick skates off its place as it is pressed down.
        brick.Box.Material = m_defaultBrickMat;

        var origin = Tower.PutUpOriginPosition;
        var rotation = GetPutUpRotation(brick);
        m_raycastPlane.SetTarget(origin);
        Tower.RemoveFromLayer(brick);
        PutUpPositionBrickTweener.StartTween(
            brick.SceneObject,
            CalculateFirstTweenTowerTopPosition(brick, CARRY_CLEARANCE),
            origin,
            rotation.EulerAngles,
            PutUpPositionBrickTweener.TweenMode.Full
        );

        Rig.Focus(origin - Vector3.Up * PUT_UP_APPROACH_DEPTH);
        Rig.FocusByRotation(rotation.Rotate(Vector3.Forward), useNearest: true, deltaSpeed: 1);
        Tower.StartWakeUpNeighborBricks(brick, useAllBricks: false, NEIGHBOR_WAKE_SECONDS);
        brick.CallLater(CLEAR_COLLISIONS_DELAY, brick.ClearCollisions);
        OnEnabledPutUpState?.Invoke(brick);
    }

    /// <summary>Treats a brick that dropped just after its release as pulled out.</summary>
    public void CatchReleasedBrick(WobbixBrick brick)
    {
        // Online, only the turn holder has a brick in hand; elsewhere the brick follows its stream and may part from
        // its neighbours on the way without having been dropped.
        if (IsMultiplayerGame && Network is { InRoom: true, IsMasterPlayer: false })
            return;

        EnablePutUpState(brick);
        Rig.CallLater(CAUGHT_BRICK_FOCUS_DELAY, Rig.ResetToDefaultFocus);
    }

    /// <summary>A point high above the brick, <paramref name="length"/> further out from the tower.</summary>
    public Vector3 CalculateFirstTweenTowerTopPosition(WobbixBrick wobbixBrick, float length)
    {
        var position = wobbixBrick.Transform.Position;
        var outward = ((position - Tower.CenterPosition) with { Y = 0 }).Normalized;
        return (position + outward * length) with { Y = Tower.PutUpOriginPosition.Y - PUT_UP_APPROACH_DEPTH };
    }

    private Quaternion GetPutUpRotation(WobbixBrick brick)
    {
        var (current, oneWay, otherWay) = (
            brick.Transform.Rotation,
            Tower.PutUpOriginRotation,
            Tower.InvertOnUpAsixPutUpOriginRotation
        );
        return Quaternion.Angle(current, otherWay) < Quaternion.Angle(current, oneWay) ? otherWay : oneWay;
    }

    /// <summary>The marker and the grip point ride on a brick, and would be destroyed with it.</summary>
    private void LetGoOfTower()
    {
        ResetSelectBrick();
        HideDragView();
        m_selectedObjectView.UnlinkFromActiveBrick();
        InputHandler.ResetState();
    }
}
