/*
 * Carries the camera's view between peers as CameraView samples. OnPhotonSerializeView sends the
 * present view on the writing peer; on a reading one it makes each sound sample the new target.
 * OnUpdate then calls FollowRemote each frame while IsWatching and m_isReceiving hold, blending
 * from the view held when the sample came. SetCameraOrientationData jumps to a given view instead
 * and drops any glide or blend in progress.
 */
using Plankrise.Protocol;
using Plankrise.Realtime;

// Online, the master player's camera is streamed, and every other peer's follows it.
public sealed partial class CameraController
{
    // Samples come three times a second. Each is reached a little after the next is due, so the view never stops.
    private const float REMOTE_FOLLOW_RATE = 2.5f;
    /// <summary>
    /// A full blend takes 0.4 seconds at 2.5 and about 0.37 at 2.7. When the next sample comes
    /// after 0.33 seconds, they stand near 0.83 and 0.9.
    /// </summary>
    private const float REMOTE_SLIDE_RATE = 2.7f;

    private const float SMOOTH_OUT_SECONDS = 0.1f;
    private const float SMOOTH_IN_SECONDS = 2.25f;

    // What a returning player or an observer was sent with the match.
    public Quaternion m_remoteRotationAfterRejoin = Quaternion.Identity;
    public float m_remotePosYAfterRejoin;
    public float m_remoteZoomCameraPosOnDirAfterRejoin;
    public Vector3 m_remoteCameraPivotPosAfterRejoin;

    private CameraView m_remoteTarget;
    private CameraView m_remoteStart;
    private float m_remoteFraction;
    private float m_remoteHorizontalFraction;
    private float m_smoothRemoteDeltaSpeed = 1;

    /// <summary>The last stream tick was read, not written.</summary>
    private bool m_isReceiving;

    /// <summary>
    /// Also read by OnLateUpdate, which leaves the pivot's position alone while this is true.
    /// </summary>
    private static bool IsWatching =>
        NetworkManager.Instance is { InRoom: true, IsMasterPlayer: false }
        && GameManager.Instance.CurrPlayState != GameManager.PlayState.End;

    /// <summary>
    /// Rotation, zoom and height are the values being steered to, ahead of the smoothed camera;
    /// only the position is the visible pivot's own.
    /// </summary>
    private CameraView CurrentView =>
        new(m_intermediatePivot.Rotation, m_zoomCameraPosOnDir, CurrTargetPosition.Y, m_cameraPivot.Position);

    /// <summary>
    /// The tuple keeps the record's order, zoom before height, while the parameters put height
    /// first. Both are floats, so a swap would still compile.
    /// </summary>
    public void GetCameraOrientationData(
        out Quaternion rotation,
        out float posY,
        out float zoomCameraPosOnDir,
        out Vector3 cameraPivotPos
    ) => (rotation, zoomCameraPosOnDir, posY, cameraPivotPos) = CurrentView;

    public void SetCameraOrientationData(
        Quaternion rotation,
        float posY,
        float zoomCameraPosOnDir,
        Vector3 cameraPivotPos
    )
    {
        if (!new CameraView(rotation, zoomCameraPosOnDir, posY, cameraPivotPos).IsSound)
        {
            Log.Warning("SetCameraOrientationData() The camera values are malformed");
            return;
        }

        // The glide to the start view may still be running, and would undo this.
        StopFocus();
        // Both pivots get the pose, so OnLateUpdate has no turn or climb left to smooth. The zoom
        // only gets a new goal, which the camera still glides to.
        m_cameraPivot.SetPose(cameraPivotPos with { Y = posY }, rotation);
        m_intermediatePivot.SetPose(cameraPivotPos with { Y = posY }, rotation);
        m_zoomCameraPosOnDir = zoomCameraPosOnDir;
        FollowFromHere(CurrentView);
    }

    public void SetCameraOrientationFromAfterRejoinValues() =>
        SetCameraOrientationData(
            m_remoteRotationAfterRejoin,
            m_remotePosYAfterRejoin,
            m_remoteZoomCameraPosOnDirAfterRejoin,
            m_remoteCameraPivotPosAfterRejoin
        );

    /// <summary>Stops following until the next sample arrives.</summary>
    public void ResetRemoteValues()
    {
        m_isReceiving = false;
        FollowFromHere(CurrentView);
    }

