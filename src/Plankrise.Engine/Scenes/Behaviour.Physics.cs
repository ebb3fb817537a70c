namespace Plankrise.Engine;

// All four come after the simulation of a physics step, to the running behaviours of both objects.
public abstract partial class Behaviour
{
    /// <summary>A collider of this object has begun to touch another.</summary>
    protected internal virtual void OnContactBegin(in Contact contact) { }

    /// <summary>The two have parted, or one was disabled. <paramref name="other"/> may be destroyed by now.</summary>
    protected internal virtual void OnContactEnd(Collider other) { }

    /// <summary>A trigger and a solid collider have begun to overlap. One of the two must have a body.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }
}
