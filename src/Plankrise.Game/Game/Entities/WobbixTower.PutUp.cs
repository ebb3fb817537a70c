using System.Runtime.InteropServices;

// Where and how the next brick is to be laid. All of it follows from the last complete layer, as it lies right now.
public sealed partial class WobbixTower
{
    private const int m_putUpUnactivRaycastingBrickIndex = 2;
    private const float PUT_UP_HOVER_HEIGHT = 1.5f;

    /// <summary>A place lies this many brick heights above the middle of the layer that carries it.</summary>
    private const float PLACE_LIFT = 1.05f;

    /// <summary>
    /// The gap between neighbouring places, as a share of a brick's width. Without it a brick lowered beside another
    /// with the aim a hair to the inside lands on the other's edge and stays tilted there, never laid.
    /// </summary>
    private const float PLACE_CLEARANCE = 0.12f;

    /// <summary>A place is probed with a box a tenth smaller than a brick, which its neighbours do not reach.</summary>
    private const float PLACE_PROBE_HALF_SIZE = 0.45f;

    private const float STEEPEST_RESTING_NORMAL = 30;

    /// <summary>Where a pulled-out brick is carried before it is laid.</summary>
    public Vector3 PutUpOriginPosition =>
        Utils.GetAveragePositionByColliders(LastCompleteLayer) + Vector3.Up * PUT_UP_HOVER_HEIGHT;

    public Vector3 UpperPosition => Reference.Position;

    /// <summary>Crosswise to the last complete layer.</summary>
    public Quaternion PutUpOriginRotation => Reference.Rotation * Quaternion.Euler(0, 90, 0);

    /// <summary>Crosswise too, with the ends swapped.</summary>
    public Quaternion InvertOnUpAsixPutUpOriginRotation => Reference.Rotation * Quaternion.Euler(0, -90, 0);

    public Vector3 TowerUp => Reference.Up with { Y = MathF.Abs(Reference.Up.Y) };

    /// <summary>The direction of the row under construction.</summary>
    public Vector3 TowerUpperBlockRight => Reference.Forward;

    public Vector3 TowerUpperBlockInvertRight => -TowerUpperBlockRight;

    /// <summary>The direction in which the bricks of that row point.</summary>
    public Vector3 TowerUpperBlockForward => Quaternion.Euler(0, -90, 0).Rotate(Reference.Forward);

    private Transform Reference => m_unactiveRaycastingBricks[m_putUpUnactivRaycastingBrickIndex].Transform;

    private ReadOnlySpan<WobbixBrick> LastCompleteLayer =>
        CollectionsMarshal.AsSpan(m_unactiveRaycastingBricks)[..LAYER_SIZE];

    /// <summary>The three places of the layer under construction, along <see cref="TowerUpperBlockRight"/>.</summary>
    public Vector3[] CalculateUpperBrickPositions() => [UpperPlace(0), UpperPlace(1), UpperPlace(2)];

    /// <summary>One of <see cref="CalculateUpperBrickPositions"/>; place 1 is the middle one.</summary>
    public Vector3 UpperPlace(int index)
    {
        var carrier = UpperLayer.BrickCount == LAYER_SIZE ? UpperLayer : m_layers[^2];
        var middle = carrier.AveragePosition + Vector3.Up * (PLACE_LIFT * BrickHeight);
        return middle + TowerUpperBlockRight * (BrickWidth * (1 + PLACE_CLEARANCE) * (index - 1));
    }

    /// <summary>Finds the first place that no brick covers.</summary>
    public bool FindFreePlacePutupPosition(out Vector3 freePosition, out int indexPosition)
    {
        var halfSize = new Vector3(BrickWidth, BrickHeight, m_brickLength) * PLACE_PROBE_HALF_SIZE;
        var topSet = GameManager.Instance.IgnoreRaycastLayerMask;
        for (indexPosition = 0; indexPosition < LAYER_SIZE; indexPosition++)
        {
            freePosition = UpperPlace(indexPosition);
            if (!Physics.OverlapsBox(freePosition, halfSize, PutUpOriginRotation, topSet))
                return true;
        }

        (freePosition, indexPosition) = (default, -1);
        return false;
    }

    /// <summary>Whether the brick rests on top of the last complete layer.</summary>
    public bool IsBrickOnPutPlaceTower(WobbixBrick brick)
    {
        foreach (var carrier in LastCompleteLayer)
        {
            if (
                brick.Collisions.TryGetValue(carrier.Box, out var contact)
                && Vector3.Angle(contact.Normal, Vector3.Up) < STEEPEST_RESTING_NORMAL
                && brick.Transform.Position.Y > carrier.Transform.Position.Y
            )
                return true;
        }
        return false;
    }
}
