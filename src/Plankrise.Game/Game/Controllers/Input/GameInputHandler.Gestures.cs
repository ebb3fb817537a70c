// A tap selects or nudges, a pan drags the selected brick or orbits the camera, a pinch zooms.
public sealed partial class GameInputHandler
{
    private const int NO_TOUCH = -1;
    private const float MEASURING_DEPTH = 10;
    private const float FASTEST_SELECTABLE_BRICK = 0.5f;

    // A grab may miss the brick by this much, so that its narrow end is easy to catch.
    private const float GRAB_RADIUS = 0.25f;
    private const float GRAB_REACH = 100;

    private readonly GestureHost m_gestureHost = new();
    private readonly TapGesture m_tapGesture = new() { MaxSeconds = 0.4f, MaxInches = 0.25f };
    private readonly PanGesture m_panGesture = new() { ThresholdInches = 0.08f };
    private readonly PinchGesture m_scaleGesture = new() { ThresholdInches = 0.25f };

    /// <summary>Takes over for a finger that stays down after the first pan has failed.</summary>
    private readonly PanGesture m_twoPanGesture = new() { ThresholdInches = 0.1f };

    /// <summary>
    /// The finger that began the pan; orbiting follows this one only. The two ids below do the same
    /// for the pinch.
    /// </summary>
    private int m_panOneTouchId = NO_TOUCH;
    private int m_scaleOneTouchId = NO_TOUCH;
    private int m_scaleTwoTouchId = NO_TOUCH;

    /// <summary>
    /// Enough for orbiting and zooming; selecting, nudging and grabbing ask for
    /// EnabledInputProcessing itself.
    /// </summary>
    private bool MayMoveCamera => EnabledInputProcessing || EnabledRotateCameraOnly;

    /// <summary>
    /// Points are all taken at one fixed depth, so the difference of two results measures a
    /// finger's movement in world units.
    /// </summary>
    public Vector3 ConvertScreenToWorldPos(Vector2 screenPosition) =>
        m_staticCamera.ScreenToWorld(screenPosition, MEASURING_DEPTH);

    /// <summary>
    /// One finger over the UI is enough to block the whole gesture.
    /// </summary>
    private static bool IsOverUI(Gesture gesture)
    {
        for (int i = 0; i < gesture.Touches.Count; i++)
        {
            if (UIEvents.IsOverUI(gesture.Touches[i].Position))
                return true;
        }
        return false;
    }

    private void CreateGestures()
    {
        // A pinch may run beside either pan, while the second pan has to wait until the first has
        // failed.
        m_panGesture.AllowTogetherWith(m_scaleGesture);
        m_twoPanGesture.AllowTogetherWith(m_scaleGesture);
        m_twoPanGesture.RequireFailureOf(m_panGesture);

        m_tapGesture.StateChanged += OnTap;
        m_panGesture.StateChanged += OnPan;
        m_scaleGesture.StateChanged += OnPinch;
        m_twoPanGesture.StateChanged += OnSecondPan;

        foreach (var gesture in new Gesture[] { m_scaleGesture, m_tapGesture, m_panGesture, m_twoPanGesture })
            m_gestureHost.Add(gesture);
        SceneObject.Add(m_gestureHost);
    }

    private void OnTap(Gesture tap)
    {
        if (
            !EnabledInputProcessing
            || tap.State != GestureState.Ended
            || Game.CurrDragState != GameManager.DragState.PullOut
            || IsOverUI(tap)
        )
            return;

        var picked = Utils.PickObject(
            tap.Focus,
            CameraController.MainCamera,
            m_hitBrickLayerMask,
            out var hit,
            sphereRadius: 0,
            float.PositiveInfinity
        );
        // A tap on nothing, or on something that is not a pickable brick, clears the selection.
        if (picked?.Get<WobbixBrick>() is not { IsPickable: true } brick)
        {
            Game.UnselectBrick(isCameraFocusReset: true, listenersNotify: true);
        }
        else if (brick == SelectedBrick)
        {
            OnUserNudged?.Invoke();
            SimulateNugle(hit.Normal, brick);
        }
        else if (brick.Body.Velocity.Length() < FASTEST_SELECTABLE_BRICK)
        {
            Game.SelectBrick(brick.Transform, cameraFocus: true);
        }
    }

