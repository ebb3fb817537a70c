namespace Plankrise.Engine;

public sealed partial class SceneObject
{
    /// <summary>Calls the method of that name on every component of this object that has one.</summary>
    /// <returns>Whether any component had it.</returns>
    public bool SendMessage(string methodName, string? argument = null) =>
        Deliver([.. m_components.OfType<IMessageReceiver>()], methodName, argument);

    /// <summary>Like <see cref="SendMessage"/>, on this object and every active descendant.</summary>
    public bool BroadcastMessage(string methodName, string? argument = null) =>
        Deliver([.. ComponentsBelow<IMessageReceiver>(includeInactive: false)], methodName, argument);

    private static bool Deliver(IMessageReceiver[] receivers, string methodName, string? argument)
    {
        bool isReceived = false;
        foreach (var receiver in receivers)
        {
            // One receiver's fault is logged and spares the others, as in any other callback.
            Guard.Run(() => isReceived |= receiver.ReceiveMessage(methodName, argument));
        }
        return isReceived;
    }
}