    /// <summary>Eases the following out and slowly back in, to soften a change of the master player.</summary>
    public void StartSmoothDeltaSpeed()
    {
        // A repeated call would otherwise leave two tweens writing the same factor.
        this.StopTweens();
        SmoothTo(0, SMOOTH_OUT_SECONDS)
            .Eased(Ease.OutSine)
            .Then(() => SmoothTo(1, SMOOTH_IN_SECONDS).Eased(Ease.InSine));

        // Starts from the factor's value at the time of the call, so the easing in continues from
        // where the easing out ended.
        Tween SmoothTo(float factor, float seconds) =>
            this.TweenValue(m_smoothRemoteDeltaSpeed, factor, seconds, value => m_smoothRemoteDeltaSpeed = value);
    }

    public override void OnPhotonSerializeView(NetworkStream stream)
    {
        if (!GameManager.Instance.IsPlaying)
            return;

        if (stream.IsWriting)
        {
            CurrentView.WriteTo(stream);
            // A peer that writes drops its old target, so if it later becomes a watcher it holds
            // still until a fresh sample arrives.
            ResetRemoteValues();
        }
        else if (CameraView.ReadFrom(stream) is { IsSound: true } received)
        {
            m_isReceiving = true;
            FollowFromHere(received);
        }
        else
        {
            // A failed read and an unsound value both end here, and the previous target stays in
            // force.
            Log.Warning("OnPhotonSerializeView() The camera stream is malformed");
        }
    }

    /// <summary>
    /// Starting from the present view, not from the old target, keeps the picture from jumping when
    /// a sample arrives before the last blend is done.
    /// </summary>
    private void FollowFromHere(CameraView target)
    {
        (m_remoteStart, m_remoteTarget) = (CurrentView, target);
        m_remoteFraction = m_remoteHorizontalFraction = 0;
    }

    private void FollowRemote()
    {
        // Clamping makes a late sample leave the view resting at the target instead of running
        // past it.
        m_remoteFraction = Maths.Clamp01(m_remoteFraction + DeltaTime * REMOTE_FOLLOW_RATE);
        m_remoteHorizontalFraction = Maths.Clamp01(m_remoteHorizontalFraction + DeltaTime * REMOTE_SLIDE_RATE);
        // After 0.2 seconds the fraction is 0.5; with a smoothing factor of 0.5 the view stands a
        // quarter of the way along.
        float follow = m_remoteFraction * m_smoothRemoteDeltaSpeed;
        float slide = m_remoteHorizontalFraction * m_smoothRemoteDeltaSpeed;

        m_intermediatePivot.Rotation = Quaternion.Blend(m_remoteStart.Rotation, m_remoteTarget.Rotation, follow);
        SetTargetHeight(Maths.Blend(m_remoteStart.Height, m_remoteTarget.Height, follow));
        // Written to the visible pivot directly, since OnLateUpdate does not move it while
        // watching; the turn and zoom above and below still pass through its smoothing.
        m_cameraPivot.Position = Vector3.Blend(m_remoteStart.PivotPosition, m_remoteTarget.PivotPosition, slide);
        m_zoomCameraPosOnDir = Maths.Blend(m_remoteStart.Zoom, m_remoteTarget.Zoom, follow);
    }

    /// <summary>One sample of the camera stream, in the order in which its values are sent.</summary>
    private readonly record struct CameraView(Quaternion Rotation, float Zoom, float Height, Vector3 PivotPosition)
    {
        /// <summary>
        /// The range pattern also rejects a zoom that is not a number. Height is wrapped in a
        /// vector to go through the same check as the position.
        /// </summary>
        public bool IsSound =>
            Poses.IsSound(Rotation)
            && Zoom is >= 0 and <= 1
            && Poses.IsSound(Vector3.Up * Height)
            && Poses.IsSound(PivotPosition);

        /// <summary>
        /// Must read in the order that WriteTo sends. The first value that fails ends the reading
        /// and gives null, so no half-filled sample gets out.
        /// </summary>
        public static CameraView? ReadFrom(NetworkStream stream) =>
            stream.TryRead(out Quaternion rotation)
            && stream.TryRead(out float zoom)
            && stream.TryRead(out float height)
            && stream.TryRead(out Vector3 pivotPosition)
                ? new CameraView(rotation, zoom, height, pivotPosition)
                : null;

        public void WriteTo(NetworkStream stream)
        {
            stream.Write(Rotation);
            stream.Write(Zoom);
            stream.Write(Height);
            stream.Write(PivotPosition);
        }
    }
}
