/// <summary>
/// Turns touches, the mouse and keys into the actions of a match, and pulls the brick in hand toward the pointer. The
/// computer plays through the same pull.
/// </summary>
public sealed partial class GameInputHandler : Singleton<GameInputHandler>
{
    /// <summary>A brick is pulled slightly upward, which takes some of its weight off the layer below.</summary>
    private const float PULL_OUT_LIFT = 0.2f;

    // The force grows with the square of the pull: gentle while the pointer is near, brutal when it is yanked away.
    private const float PULL_PER_UNIT = 7.5f;
    private const float STRONGEST_PULL = 14;

    /// <summary>The share of the force that is left when pulling across or away from the camera.</summary>
    private const float SIDEWAYS_FORCE_SHARE = 0.4f;

    private const float FLAT_FACE_TOLERANCE = 0.1f;

    public required CameraController m_cameraController;

    /// <summary>A camera that never moves, through which a pan or a pinch is measured whatever the window's size.</summary>
    public required Camera m_staticCamera;

    public required LayerMask m_hitBrickLayerMask;

    /// <summary>The gain of a drag while a brick is pulled out, against the weight of the tower.</summary>
    public float m_dragDeltaForce = 0.18f;

    /// <summary>The gain while it is put up, when all of the force goes into the top of the tower.</summary>
    public float m_putUpDeltaForce = 0.18f;

    public float m_nudgeDeltaForce = 0.2f;

    private readonly LayerMask m_raycastPlaneLayerMask = LayerMask.Of(GameLayers.RaycastPlane);

    /// <summary>The grip point; it rides on the brick that is dragged.</summary>
    private readonly Transform m_forcePivot = new SceneObject("Force Pivot").Transform;

    private bool m_isDraggin;
    private bool m_isSimulating;
    private Vector3 m_simulatingPosition;
    private Vector2 m_panScreenPoint;
    private bool _paused;

    /// <summary>
    /// From where the pointer went down to the grip, which is at the brick's mid-height. The drag plane is seen at a
    /// flat angle, so those few pixels would otherwise be a hard pull before the pointer has moved at all.
    /// </summary>
    private Vector2 m_gripScreenOffset;

    public static event Action? OnUserNudged;

    public static event Action? OnUserDragStarted;

    public WobbixBrick? SelectedBrick { get; set; }

    /// <summary>The player may select, nudge and drag bricks, and move the camera.</summary>
    public bool EnabledInputProcessing { get; set; }

    /// <summary>The player may move the camera by gestures even so.</summary>
    public bool EnabledRotateCameraOnly { get; set; }

    /// <summary>The force of the last physics step of a drag.</summary>
    public Vector3 CurrDragForce { get; private set; }

    private static GameManager Game => GameManager.Instance;

    public void ResetState()
    {
        SelectedBrick = null;
        m_forcePivot.SetParent(null);
        CurrDragForce = Vector3.Zero;
    }

    /// <summary>Grips the selected brick for the computer.</summary>
    public void SimulateStartDrag(WobbixBrick brick, Vector3 forcePosition, Vector3 targetPosition)
    {
        m_isSimulating = true;
        m_simulatingPosition = targetPosition;
        StartDrag(brick, forcePosition, targetPosition);
    }

    public void SimulateDrag(Vector3 targetPosition) => m_simulatingPosition = targetPosition;

    public void SimulateEndDrag()
    {
        m_isSimulating = false;
        EndDrag();
    }

    /// <summary>Knocks the brick on the face with that normal. Its top and bottom give no way.</summary>
    public void SimulateNugle(Vector3 normal, WobbixBrick brick)
    {
        if (Vector3.Angle(normal, brick.Transform.Up) is > FLAT_FACE_TOLERANCE and < 180 - FLAT_FACE_TOLERANCE)
            brick.Body.AddImpulse(-normal * m_nudgeDeltaForce);
    }

    protected override void OnStart()
    {
        m_forcePivot.SetParent(Transform);
        CreateGestures();
    }

    protected override void OnEnable()
    {
        PlayState.OnPauseStateChanged += OnPauseStateChanged;
        GameManager.OnGameStarted += ForgetPause;
        GameManager.OnEndGame += ForgetPause;
    }

    protected override void OnDisable()
    {
        PlayState.OnPauseStateChanged -= OnPauseStateChanged;
        GameManager.OnGameStarted -= ForgetPause;
        GameManager.OnEndGame -= ForgetPause;
    }

    protected override void OnPhysicsStep()
    {
        if (!Game.IsBrickDragging || SelectedBrick is not { } brick || FindDragTarget() is not { } target)
            return;

        var grip = m_forcePivot.Position;
        bool isPullingOut = Game.CurrDragState == GameManager.DragState.PullOut;
        var direction = grip.DirectionTo(isPullingOut ? target + Vector3.Up * PULL_OUT_LIFT : target);
        float pull = MathF.Min(PULL_PER_UNIT * Vector3.Distance(grip, target), STRONGEST_PULL);
        CurrDragForce = direction * (pull * pull * (isPullingOut ? m_dragDeltaForce : m_putUpDeltaForce));

        if (isPullingOut)
        {
            var toCamera = CameraController.MainCameraTransform.Position - brick.Transform.Position;
            CurrDragForce *= Interpolation.Linear(SIDEWAYS_FORCE_SHARE, 1, 1 - Vector3.Angle(direction, toCamera) / 90);
        }

        if (Game.CurrDragState == GameManager.DragState.PutUp)
            brick.Body.AddForce(CurrDragForce);
        else
            brick.Body.AddForceAt(CurrDragForce, grip);
        Game.UpdateDrag(brick.Transform, grip, target);
    }

    private Vector3? FindDragTarget()
    {
        if (m_isSimulating)
            return m_simulatingPosition;

        var ray = CameraController.MainCamera.RayThrough(m_panScreenPoint + m_gripScreenOffset);
        return Physics.Raycast(ray, out var hit, float.PositiveInfinity, m_raycastPlaneLayerMask) ? hit.Point : null;
    }

    private void StartDrag(WobbixBrick brick, Vector3 grip, Vector3 target)
    {
        m_isDraggin = true;
        CurrDragForce = Vector3.Zero;
        Game.IsBrickDragging = true;
        m_forcePivot.SetParent(brick.Transform);
        m_forcePivot.Position = grip;
        Game.StartDrag(brick.Transform, grip, target);
        Game.UpdateDrag(brick.Transform, grip, target);
    }

    private void EndDrag()
    {
        m_isDraggin = false;
        Game.ResetBrickDragging();
    }

    private void OnPauseStateChanged(bool paused, bool gameEnded) => _paused = paused;

    private void ForgetPause() => _paused = false;
}
