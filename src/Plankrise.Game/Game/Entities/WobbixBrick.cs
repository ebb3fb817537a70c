/// <summary>One brick of the tower: it times its own rest and fall, and reports when it lands where it must not.</summary>
public sealed partial class WobbixBrick : GameObjectBase
{
    private const float RESTING_SPEED = 0.5f;
    private const float RESTING_SECONDS = 0.15f;
    private const float FALLING_VELOCITY = -0.9f;
    private const float FALLING_SECONDS = 0.4f;

    /// <summary>The share of the way to its ends by which a brick counts as covered by a layer.</summary>
    private const float COVERED_REACH = 0.9f;

    private const float LARGEST_HEADING_ERROR = 20;
    private const float HEADING_GAIN = 1.25f;

    public AudioClip? m_audioClipHit;

    private float m_readyToSleepTime;
    private float m_fallTime;

    public Rigidbody Body => field ??= SceneObject.Require<Rigidbody>();

    public BoxCollider Box => field ??= SceneObject.Require<BoxCollider>();

    /// <summary>The brick's identity in every list, match event and stream.</summary>
    public int Index { get; set; }

    /// <summary>The layer that the brick was last added to. It stays set while the brick is out of the tower.</summary>
    public WobbixTower.TowerBrickLayer? Layer { get; set; }

    /// <summary>The layer that holds the brick now; none in the put-up phase.</summary>
    public WobbixTower.TowerBrickLayer? TowerLayer { get; set; }

    /// <summary>The game time at which the player last let go of the brick.</summary>
    public double LastUnselectTime { get; set; } = double.NegativeInfinity;

    /// <summary>If the brick drops now, it does so because it was pulled out.</summary>
    public bool WasJustReleased =>
        Game.CurrDragState == GameManager.DragState.PullOut
        && Clock.Time - LastUnselectTime < Game.m_sinceUnselectBlockTimeLimit;

    /// <summary>The brick's thickness.</summary>
    public float Width { get; private set; }

    public Vector3 SourcePositionInLayer { get; private set; }

    /// <summary>The brick's height when it was last placed in a layer.</summary>
    public float StablePositionY { get; private set; }

    public bool IsFall { get; private set; }

    public bool IsReadyToSleep => m_readyToSleepTime > RESTING_SECONDS;

    public bool IsStable => Body.IsAsleep;

    /// <summary>On its way to the top of the tower, where nothing can touch it.</summary>
    public bool IsCarried => !Box.Enabled;

    /// <summary>Not in the top set.</summary>
    public bool IsPickable => Game.BrickLayerMask.Contains(SceneObject.Layer);

    public Vector3 ForwardPosition => GetForwardPosition(1);

    public Vector3 BackwardPosition => GetBackwardPosition(1);

    private static GameManager Game => GameManager.Instance;

    private bool IsInHand => Game.SelectedBrick == this;

    /// <summary>A point ahead of the centre, in units of the brick's extent along the world's x axis.</summary>
    public Vector3 GetForwardPosition(float deltaPosition) =>
        Transform.Position + Transform.Forward * (Box.Bounds.Extents.X * deltaPosition);

    public Vector3 GetBackwardPosition(float deltaPosition) => GetForwardPosition(-deltaPosition);

    public bool IsContainsInLayerBounds(WobbixTower.TowerBrickLayer layer)
    {
        var bounds = layer.LayerBounds;
        return bounds.Contains(GetForwardPosition(COVERED_REACH))
            && bounds.Contains(GetBackwardPosition(COVERED_REACH));
    }

    public void ResetVelocity()
    {
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    public void SetupStableOrientation() => StablePositionY = Transform.Position.Y;

    public void SetupSourcePositionInLayer() => SourcePositionInLayer = Transform.Position;

    /// <summary>Takes back a fall that was only the drop of a pulled-out brick.</summary>
    public void ForgetFall()
    {
        IsFall = false;
        m_fallTime = 0;
    }

    /// <summary>Applies, for one physics step, the torque that lays the brick flat and points it along an axis.</summary>
    public void UpdateForceRotation(
        Vector3 targetUp,
        Vector3 targetForward,
        float alignmentSpeed,
        float alignmentDamping
    )
    {
        float heading = Vector3.SignedAngle(targetForward, Transform.Forward, Transform.Up);
        float headingError = Math.Clamp(heading, -LARGEST_HEADING_ERROR, LARGEST_HEADING_ERROR) * HEADING_GAIN;
        AlignmentTorque.Apply(Body, targetUp, headingError, alignmentSpeed, alignmentDamping);
    }

    protected override void OnWake()
    {
        Transform.SetParent(WobbixTowerBuilder.Instance.Transform);
        Width = Box.Size.Y * Transform.LocalScale.Y;
        if (Audio is { } source)
        {
            source.Clip = m_audioClipHit;
            source.PlaysOnWake = false;
            source.Group = SFXController.Instance.SFXMixerGroup;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (Body.IsAsleep)
        {
            m_fallTime = 0;
            return;
        }

        bool isSlow = Body.Velocity.Length() < RESTING_SPEED && Body.AngularVelocity.Length() < RESTING_SPEED;
        m_readyToSleepTime = isSlow ? m_readyToSleepTime + Clock.StepLength : 0;

        bool isFalling = !IsSlave && Body.Velocity.Y < FALLING_VELOCITY && !IsInHand;
        m_fallTime = isFalling ? m_fallTime + Clock.StepLength : 0;
        IsFall |= m_fallTime > FALLING_SECONDS;
    }
}
