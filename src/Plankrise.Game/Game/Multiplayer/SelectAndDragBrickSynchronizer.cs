using Plankrise.Protocol;
using Plankrise.Realtime;

/// <summary>
/// Shows the other peers what the master player does with the brick in hand: the selection, the drag line and the
/// hits. Its owner reports by remote calls and streams the drag points; the others redraw the line between samples.
/// </summary>
public sealed partial class SelectAndDragBrickSynchronizer : NetworkedBehaviour
{
    /// <summary>A little slower than the stream, so that the line reaches a sample just after the next is due.</summary>
    private const float FOLLOW_PACE = 0.9f;

    private const string MALFORMED = "OnPhotonSerializeView() The drag stream is malformed";

    private bool m_isDragging;

    // On the owner the latest points that the match reported; elsewhere the points shown.
    private Vector3 m_dragFromPoint;
    private Vector3 m_dragToPoint;

    // Elsewhere: the last sample, and the points shown when it arrived.
    private Vector3 m_remoteDragFromPoint;
    private Vector3 m_remoteDragToPoint;
    private Vector3 m_onRemoteUpdateDragFromPoint;
    private Vector3 m_onRemoteUpdateDragToPoint;

    /// <summary>The way from those points to the sample, unclamped.</summary>
    private float m_fraction;

    private WobbixBrick? m_selectedBrick;

    public static SelectAndDragBrickSynchronizer? Instance => SceneInstance<SelectAndDragBrickSynchronizer>.Get();

    private static GameManager Game => GameManager.Instance;

    private bool IsMine => View is { IsMine: true };

    /// <summary>Has the other peers play the hit of a brick of the owner's tower.</summary>
    public void SynchronizeBrickCollisionSFX(int index)
    {
        if (IsMine)
            View!.RPC(REMOTE_PLAY_BRICK_COLLISION_SFX, index);
    }

    protected override void OnWake()
    {
        if (View is { } view)
            NetworkManager.Instance.AddView(view);
    }

    protected override void OnDestroy()
    {
        if (View is { } view)
            SceneInstance<NetworkManager>.Find()?.RemoveView(view);
    }

    protected override void OnEnable()
    {
        GameManager.OnBrickSelected += OnBrickSelected;
        GameManager.OnDragStateChanged += OnDragStateChanged;
        GameManager.OnDragUpdate += OnDragUpdate;
    }

    protected override void OnDisable()
    {
        GameManager.OnBrickSelected -= OnBrickSelected;
        GameManager.OnDragStateChanged -= OnDragStateChanged;
        GameManager.OnDragUpdate -= OnDragUpdate;
    }

    protected override void OnUpdate()
    {
        if (IsMine || !m_isDragging)
            return;

        m_fraction += Clock.DeltaTime * NetworkManager.Instance.SerializationRate * FOLLOW_PACE;
        float t = Maths.Clamp01(m_fraction);
        m_dragFromPoint = Vector3.Lerp(m_onRemoteUpdateDragFromPoint, m_remoteDragFromPoint, t);
        m_dragToPoint = Vector3.Lerp(m_onRemoteUpdateDragToPoint, m_remoteDragToPoint, t);
        if (m_selectedBrick is { } brick)
            Game.UpdateDrag(brick.Transform, m_dragFromPoint, m_dragToPoint);
    }

    public override void OnPhotonSerializeView(NetworkStream stream)
    {
        if (!IsRunning)
            return;

        if (stream.IsWriting)
        {
            if (!m_isDragging)
                return;
            stream.Write(m_dragFromPoint);
            stream.Write(m_dragToPoint);
            (m_remoteDragFromPoint, m_onRemoteUpdateDragFromPoint) = (m_dragFromPoint, m_dragFromPoint);
            (m_remoteDragToPoint, m_onRemoteUpdateDragToPoint) = (m_dragToPoint, m_dragToPoint);
        }
        else if (!NetworkManager.Instance.IsFromTurnHolder(View))
            return;
        else if (
            stream.TryRead(out Vector3 from)
            && stream.TryRead(out Vector3 to)
            && Poses.IsSound(from)
            && Poses.IsSound(to)
        )
        {
            (m_onRemoteUpdateDragFromPoint, m_onRemoteUpdateDragToPoint) = (m_dragFromPoint, m_dragToPoint);
            m_fraction = 0;
            (m_remoteDragFromPoint, m_remoteDragToPoint) = (from, to);
        }
        else
        {
            Log.Warning(MALFORMED);
        }
    }

    private void OnBrickSelected(WobbixBrick? brick)
    {
        if (IsMine)
            View!.RPC(REMOTE_SELECT_BRICK, brick?.Index ?? -1);
    }

    private void OnDragStateChanged(bool state, Vector3 fromPoint, Vector3 toPoint)
    {
        m_isDragging = state;
        if (IsMine)
            View!.RPC(REMOTE_CHANGE_DRAG_STATE, state, Game.SelectedBrickIndex, fromPoint, toPoint);
    }

    private void OnDragUpdate(Vector3 fromPoint, Vector3 toPoint)
    {
        if (IsMine)
            (m_dragFromPoint, m_dragToPoint) = (fromPoint, toPoint);
    }
}
