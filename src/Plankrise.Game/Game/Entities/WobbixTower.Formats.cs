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
            m_layers.Add(new TowerBrickLayer(LAYER_SIZE));
            foreach (int index in slots.Where(index => index != EMPTY_SLOT))
                PlaceInUpperLayer(m_bricks[index]);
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
        int[] placed = [.. slots.Where(index => index != EMPTY_SLOT)];
        return slots.Length % LAYER_SIZE == 0
            && slots.Length >= 2 * LAYER_SIZE
            && placed.All(index => index >= 0 && index < m_bricks.Count)
            && placed.Distinct().Count() == placed.Length
            && topSet.Length is >= LAYER_SIZE and < 2 * LAYER_SIZE
            && topSet.Intersect(placed).Count() == topSet.Length;
    }
}
