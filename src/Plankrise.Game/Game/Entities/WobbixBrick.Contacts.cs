// What a brick touches, and the rules by which a touch shows that it has left its place.
public sealed partial class WobbixBrick
{
    /// <summary>A brick this far above the origin of what it touches lies on top of it rather than beside it.</summary>
    private const float ON_TOP_HEIGHT = 0.4f;

    private const float QUIETEST_HIT_IMPULSE = 1;
    private const float SLOWEST_HIT_SPEED = 1;
    private const float SHORTEST_HIT_INTERVAL = 0.025f;
    private const float HIT_PITCH_SPREAD = 0.1f;

    /// <summary>Shared, so that a collapse does not start dozens of sounds at once.</summary>
    private static double m_playHitLastTime;

    private readonly Dictionary<Collider, Contact> m_collision = [];

    /// <summary>Switches on the rule that a brick lying on one of its own or a higher layer has fallen.</summary>
    public static bool UseDetectionCollisionUnderLayer { get; set; }

    public IReadOnlyDictionary<Collider, Contact> Collisions => m_collision;

    public int CollisionCount => m_collision.Count;

    public Collider[] ContactColliders => [.. m_collision.Keys];

    public bool IsCollidesWithLocation => TouchesAny(IsLocation);

    public bool IsCollisionWithinTower => TouchesAny(static other => other.SceneObject.Tag == GameTags.BRICK);

    private static bool IsPullingOut =>
        Game is { CurrDragState: GameManager.DragState.PullOut, CurrPlayState: GameManager.PlayState.Play };

    /// <summary>Whether the other brick belongs at least two layers lower.</summary>
    public bool IsBlockLayerBelow(Collider otherCollider) => LayersAbove(otherCollider) > 1;

    public bool IsBlockLayerAboveOrSame(Collider otherCollider) => LayersAbove(otherCollider) <= 0;

    /// <summary>Forgets every contact, and has the other bricks forget this one.</summary>
    public void ClearCollisions()
    {
        foreach (var other in m_collision.Keys)
            BrickOf(other)?.RemoveCollisionCollider(Box);
        ResetCollisions();
    }

    public void RemoveCollisionCollider(Collider collider) => m_collision.Remove(collider);

    public void ResetCollisions() => m_collision.Clear();

    public void PlayCollisionSFX()
    {
        if (Audio is not { } source)
            return;

        source.Pitch = Rng.Range(1 - HIT_PITCH_SPREAD, 1 + HIT_PITCH_SPREAD);
        source.Play();
    }

    protected override void OnContactBegin(in Contact contact)
    {
        var other = contact.Other;
        bool droppedThrough = IsPullingOut && IsStandingBrick(other) && IsBlockLayerBelow(other) && !HasHold();
        if (droppedThrough)
            ReportDrop();

        SoundHit(contact);
        m_collision[other] = contact;

        bool liesOnOther = Transform.Position.Y - other.Transform.Position.Y > ON_TOP_HEIGHT;
        if (!liesOnOther || IsPlayersBrick(other))
            return;

        if (
            UseDetectionCollisionUnderLayer
            && Game.SelectedBrick is not null
            && !IsInHand
            && IsBlockLayerAboveOrSame(other)
        )
            Game.Tower.NotifyTowerFall(this);
        if (IsOutOfPlaceOn(other))
            ReportDrop();
    }

    protected override void OnContactEnd(Collider other)
    {
        m_collision.Remove(other);
        if (IsPullingOut && TouchesAny(IsStandingBrick) && !HasHold())
            ReportDrop();
    }

    private static WobbixBrick? BrickOf(Collider collider) => collider.SceneObject.Get<WobbixBrick>();

    private static bool IsPickableBrick(Collider other) => Game.BrickLayerMask.Contains(other.SceneObject.Layer);

    private static bool IsLocation(Collider other) => Game.LocationLayerMask.Contains(other.SceneObject.Layer);

    // The player's brick may brush a standing one as it moves or drops; that says nothing about the standing one.
    private static bool IsPlayersBrick(Collider other) =>
        BrickOf(other) is { IsInHand: true } or { WasJustReleased: true };

    private static bool IsStandingBrick(Collider other) => IsPickableBrick(other) && !IsPlayersBrick(other);

    /// <summary>By how many layers this brick belongs above the other; none if either has no layer in the tower.</summary>
    private int? LayersAbove(Collider other)
    {
        int own = Game.Tower.GetLayerIndex(Layer);
        int others = Game.Tower.GetLayerIndex(BrickOf(other)?.Layer);
        return own >= 0 && others >= 0 ? own - others : null;
    }

    private bool TouchesAny(Func<Collider, bool> matches)
    {
        foreach (var other in m_collision.Keys)
        {
            if (matches(other))
                return true;
        }
        return false;
    }

    /// <summary>Whether the brick still touches one of the layer that carries it, or of any higher one.</summary>
    private bool HasHold()
    {
        foreach (var other in m_collision.Keys)
        {
            if (IsPickableBrick(other) && !IsBlockLayerBelow(other))
                return true;
        }
        return false;
    }

    /// <summary>Whether the brick has no business lying on that collider.</summary>
    private bool IsOutOfPlaceOn(Collider other)
    {
        bool isBeingLaid =
            IsInHand
            && Game is { CurrDragState: GameManager.DragState.PutUp, CurrPlayState: GameManager.PlayState.Play };
        if (isBeingLaid || Game.Tower.IsFirstLayer(Layer))
            return false;

        return IsLocation(other)
            || (
                IsPickableBrick(other)
                && BrickOf(other) is { } carrier
                && Game.Tower.GetUnderLayer(this, 1) is { } layerBelow
                && !layerBelow.ContainsBrick(carrier)
            );
    }

    /// <summary>A dropping brick is the player's to lay if it is in hand, and otherwise the end of the tower.</summary>
    private void ReportDrop()
    {
        if (IsInHand)
            Game.EnablePutUpState(this);
        else
            Game.Tower.NotifyTowerFall(this);
    }

    private void SoundHit(in Contact contact)
    {
        if (
            contact.Impulse.Length() <= QUIETEST_HIT_IMPULSE
            || contact.RelativeVelocity.Length() <= SLOWEST_HIT_SPEED
            || Clock.Time - m_playHitLastTime <= SHORTEST_HIT_INTERVAL
        )
            return;

        PlayCollisionSFX();
        m_playHitLastTime = Clock.Time;
        if (Game.IsMultiplayerGame && NetworkManager.Instance.IsMasterPlayer)
            SelectAndDragBrickSynchronizer.Instance?.SynchronizeBrickCollisionSFX(Index);
    }
}
