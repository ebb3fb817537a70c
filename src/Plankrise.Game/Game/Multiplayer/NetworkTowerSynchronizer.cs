/*
 * Collects brick poses where the stream is being written and applies them where it is read. Waking
 * takes the tower from the game manager and registers the view; destruction withdraws it. Each
 * tick fills two reused dictionaries, one of positions and one of rotations, or checks a received
 * pair and hands its values to the local bricks as targets.
 */
using Plankrise.Protocol;
using Plankrise.Realtime;

/// <summary>
/// Streams the master player's tower: at each tick the bricks that moved, by index. Every other peer's bricks are
/// followers that glide toward what arrives.
/// </summary>
public sealed class NetworkTowerSynchronizer : NetworkedBehaviour
{
    private const string MALFORMED = "OnPhotonSerializeView() The tower stream is malformed";

    private readonly Dictionary<short, Vector3> m_changedBrickpPositions = [];
    private readonly Dictionary<short, Quaternion> m_changedBrickRotations = [];
    private WobbixTower m_tower = null!;

    /// <summary>Until the first write, which sends every brick.</summary>
    private bool m_isFirstCollect;

    protected override void OnWake()
    {
        m_tower = GameManager.Instance.Tower;
        m_isFirstCollect = true;
        if (View is { } view)
            NetworkManager.Instance.AddView(view);
    }

    protected override void OnDestroy()
    {
        if (View is { } view)
            SceneInstance<NetworkManager>.Find()?.RemoveView(view);
    }

    public override void OnPhotonSerializeView(NetworkStream stream)
    {
        if (!IsRunning)
            return;

        if (stream.IsWriting)
            Write(stream);
        else
            Read(stream);
    }

    private void Write(NetworkStream stream)
    {
        m_changedBrickpPositions.Clear();
        m_changedBrickRotations.Clear();
        var bricks = m_tower.Bricks;
        for (int i = 0; i < bricks.Count; i++)
        {
            var brick = bricks[i];
            // Asked even on the first write, where the flag overrides the answer and every brick
            // is taken.
            brick.GetOrientationChanged(out bool posChanged, out bool rotChanged);
            if (!posChanged && !rotChanged && !m_isFirstCollect)
                continue;

            short key = (byte)i;
            if (posChanged || m_isFirstCollect)
                m_changedBrickpPositions[key] = brick.Transform.Position;
            if (rotChanged || m_isFirstCollect)
                m_changedBrickRotations[key] = brick.Transform.Rotation;
        }
        m_isFirstCollect = false;

        // A still tower sends nothing at all.
        if (m_changedBrickpPositions.Count == 0 && m_changedBrickRotations.Count == 0)
            return;
        // Both go out even if one is empty, in the order that Read expects: a brick that slid
        // without turning gives one position and no rotations.
        stream.Write(m_changedBrickpPositions);
        stream.Write(m_changedBrickRotations);
    }

    private void Read(NetworkStream stream)
    {
        if (!NetworkManager.Instance.IsFromTurnHolder(View))
            return;
        // Everything is checked before any brick is touched, so one unsound value drops the whole
        // tick rather than half of it.
        if (
            !stream.TryRead<IReadOnlyDictionary<short, Vector3>>(out var positions)
            || !stream.TryRead<IReadOnlyDictionary<short, Quaternion>>(out var rotations)
            || !positions.Values.All(Poses.IsSound)
            || !rotations.Values.All(Poses.IsSound)
        )
        {
            Log.Warning(MALFORMED);
            return;
        }

        var bricks = m_tower.Bricks;
        foreach (var (key, position) in positions)
        {
            // An index outside the local tower is skipped. The current rotation stands in as the
            // target here, so rotations must follow: the loop below then sets the streamed one for
            // bricks that also turned.
            if (key >= 0 && key < bricks.Count)
                bricks[key].SetReachedOrientation(position, bricks[key].Transform.Rotation);
        }
        foreach (var (key, rotation) in rotations)
        {
            if (key >= 0 && key < bricks.Count)
                bricks[key].SetReachedRotation(rotation);
        }
    }
}
