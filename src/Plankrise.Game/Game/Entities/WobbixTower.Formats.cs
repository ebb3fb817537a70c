using Plankrise.Protocol;

// The two forms in which peers exchange a tower. The snapshot has a template number and a pose for each brick index.
// The layout has the brick index in every slot, from the bottom up, and the brick indexes of the top set.
public sealed partial class WobbixTower
{
    private const int EMPTY_SLOT = -1;

    /// <summary>The digit that ends the name of the brick's template.</summary>
    public static int GetBrickPrefabNumber(WobbixBrick brick) => brick.SceneObject.Name[^1] - '0';

    public void GetBricksData(out int[] prefabNumbers, out Vector3[] positions, out Quaternion[] rotations)
    {
        prefabNumbers = [.. m_bricks.Select(GetBrickPrefabNumber)];
        positions = [.. m_bricks.Select(brick => brick.Transform.Position)];
        rotations = [.. m_bricks.Select(brick => brick.Transform.Rotation)];
    }

    /// <summary>Puts every brick at a received pose. A malformed snapshot is logged and changes nothing.</summary>
    public bool SetBricksOrientationFromData(Vector3[] positions, Quaternion[] rotations)
    {
        if (!Poses.AreSound(positions, rotations, m_bricks.Count))
        {
            Log.Warning("SetBricksOrientationFromData() The tower snapshot is malformed");
            return false;
        }

        foreach (var brick in m_bricks)
        {
            brick.Transform.SetPose(positions[brick.Index], rotations[brick.Index]);
            brick.SetReachedOrientation(brick.Transform.Position, brick.Transform.Rotation);
        }
        return true;
    }

    public void GetLayersData(out int[] birckIds, out int[] bricksUnactivePickIds)
    {
        birckIds = [.. m_layers.SelectMany(layer => layer.Slots).Select(brick => brick?.Index ?? EMPTY_SLOT)];
        bricksUnactivePickIds = [.. m_unactiveRaycastingBricks.Select(brick => brick.Index)];
    }

    /// <summary>Regroups the bricks without moving any. A malformed layout is logged and changes nothing.</summary>
    public bool SetLayersFromData(int[] birckIds, int[] bricksUnactivePickIds)
    {
        if (!IsSoundLayout(birckIds, bricksUnactivePickIds))
        {
            Log.Warning("SetLayersFromData() The layer layout is malformed");
            return false;
        }

        m_layers.Clear();
        foreach (int[] slots in birckIds.Chunk(LAYER_SIZE))
        {
            // Each brick keeps its slot: a gap left by a pulled brick stays where it was.
            m_layers.Add(new TowerBrickLayer(LAYER_SIZE));
            for (int slot = 0; slot < slots.Length; slot++)
            {
                if (slots[slot] != EMPTY_SLOT)
                    PlaceInUpperLayer(m_bricks[slots[slot]], slot);
            }
        }
        FocusAllBricks();

        while (m_unactiveRaycastingBricks.Count > 0)
            RemoveUnactiveRaycastBrick(m_unactiveRaycastingBricks[0]);
        foreach (int index in bricksUnactivePickIds)
            AddUnactiveRaycastBrick(m_bricks[index]);
        return true;
    }

    private bool IsSoundLayout(int[] slots, int[] topSet)
    {
        if (slots.Length % LAYER_SIZE != 0 || topSet.Length is < LAYER_SIZE or >= 2 * LAYER_SIZE)
            return false;

        // Only the brick that is being put up may be in no layer.
        int[] placed = [.. slots.Where(index => index != EMPTY_SLOT)];
        if (
            placed.Length < Math.Max(m_bricks.Count - 1, 2 * LAYER_SIZE)
            || placed.Any(index => index < 0 || index >= m_bricks.Count)
            || placed.Distinct().Count() != placed.Length
            || slots.Length > m_bricks.Count * LAYER_SIZE
        )
            return false;

        // The top set is a complete layer, then the layer begun on it, and nothing lies higher.
        int[] top = slots[^(topSet.Length == LAYER_SIZE ? LAYER_SIZE : 2 * LAYER_SIZE)..];
        return topSet[..LAYER_SIZE].Order().SequenceEqual(top[..LAYER_SIZE].Order())
            && topSet.Order().SequenceEqual(top.Where(index => index != EMPTY_SLOT).Order());
    }
}
