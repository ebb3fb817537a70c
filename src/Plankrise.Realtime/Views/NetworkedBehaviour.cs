namespace Plankrise.Realtime;

/// <summary>A behaviour whose state a networked view streams from its owner to the other peers.</summary>
public abstract class NetworkedBehaviour : Behaviour
{
    /// <summary>Called at every stream tick: to write on the view's owner, to read everywhere else.</summary>
    public abstract void OnPhotonSerializeView(NetworkStream stream);
}
