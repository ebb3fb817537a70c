// Which brick to take, and how to go about it.
public sealed partial class AIEnemyController
{
    private const float SECONDS_BEFORE_SEARCH = 0.9f;
    private const float SECONDS_BEFORE_CHOICE = 0.5f;

    /// <summary>A full layer whose bounds have a longer diagonal has been knocked out of shape.</summary>
    private const float NEAT_LAYER_DIAGONAL = 4.32f;

    /// <summary>
    /// Of two bricks, one that lies this much further out than the other carries nothing. A side brick beside a
    /// middle one falls short of it. That makes the computer beatable: taking those too, it lasts over sixty turns.
    /// </summary>
    private const float IDLE_BRICK_MARGIN = 1;

    /// <summary>A middle brick that has moved this far from its place has come loose.</summary>
    private const float LOOSENED_DISTANCE = 0.3f;

    /// <summary>Overrides the next choice of a brick to pull. For development.</summary>
    public WobbixBrick? m_debugActiveBrick;

    /// <summary>Overrides the next choice with the steadying of this brick's layer. For development.</summary>
    public WobbixBrick? m_debugActiveStabilizedBrick;

    /// <summary>The bricks that would not come out in this turn.</summary>
    private readonly HashSet<WobbixBrick> m_stuckBricks = [];

    /// <summary>The brick to pull once its partner has been steadied.</summary>
    private WobbixBrick? m_stabilizedBrick;

    private Direction m_actionBrickDirection;

    /// <summary>The end by which a brick is pulled.</summary>
    public enum Direction
    {
        Forward = 0,
        Backward = 1,
        Right = 2,
        Left = 3,
    }

    private static Vector3 LayerCenter(WobbixBrick brick) => brick.Layer?.AveragePosition ?? brick.Transform.Position;

    private static Vector3 CenterAbove(WobbixBrick brick) =>
        Tower.GetAboveLayer(brick)?.AveragePosition ?? LayerCenter(brick);

    private static float OffCenter(WobbixBrick brick) => Vector3.Distance(brick.Transform.Position, CenterAbove(brick));

    /// <summary>The two bricks of a layer, the one nearer to the middle of the layer above first.</summary>
    private static (WobbixBrick Inner, WobbixBrick Outer) InnerAndOuter(IReadOnlyList<WobbixBrick> pair) =>
        OffCenter(pair[0]) <= OffCenter(pair[1]) ? (pair[0], pair[1]) : (pair[1], pair[0]);

    /// <summary>The bricks that the layer can spare as it lies.</summary>
    private static IReadOnlyList<WobbixBrick> SpareBricks(WobbixTower.TowerBrickLayer layer)
    {
        if (layer.BrickCount == WobbixTower.LAYER_SIZE)
            return layer.LayerBounds.Size.Length() < NEAT_LAYER_DIAGONAL ? layer.ContainedBricks : [];
        if (layer.BrickCount < 2)
            return [];

        var (inner, outer) = InnerAndOuter(layer.ContainedBricks);
        return OffCenter(outer) - OffCenter(inner) > IDLE_BRICK_MARGIN ? [outer] : [];
    }

    private static bool IsMiddleBrick(WobbixBrick brick)
    {
        var center = LayerCenter(brick);
        return brick.Layer is { BrickCount: WobbixTower.LAYER_SIZE } layer
            && layer.ContainedBricks.MinBy(other => Vector3.Distance(other.Transform.Position, center)) == brick;
    }

    private static bool NeedsLoosening(WobbixBrick brick) =>
        Tower.GetAboveLayer(brick) is { BrickCount: >= 2 } above
        && (
            brick.IsContainsInLayerBounds(above)
            || Vector3.Distance(brick.Transform.Position, brick.SourcePositionInLayer) < LOOSENED_DISTANCE
        );

