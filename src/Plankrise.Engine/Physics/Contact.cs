namespace Plankrise.Engine;

/// <summary>A meeting of two colliders, as one of them, the receiver, sees it.</summary>
public readonly struct Contact
{
    private readonly Vector3 m_firstNormal;

    internal Contact(Collider receiver, Collider other, Vector3 normal, Vector3 impulse, Vector3 relativeVelocity)
    {
        Receiver = receiver;
        m_firstNormal = normal;
        Other = other;
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Other { get; }

    /// <summary>Points toward the receiver. In a kept record it stays current for as long as the two touch.</summary>
    public Vector3 Normal => Receiver.Touches.GetValueOrDefault(Other, m_firstNormal);

    /// <summary>The blow that the receiver took when the two met.</summary>
    public Vector3 Impulse { get; }

    /// <summary>How the other moved against the receiver where they met, just before they did.</summary>
    public Vector3 RelativeVelocity { get; }

    internal Collider Receiver { get; }

    internal Contact Mirrored => new(Other, Receiver, -m_firstNormal, -Impulse, -RelativeVelocity);
}
