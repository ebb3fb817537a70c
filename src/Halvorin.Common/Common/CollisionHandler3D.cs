/// <summary>Lists the triggers, the solid colliders, or both, that touch its object.</summary>
public class CollisionHandler3D : CollisionHandler<Collider>
{
    public bool m_isHandlingTriggers;
    public bool m_isHandlingColliders;

    public override bool GetColliderEnabled(int index) => m_colliders[index].Enabled;

    public override bool IsColliderTrigger(int index) => IsColliderTrigger(m_colliders[index]);

    public override bool IsColliderTrigger(Collider collider) => collider.IsTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_isHandlingTriggers)
            HandleCollisionEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (m_isHandlingTriggers)
            HandleCollisionExit(other);
    }

    protected override void OnContactBegin(in Contact contact)
    {
        if (m_isHandlingColliders)
            HandleCollisionEnter(contact.Other);
    }

    protected override void OnContactEnd(Collider other)
    {
        if (m_isHandlingColliders)
            HandleCollisionExit(other);
    }
}