    private IEnumerator<Wait> ProcFindBrick()
    {
        // Armed before the pause: a brick left hanging by an abandoned pull may drop out during it.
        ArmPutUp();
        yield return Wait.Seconds(SECONDS_BEFORE_SEARCH);

        List<WobbixBrick> candidates = [];
        List<WobbixTower.TowerBrickLayer> stabilizeLayers = [];
        for (int i = 0; i < Tower.Layers.Count - 1; i++)
        {
            yield return Wait.PhysicsStep;
            var layer = Tower.Layers[i];
            if (layer.IsUnactiveDragging || layer.ContainedBricks.Any(m_stuckBricks.Contains))
                continue;

            var spare = SpareBricks(layer);
            candidates.AddRange(spare);
            if (spare.Count == 0 && layer.BrickCount == 2)
                stabilizeLayers.Add(layer);
        }

        yield return Wait.Seconds(SECONDS_BEFORE_CHOICE);
        Choose(candidates, stabilizeLayers);
        m_debugActiveBrick = m_debugActiveStabilizedBrick = null;
    }

    private void Choose(List<WobbixBrick> candidates, List<WobbixTower.TowerBrickLayer> stabilizeLayers)
    {
        if (m_debugActiveStabilizedBrick?.Layer is { BrickCount: 2 } forced)
            PlanSteadying(forced);
        else if (candidates.Count > 0)
            PlanPull(m_debugActiveBrick ?? Rng.Pick(candidates));
        else if (stabilizeLayers.Count > 0)
            PlanSteadying(Rng.Pick(stabilizeLayers));
        else
            PlanPull(LastResort());
    }

    /// <summary>With no safe move left: any brick that may be taken, from a layer that has as many as any.</summary>
    private WobbixBrick LastResort()
    {
        var pickable = Tower.Bricks.Where(brick => brick.IsPickable).ToList();
        if (pickable.All(m_stuckBricks.Contains))
            m_stuckBricks.Clear();

        var fullest = pickable
            .Except(m_stuckBricks)
            .GroupBy(brick => brick.Layer?.BrickCount)
            .OrderBy(group => group.Key)
            .Last();
        return Rng.Pick([.. fullest]);
    }

    private void ChooseAgain(WobbixBrick stuckBrick)
    {
        m_stuckBricks.Add(stuckBrick);
        DropEverything();
        StartRoutine(ProcFindBrick());
    }

    private void PlanPull(WobbixBrick brick)
    {
        var center = LayerCenter(brick);
        bool forwardEndSticksOut =
            Vector3.Distance(brick.ForwardPosition, center) > Vector3.Distance(brick.BackwardPosition, center);
        m_actionBrickDirection = forwardEndSticksOut ? Direction.Forward : Direction.Backward;
        var outward = forwardEndSticksOut ? brick.Transform.Forward : -brick.Transform.Forward;

        bool isMiddle = IsMiddleBrick(brick);
        PreparePull(isMiddle, towardLayerCenter: brick.Transform.Position.DirectionTo(center));
        if (isMiddle && NeedsLoosening(brick))
        {
            StartPushing(ActionState.PushToDrag, brick, -outward);
        }
        else
        {
            CurrActionState = ActionState.Drag;
            StartFocusing(brick, outward);
        }
    }

    /// <summary>Moves the outer brick of two under the middle, so that the inner one can be spared.</summary>
    private void PlanSteadying(WobbixTower.TowerBrickLayer layer)
    {
        var (inner, outer) = InnerAndOuter(layer.ContainedBricks);
        m_stabilizedBrick = inner;
        m_pushStabilizeLayerPos = CenterAbove(outer) with { Y = outer.Transform.Position.Y };

        var action = IsCrosswise(AngleToCenterLine(outer))
            ? ActionState.PushToStabilize
            : ActionState.RotationToStabilize;
        StartPushing(action, outer, faceNormal: layer.AveragePosition.DirectionTo(outer.Transform.Position));
    }
}
