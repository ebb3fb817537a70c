using Plankrise.Realtime;

/// <summary>
/// The orbit camera. Whoever moves it writes one of three velocities, each a change per frame that then dies away.
/// They move an unseen intermediate pivot, which the camera's own pivot follows smoothly.
/// </summary>
public sealed partial class CameraController : NetworkedBehaviour
{
    /// <summary>How far below the point that it shows the pivot stands.</summary>
    public const float LOOK_HEIGHT = 5;

    private const float START_ZOOM = 0.8f;
    private const float START_DEPTH_BELOW_CENTER = 2.5f;
    private const float SMALLEST_VELOCITY = 0.0001f;

    // The share of its lag that each motion makes up in a second.
    private const float TURN_RESPONSE = 14;
    private const float ZOOM_RESPONSE = 10;
    private const float CLIMB_RESPONSE = 14;
    private const float SLIDE_RESPONSE = 2;

    private const float VELOCITY_DECAY = 8;
    private const float STRONGEST_DECAY_FACTOR = 50;

    private static Camera? m_mainCamera;

    public required Transform m_cameraPivot;

    /// <summary>A child of the pivot. It only slides along its line of sight.</summary>
    public required Transform m_cameraTransform;

    /// <summary>Degrees for a unit of <see cref="RotateVelocity"/>.</summary>
    public float m_rotateDeltaSpeed = 0.18f;

    /// <summary>Height for a unit of <see cref="MoveOnYVelocity"/>.</summary>
    public float m_moveVerticalDeltaSpeed = -0.005f;

    /// <summary>The share of the zoom range for a unit of <see cref="Zoom"/>.</summary>
    public float m_zoomDeltaSpeed = 3;

    public float m_zoomBackwardDist = 1;
    public float m_zoomForwardDist = 2;

    private readonly Transform m_intermediatePivot = new SceneObject("CameraIntermediatePivot").Transform;
    private float m_upperLimitPosY;
    private Vector3 m_nearCameraPos;
    private Vector3 m_farCameraPos;

    /// <summary>0 at the near point, 1 at the far point.</summary>
    private float m_zoomCameraPosOnDir = START_ZOOM;

    /// <summary>The home point. It follows the tower's centre in x and z.</summary>
    private Vector3 m_pivotCenterPos;

    private float m_zoomVelocity;

    /// <summary>Whether the zoom velocity is the player's: the wheel, a pinch or the zoom keys.</summary>
    private bool m_isZoomByHand;

    private Quaternion m_prevRotation;
    private Vector3 m_prevPosition;
    private Vector3 m_prevZoomPosition;

    public static CameraController Instance => SceneInstance<CameraController>.Get();

    public static Camera MainCamera =>
        m_mainCamera.Exists() ? m_mainCamera : m_mainCamera = Instance.m_cameraTransform.SceneObject.Require<Camera>();

    public static Transform MainCameraTransform => MainCamera.Transform;

    public float RotateVelocity { get; set; }

    /// <summary>Positive lowers the view.</summary>
    public float MoveOnYVelocity { get; set; }

    /// <summary>Positive moves closer. A zoom written here is the game's own, not the player's.</summary>
    public float Zoom
    {
        get => m_zoomVelocity;
        set => (m_zoomVelocity, m_isZoomByHand) = (value, false);
    }

    /// <summary>The degrees that the view turned in the last frame.</summary>
    public float RealRotationVelocity { get; private set; }

    /// <summary>The distance that the pivot moved in the last frame.</summary>
    public float RealMoveVelocity { get; private set; }

    /// <summary>The distance that the camera zoomed in the last frame.</summary>
    public float RealZomeVelocity { get; private set; }

    public float LowerLimitPosY { get; private set; }

    /// <summary>The home point; only x and z are taken.</summary>
    public Vector3 CenterPosition
    {
        get => m_pivotCenterPos;
        set => m_pivotCenterPos = value with { Y = m_pivotCenterPos.Y };
    }

    public Vector3 CurrTargetPosition => m_intermediatePivot.Position;

    public Vector3 PivotForward => m_cameraPivot.Forward;

    /// <summary>Real time: the camera settles in a paused match too.</summary>
    public float DeltaTime => Clock.RealDeltaTime;

    private Vector3 CameraLocalPos => Vector3.Lerp(m_nearCameraPos, m_farCameraPos, m_zoomCameraPosOnDir);

    /// <summary>Limits the height to a range around the present one.</summary>
    public void SetupLimits(float reduce, float increase)
    {
        LowerLimitPosY = m_cameraPivot.Position.Y - reduce;
        m_upperLimitPosY = m_cameraPivot.Position.Y + increase;
    }