    private void OnSecondPan(Gesture pan)
    {
        // While the first pan is active it already reaches OnPan by itself, so passing this one on
        // too would handle the same movement twice.
        if (m_panGesture.State is not (GestureState.Began or GestureState.Executing))
            OnPan(pan);
    }

    private void OnPan(Gesture pan)
    {
        if (pan.State is GestureState.Possible or GestureState.Failed)
            return;

        // Whatever the pointer is over, and whoever's turn it has become: a lifted finger must stop pulling.
        bool hasEnded = pan.State == GestureState.Ended;
        // A second finger also ends the drag, so that a pinch does not pull the brick. The touch
        // id is kept in that case, and the first finger can go on orbiting once it is alone again;
        // only a real end forgets it.
        if (hasEnded || m_gestureHost.TouchCount != 1)
        {
            if (!m_isSimulating)
                EndDrag();
            if (hasEnded)
                m_panOneTouchId = NO_TOUCH;
            return;
        }

        if (!MayMoveCamera || IsOverUI(pan))
            return;

        m_panScreenPoint = pan.Focus;
        var touch = pan.Touches[0];
        if (pan.State == GestureState.Began && !UIEvents.IsOverUI(pan.StartFocus))
        {
            m_panOneTouchId = touch.Id;

            // A quick pull has left the brick by the time it is recognised, so the grab is where the pointer went down.
            TryGrabSelectedBrick(pan.StartFocus);
        }
        else if (!Game.IsBrickDragging && !m_isDraggin && touch.Id == m_panOneTouchId)
        {
            // Measured from the touch's previous position, so this is the latest step and not the
            // whole way since the pan began.
            var swipe = ConvertScreenToWorldPos(pan.Focus) - ConvertScreenToWorldPos(touch.PreviousPosition);
            m_cameraController.RotateVelocity = swipe.X;
            m_cameraController.MoveOnYVelocity = swipe.Y;
        }
    }

    private void TryGrabSelectedBrick(Vector2 screenPoint)
    {
        if (!EnabledInputProcessing || SelectedBrick is not { } brick)
            return;

        var hits = Utils.PickObjects(
            screenPoint,
            CameraController.MainCamera,
            m_hitBrickLayerMask,
            GRAB_RADIUS,
            GRAB_REACH
        );
        // Only hits on the selected brick's own box count, so a neighbour caught by the wide grab
        // is passed over. Taking one keeps a single drag from starting twice.
        foreach (var hit in hits.Where(hit => hit.Collider == brick.Box).Take(1))
        {
            // The grip is levelled to the height of the brick's position, which moves it away from
            // the pointer on screen. The offset records that gap: a grip seen at (410, 300) under
            // a pointer at (400, 290) gives (10, 10).
            var grip = hit.Point with { Y = brick.Transform.Position.Y };
            m_gripScreenOffset = CameraController.MainCamera.WorldToScreen(grip) - screenPoint;
            OnUserDragStarted?.Invoke();
            StartDrag(brick, grip, grip);
        }
    }

    private void OnPinch(Gesture pinch)
    {
        // Done before the checks below, so a pinch that ends over the UI or with fewer than two
        // touches still forgets its fingers.
        if (pinch.State == GestureState.Ended)
            m_scaleOneTouchId = m_scaleTwoTouchId = NO_TOUCH;
        if (!MayMoveCamera || pinch.Touches is not [var first, var second, ..] || IsOverUI(pinch))
            return;

        // The pair is noted at the start, and zooming goes on only while the same two ids come in
        // the same order. A finger that replaces another therefore cannot make the zoom jump.
        if (pinch.State == GestureState.Began)
        {
            (m_scaleOneTouchId, m_scaleTwoTouchId) = (first.Id, second.Id);
        }
        else if (
            pinch.State == GestureState.Executing
            && (first.Id, second.Id) == (m_scaleOneTouchId, m_scaleTwoTouchId)
        )
        {
            // The change in finger distance since the last positions: from 3.0 to 3.4 gives 0.4,
            // and fingers closing in give a negative number.
            m_cameraController.ZoomByHand(
                Spread(first.Position, second.Position) - Spread(first.PreviousPosition, second.PreviousPosition)
            );
        }
    }

    private float Spread(Vector2 a, Vector2 b) =>
        (ConvertScreenToWorldPos(a) - ConvertScreenToWorldPos(b)).AsVector2().Length();
}
