namespace Plankrise.Realtime;

/// <summary>A behaviour whose state a networked view streams from its owner to the other peers.</summary>
public abstract class NetworkedBehaviour : Behaviour
{
    /// <summary>The networked view on the same object, found on first use.</summary>
    public NetworkView? View => field.Exists() ? field : field = SceneObject.Get<NetworkView>();

    /// <summary>Called at every stream tick: to write on the view's owner, to read everywhere else.</summary>
    public abstract void OnPhotonSerializeView(NetworkStream stream);

    /// <summary>The view's owner called this method on another peer.</summary>
    public virtual void OnRemoteCall(string method, IReadOnlyList<object?> args) { }
}