    /// <summary>Jumps to the view with which a match starts.</summary>
    public void ResetToStartOrintation(Vector3 cameraPosition)
    {
        StopFocus();
        RotateVelocity = MoveOnYVelocity = Zoom = 0;
        m_playersZoom = null;
        Transform.Position = CenterPosition = cameraPosition;
        ResetCenterAndOffsetFocusDifference();

        var pivotPosition = cameraPosition - Vector3.Up * START_DEPTH_BELOW_CENTER;
        SetCameraOrientationData(Quaternion.Identity, pivotPosition.Y, START_ZOOM, pivotPosition);
        m_cameraTransform.LocalPosition = CameraLocalPos;
        RememberPose();

        WobbixLocation.Instance.SetupCameraLimits();
        ResetToDefaultFocus();
    }

    protected override void OnWake()
    {
        StateMachine.OnChangedState += OnChangedState;
        m_pivotCenterPos = m_cameraPivot.Position;
        m_intermediatePivot.SetParent(Transform);
        m_intermediatePivot.SetPose(m_cameraPivot.Position, m_cameraPivot.Rotation);

        var lineOfSight = m_cameraTransform.LocalRotation.Rotate(Vector3.Forward);
        m_nearCameraPos = m_cameraTransform.LocalPosition + lineOfSight * m_zoomForwardDist;
        m_farCameraPos = m_cameraTransform.LocalPosition - lineOfSight * m_zoomBackwardDist;
    }

    protected override void OnDestroy() => StateMachine.OnChangedState -= OnChangedState;

    protected override void OnUpdate()
    {
        if (m_isAngularFocusing)
            UpdateAngularFocus();

        if (MathF.Abs(RotateVelocity) > SMALLEST_VELOCITY)
            m_intermediatePivot.Rotation *= Quaternion.AroundAxis(Vector3.Up, RotateVelocity * m_rotateDeltaSpeed);
        if (MathF.Abs(MoveOnYVelocity) > SMALLEST_VELOCITY)
            SetTargetHeight(WithinLimits(CurrTargetPosition.Y + MoveOnYVelocity * m_moveVerticalDeltaSpeed));
        if (MathF.Abs(Zoom) > SMALLEST_VELOCITY)
        {
            m_zoomCameraPosOnDir = Maths.Clamp01(m_zoomCameraPosOnDir - Zoom * m_zoomDeltaSpeed);
            if (m_isZoomByHand)
                m_playersZoom = m_zoomCameraPosOnDir;
        }

        if (IsWatching && m_isReceiving)
            FollowRemote();
    }

    protected override void OnLateUpdate()
    {
        float turn = Maths.Clamp01(DeltaTime * TURN_RESPONSE);
        m_cameraPivot.Rotation = Quaternion.Lerp(m_cameraPivot.Rotation, m_intermediatePivot.Rotation, turn);
        m_cameraTransform.LocalPosition = Vector3.Blend(
            m_cameraTransform.LocalPosition,
            CameraLocalPos,
            DeltaTime * ZOOM_RESPONSE
        );

        if (!IsWatching && !IsFocusing)
        {
            var position = m_cameraPivot.Position;
            var slid = Vector3.Blend(position, m_pivotCenterPos - m_centerAndOffsetDiff, DeltaTime * SLIDE_RESPONSE);
            m_cameraPivot.Position = slid with
            {
                Y = Maths.Blend(position.Y, CurrTargetPosition.Y, DeltaTime * CLIMB_RESPONSE),
            };
        }

        RotateVelocity = Decayed(RotateVelocity);
        MoveOnYVelocity = Decayed(MoveOnYVelocity);
        m_zoomVelocity = Decayed(m_zoomVelocity);

        RealRotationVelocity = Quaternion.Angle(m_prevRotation, m_cameraPivot.Rotation);
        RealMoveVelocity = Vector3.Distance(m_prevPosition, m_cameraPivot.Position);
        RealZomeVelocity = Vector3.Distance(m_prevZoomPosition, m_cameraTransform.LocalPosition);
        RememberPose();
    }

    private static void OnChangedState(IState? previous, IState next) =>
        MainCamera.ShowsSky = next.m_stateType is StateType.Play or StateType.Restart;

    /// <summary>A fast flick dies away sooner than a slow push, so that it cannot send the view spinning.</summary>
    private float Decayed(float velocity)
    {
        float rate = VELOCITY_DECAY * Math.Clamp(MathF.Abs(velocity), 1, STRONGEST_DECAY_FACTOR);
        return Maths.Blend(velocity, 0, DeltaTime * rate);
    }

    private float WithinLimits(float height) => Math.Clamp(height, LowerLimitPosY, m_upperLimitPosY);

    private void SetTargetHeight(float height) => m_intermediatePivot.Position = CurrTargetPosition with { Y = height };

    private void RememberPose()
    {
        m_prevRotation = m_cameraPivot.Rotation;
        m_prevPosition = m_cameraPivot.Position;
        m_prevZoomPosition = m_cameraTransform.LocalPosition;
    }
}
