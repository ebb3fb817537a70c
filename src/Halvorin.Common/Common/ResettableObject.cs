/// <summary>
/// Remembers its object's placement in numbered slots and puts it back. Without an index, slot 0 is meant.
/// </summary>
public class ResettableObject : GameObjectBase, IResettableObject
{
    public bool m_isCacheWhenAwake;
    public bool m_isResetParent;
    public bool m_isResetLocal;
    /// <summary>
    /// Read once, when the slots are first used; a later change doesn't resize them. With 0, even
    /// the members without an index throw, because slot 0 is missing.
    /// </summary>
    public int m_cacheCount = 1;

    public Vector3 CachedPosition => Slots[0].Position;

    public Quaternion CachedRotation => Slots[0].Rotation;

    public Vector3 CachedLocalPosition => Slots[0].LocalPosition;

    public Quaternion CachedLocalRotation => Slots[0].LocalRotation;

    public Transform? CachedParent => Slots[0].Parent;

    /// <summary>
    /// Built on first use through the struct's constructor, so that unused slots hold identity
    /// rotations; a plain new array would skip that constructor and leave them all zero.
    /// </summary>
    private Placement[] Slots => field ??= [.. Enumerable.Repeat(new Placement(), m_cacheCount)];

    public virtual void CacheOrientation() => CacheOrientation(0);

    public virtual void CachePosition() => CachePosition(0);

    public virtual void CacheParent() => CacheParent(0);

    public virtual void CacheTransform()
    {
        CacheOrientation();
        CachePosition();
        CacheParent();
    }

    public virtual void SetupCachedOrientation(bool isLocal) => SetupCachedOrientation(0, isLocal);

    public virtual void SetupCachedPosition(bool isLocal) => SetupCachedPosition(0, isLocal);

    public virtual void SetupCachedParent() => SetupCachedParent(0);

    public virtual void SetupCachedTransform(bool isLocal)
    {
        // The parent goes first because local values are relative to it: reparenting after the
        // pose is written would shift either the local or the world values.
        SetupCachedParent();
        SetupCachedOrientation(isLocal);
        SetupCachedPosition(isLocal);
    }

    /// <summary>
    /// If the parent is left alone, the local flag decides the outcome. Take a local x of 1 cached
    /// under an unrotated, unscaled parent at x 10 that now stands at 20: a local reset gives world
    /// x 21, a world reset 11.
    /// </summary>
    public virtual void PerformReset()
    {
        if (m_isResetParent)
            SetupCachedParent();
        SetupCachedOrientation(m_isResetLocal);
        SetupCachedPosition(m_isResetLocal);
    }

    /// <summary>
    /// Both forms are stored, so the choice between local and world can wait until the restore.
    /// </summary>
    public void CacheOrientation(int index) =>
        (Slots[index].Rotation, Slots[index].LocalRotation) = (Transform.Rotation, Transform.LocalRotation);

    public void CachePosition(int index) =>
        (Slots[index].Position, Slots[index].LocalPosition) = (Transform.Position, Transform.LocalPosition);

    public void CacheParent(int index) => Slots[index].Parent = Transform.Parent;

    /// <summary>
    /// Calls the indexed methods directly, so overrides of the forms without an index don't run
    /// here, even for slot 0.
    /// </summary>
    public void CacheTransform(int index)
    {
        CacheOrientation(index);
        CachePosition(index);
        CacheParent(index);
    }

    public void SetupCachedOrientation(int index, bool isLocal)
    {
        if (isLocal)
            Transform.LocalRotation = Slots[index].LocalRotation;
        else
            Transform.Rotation = Slots[index].Rotation;
    }

    public void SetupCachedPosition(int index, bool isLocal)
    {
        if (isLocal)
            Transform.LocalPosition = Slots[index].LocalPosition;
        else
            Transform.Position = Slots[index].Position;
    }

    /// <summary>If the remembered parent has been destroyed, the object becomes a root.</summary>
    public void SetupCachedParent(int index) =>
        Transform.SetParent(Slots[index].Parent.Exists() ? Slots[index].Parent : null);

    public void SetupCachedTransform(int index, bool isLocal)
    {
        SetupCachedParent(index);
        SetupCachedOrientation(index, isLocal);
        SetupCachedPosition(index, isLocal);
    }

    /// <summary>
    /// Fills slot 0 only; further slots need their own indexed calls.
    /// </summary>
    protected override void OnWake()
    {
        if (m_isCacheWhenAwake)
            CacheTransform();
    }

    /// <summary>
    /// Restoring a slot that was never cached puts the object at zero with no rotation and, if the
    /// parent is restored too, makes it a root.
    /// </summary>
    private struct Placement()
    {
        public Vector3 Position;
        public Vector3 LocalPosition;
        public Quaternion Rotation = Quaternion.Identity;
        public Quaternion LocalRotation = Quaternion.Identity;
        public Transform? Parent;
    }
}
