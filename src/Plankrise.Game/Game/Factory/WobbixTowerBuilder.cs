using Plankrise.Protocol;

/// <summary>Lays out the start tower, or rebuilds another peer's. The bricks are its children, in index order.</summary>
public sealed class WobbixTowerBuilder : Singleton<WobbixTowerBuilder>
{
    // The tower is never quite regular. Gaps are shares of a brick's width, shifts are scene units.
    private const float SMALLEST_GAP = 0.02f;
    private const float LARGEST_GAP = 0.04f;
    private const float SMALLEST_SHIFT = 0.01f;
    private const float LARGEST_SHIFT = 0.03f;

    /// <summary>The resource folder with one sub-folder of templates for each brick type.</summary>
    public required string m_brickPrefabPath;

    /// <summary>Where the tower stands; it comes with the location.</summary>
    public Transform? m_firstBrickTarget;

    public int m_brickCount = 54;
    public int m_columnCount = 3;
    public bool m_invertDirection;
    public float m_sizeMultiplier = 1;
    public Template[] m_brickPrefabs = [];

    public static string PrefabName(string brickTypeName, int prefabNumber) =>
        FormattableString.Invariant($"Brick{brickTypeName}{prefabNumber}");

    public static void GetSize(Template brick, out float height, out float width, out float length, float multiplier)
    {
        var size = brick.Prototype.Require<BoxCollider>().Size * brick.Prototype.Transform.LocalScale * multiplier;
        (width, height, length) = (size.X, size.Y, size.Z);
    }

    /// <summary>A value from the lower range five times in nine, else from the upper one.</summary>
    public static float CalculateOffsetCoef(float lowerMin, float lowerMax, float upperMin, float upperMax)
    {
        float lower = Rng.Range(lowerMin, lowerMax);
        float upper = Rng.Range(upperMin, upperMax);
        return Rng.Range(1, 10) < 6 ? lower : upper;
    }

    public void BuildTower() =>
        BuildTower(m_firstBrickTarget ?? throw new InvalidOperationException("No location is loaded."), m_brickPrefabs);

    public void BuildTower(Transform startTarget, Template[] brickPrefabs)
    {
        GetSize(brickPrefabs[0], out float height, out float width, out _, m_sizeMultiplier);
        float direction = m_invertDirection ? -1 : 1;
        var position = startTarget.Position + startTarget.Right * width;
        var rotation = startTarget.Rotation;
        int prefab = 0;

        for (int layer = 0; layer < m_brickCount / m_columnCount; layer++)
        {
            var right = rotation.Rotate(Vector3.Right) * direction;
            var forward = rotation.Rotate(Vector3.Forward) * direction;
            var up = rotation.Rotate(Vector3.Up);
            var corner = startTarget.Position with { Y = position.Y };

            for (int column = 0; column < m_columnCount; column++)
            {
                position += right * (width * (column == 0 ? 1 : 1 + Rng.Range(SMALLEST_GAP, LARGEST_GAP)));
                position +=
                    forward * CalculateOffsetCoef(-LARGEST_SHIFT, -SMALLEST_SHIFT, SMALLEST_SHIFT, LARGEST_SHIFT);
                prefab = ChooseOtherThan(prefab, brickPrefabs.Length);
                CreateBrick(brickPrefabs[prefab], position, rotation).ResetVelocity();
            }

            // The next row runs along these bricks, and starts one brick's width before its first place.
            bool nextIsTurned = layer % 2 == 0;
            float shift = Rng.Range(SMALLEST_GAP, LARGEST_GAP) / 2;
            corner += nextIsTurned ? forward * (2 * width + shift) + right * width : -forward * (width + shift);
            position = corner + up * height;
            rotation = startTarget.Rotation * Quaternion.AroundAxis(startTarget.Up, nextIsTurned ? 90 : 0);
        }
    }

    /// <summary>Stops every brick where it is.</summary>
    public void ResetTower()
    {
        foreach (var child in Transform.Children)
            child.SceneObject.Require<WobbixBrick>().ResetVelocity();
    }

    /// <summary>Builds a tower from a peer's snapshot. A malformed one is logged and changes nothing.</summary>
    public bool BuildTowerFromData(
        string brickTypeName,
        int[] prefabNumbers,
        Vector3[] brickPositions,
        Quaternion[] brickRotations
    )
    {
        var templates = LoadPrefabs(brickTypeName);
        Template[] prefabs =
        [
            .. prefabNumbers
                .Select(number => FindByName(templates, PrefabName(brickTypeName, number)))
                .OfType<Template>(),
        ];
        int count = m_brickCount / m_columnCount * m_columnCount;
        if (
            prefabNumbers.Length != count
            || prefabs.Length != count
            || !Poses.AreSound(brickPositions, brickRotations, count)
        )
        {
            Log.Warning("BuildTowerFromData() The tower snapshot is malformed");
            return false;
        }

        m_brickPrefabs = templates;
        for (int i = 0; i < count; i++)
            CreateBrick(prefabs[i], brickPositions[i], brickRotations[i]);
        return true;
    }

    /// <summary>Takes the templates of a brick type; if it has none, keeps the old ones and answers false.</summary>
    public bool FillBrickPrefabs(string brickTypeName)
    {
        var templates = LoadPrefabs(brickTypeName);
        if (templates.Length > 0)
            m_brickPrefabs = templates;
        return templates.Length > 0;
    }

    public Template? FindPrefabByName(string prefabName) => FindByName(m_brickPrefabs, prefabName);

    public WobbixBrick CreateBrick(Template prefab, Vector3 position, Quaternion rotation) =>
        prefab.Instantiate(position, rotation, Transform).Require<WobbixBrick>();

    private static Template? FindByName(Template[] templates, string name) =>
        Array.Find(templates, template => template.Name == name);

    private static int ChooseOtherThan(int previous, int count)
    {
        int choice = Rng.Range(0, count);
        return choice == previous ? (choice + 1) % count : choice;
    }

    // The type may come from a peer. It only selects among the catalogue's keys, and never reaches a file path.
    private Template[] LoadPrefabs(string brickTypeName) =>
        Resources.LoadAll<Template>($"{m_brickPrefabPath}/{brickTypeName}");
}
