/// <summary>Keeps the list of the colliders that touch its object, for as long as it is enabled.</summary>
public abstract class CollisionHandler<T> : Behaviour
    where T : Component
{
    protected readonly List<T> m_colliders = [];

    public bool Collided => m_colliders.Count > 0;

    /// <summary>A copy, in the order in which they arrived.</summary>
    public T[] Colliders => [.. m_colliders];

    public abstract bool GetColliderEnabled(int index);

    public abstract bool IsColliderTrigger(int index);

    public abstract bool IsColliderTrigger(T collider);

    protected virtual void HandleCollisionEnter(T otherCollider)
    {
        if (!m_colliders.Contains(otherCollider))
            m_colliders.Add(otherCollider);
    }

    protected virtual void HandleCollisionExit(T otherCollider) => m_colliders.Remove(otherCollider);

    // A collider that is switched off or destroyed need not report that it has left.
    protected override void OnLateUpdate()
    {
        for (int i = m_colliders.Count - 1; i >= 0; i--)
        {
            if (m_colliders[i].IsDestroyed || !GetColliderEnabled(i) || !m_colliders[i].SceneObject.IsActive)
                m_colliders.RemoveAt(i);
        }
    }

    protected override void OnDisable() => m_colliders.Clear();
}
