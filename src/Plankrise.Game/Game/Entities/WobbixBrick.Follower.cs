// Online, one peer simulates the tower and reports what moved; on the others each brick glides after those reports.
public sealed partial class WobbixBrick
{
    /// <summary>A little slower than the stream, so that the next target arrives before the brick stops.</summary>
    private const float FOLLOW_PACE = 0.9f;

    private const float SMALLEST_REPORTED_MOVE = 0.008f;
    private const float SMALLEST_REPORTED_TURN = 0.05f;

    /// <summary>How long a brick is still reported after its last change, so that its settling gets across.</summary>
    private const float REPORT_LINGER_SECONDS = 1;

    private Vector3 m_fromPosition;
    private Vector3 m_reachedPosition;
    private Quaternion m_fromRotation = Quaternion.Identity;
    private Quaternion m_reachedRotation = Quaternion.Identity;
    private float m_reachedFraction;
    private Vector3 m_lastChangedPosition;
    private Quaternion m_lastChangedRotatiion;
    private double m_lastChangedPosTime;
    private double m_lastChangedRotTime;

    /// <summary>The brick follows another peer's simulation.</summary>
    public bool IsSlave
    {
        get;
        set => Body.IsKinematic = field = value;
    }

    public void SetReachedOrientation(Vector3 position, Quaternion rotation)
    {
        m_reachedFraction = 0;
        m_fromPosition = Transform.Position;
        m_reachedPosition = position;
        SetReachedRotation(rotation);
    }

    public void SetReachedRotation(Quaternion rotation)
    {
        m_fromRotation = Transform.Rotation;
        m_reachedRotation = rotation;
    }

    /// <summary>Says what the tower stream must send of this brick at this tick.</summary>
    public void GetOrientationChanged(out bool posChanged, out bool rotChanged)
    {
        var (position, rotation) = (Transform.Position, Transform.Rotation);
        if (Vector3.Distance(m_lastChangedPosition, position) > SMALLEST_REPORTED_MOVE)
            (m_lastChangedPosition, m_lastChangedPosTime) = (position, Clock.Time);
        if (Quaternion.Angle(m_lastChangedRotatiion, rotation) > SMALLEST_REPORTED_TURN)
            (m_lastChangedRotatiion, m_lastChangedRotTime) = (rotation, Clock.Time);

        posChanged = Clock.Time - m_lastChangedPosTime < REPORT_LINGER_SECONDS;
        rotChanged = Clock.Time - m_lastChangedRotTime < REPORT_LINGER_SECONDS;

        // Keeps the brick from gliding back to an old target when this peer turns watcher.
        SetReachedOrientation(position, rotation);
    }

    protected override void OnUpdate()
    {
        if (!IsSlave)
            return;

        m_reachedFraction += Clock.DeltaTime * NetworkManager.Instance.SerializationRate * FOLLOW_PACE;
        Transform.SetPose(
            Vector3.Blend(m_fromPosition, m_reachedPosition, m_reachedFraction),
            Quaternion.Blend(m_fromRotation, m_reachedRotation, m_reachedFraction)
        );
    }
}
