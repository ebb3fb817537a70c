/// <summary>The model of the tower: its bricks, their layers, and the top set of bricks that may not be picked.</summary>
public sealed partial class WobbixTower : Behaviour
{
    /// <summary>The bricks in a complete layer.</summary>
    public const int LAYER_SIZE = 3;

    public const float BRICK_LINEAR_DAMPING = 0.2f;

    private readonly List<WobbixBrick> m_bricks = [];

    /// <summary>The bricks that count towards the centre: all but the one in hand.</summary>
    private readonly List<WobbixBrick> m_focusedBricks = [];

    /// <summary>The top set, oldest first: the last complete layer, then the bricks already laid on it.</summary>
    private readonly List<WobbixBrick> m_unactiveRaycastingBricks = [];

    private readonly List<TowerBrickLayer> m_layers = [];
    private float m_brickLength;

    /// <summary>Raised before the bricks are destroyed, so that whatever sits on one can get off.</summary>
    public event Action? OnWillDestroy;

    /// <summary>By brick index.</summary>
    public IReadOnlyList<WobbixBrick> Bricks => m_bricks;

    /// <summary>From the bottom up.</summary>
    public IReadOnlyList<TowerBrickLayer> Layers => m_layers;

    /// <summary>The layer that receives the next brick, unless it is full.</summary>
    public TowerBrickLayer UpperLayer => m_layers[^1];

    public float BrickHeight { get; private set; }

    public float BrickWidth { get; private set; }

    /// <summary>Builds the model from the builder's children and starts both scans.</summary>
    public void InitStartState()
    {
        var builder = WobbixTowerBuilder.Instance;
        m_bricks.Clear();
        m_layers.Clear();
        foreach (var child in builder.Transform.Children)
        {
            if (m_bricks.Count % builder.m_columnCount == 0)
                m_layers.Add(new TowerBrickLayer(builder.m_columnCount));

            var brick = child.SceneObject.Require<WobbixBrick>();
            brick.Body.AngularDamping = GameManager.Instance.m_defalutBrickAngularDrag;
            brick.Body.LinearDamping = BRICK_LINEAR_DAMPING;
            brick.LastUnselectTime = double.NegativeInfinity;
            brick.SetReachedOrientation(child.Position, child.Rotation);
            brick.Index = m_bricks.Count;
            m_bricks.Add(brick);
            PlaceInUpperLayer(brick);
        }

        FocusAllBricks();
        var size = m_bricks[0].Box.Size;
        (BrickWidth, BrickHeight, m_brickLength) = (size.X, size.Y, size.Z);

        m_unactiveRaycastingBricks.Clear();
        for (int fromEnd = 1; fromEnd <= LAYER_SIZE; fromEnd++)
            AddUnactiveRaycastBrick(m_bricks[^fromEnd]);

        RestartScans();
    }

    /// <summary>Destroys every brick.</summary>
    public void Destroy()
    {
        OnWillDestroy?.Invoke();
        StopAllRoutines();
        foreach (var brick in m_bricks)
            brick.SceneObject.Destroy();
        m_bricks.Clear();
        m_focusedBricks.Clear();
        m_unactiveRaycastingBricks.Clear();
    }

    public void AddFocusedBrick(WobbixBrick brick)
    {
        if (!m_focusedBricks.Contains(brick))
            m_focusedBricks.Add(brick);
    }

    public void RemoveFocusedBrick(WobbixBrick brick) => m_focusedBricks.Remove(brick);

    /// <summary>Adds a brick to the top set. When that completes a layer, the layer below it is free to pick again.</summary>
    public void AddUnactiveRaycastBrick(WobbixBrick brick)
    {
        brick.SceneObject.Layer = Layer.IgnoreRaycast;
        m_unactiveRaycastingBricks.Add(brick);
        if (m_unactiveRaycastingBricks.Count < 2 * LAYER_SIZE)
            return;

        for (int i = 0; i < LAYER_SIZE; i++)
            RemoveUnactiveRaycastBrick(m_unactiveRaycastingBricks[0]);
    }

    public void RemoveUnactiveRaycastBrick(WobbixBrick brick)
    {
        brick.SceneObject.Layer = GameLayers.Brick;
        m_unactiveRaycastingBricks.Remove(brick);
    }

    public void AddToUpperLayer(WobbixBrick brick)
    {
        if (UpperLayer.BrickCount >= LAYER_SIZE)
            m_layers.Add(new TowerBrickLayer(WobbixTowerBuilder.Instance.m_columnCount));
        PlaceInUpperLayer(brick);
    }

    /// <summary>Empties the brick's slot for the rest of the match.</summary>
    public void RemoveFromLayer(WobbixBrick brick)
    {
        if (brick.TowerLayer is null)
        {
            Log.Warning("Brick not contains layer!");
            return;
        }

        brick.TowerLayer.RemoveBrick(brick);
        brick.TowerLayer = null;
    }

    /// <summary>Counted from the bottom; -1 for a layer that is not in the tower.</summary>
    public int GetLayerIndex(TowerBrickLayer? layer) => layer is null ? -1 : m_layers.IndexOf(layer);

    public bool IsFirstLayer(TowerBrickLayer? layer) => GetLayerIndex(layer) == 0;

    public TowerBrickLayer? GetUnderLayer(WobbixBrick brick, int depth) =>
        m_layers.ElementAtOrDefault(GetLayerIndex(brick.Layer) - depth);

    public TowerBrickLayer? GetAboveLayer(WobbixBrick brick) =>
        m_layers.ElementAtOrDefault(GetLayerIndex(brick.Layer) + 1);

    private void PlaceInUpperLayer(WobbixBrick brick, int? slot = null)
    {
        brick.TowerLayer = UpperLayer;
        brick.SetupStableOrientation();
        UpperLayer.AddBrick(brick, slot);
    }

    private void FocusAllBricks()
    {
        m_focusedBricks.Clear();
        m_focusedBricks.AddRange(m_bricks);
    }
}
