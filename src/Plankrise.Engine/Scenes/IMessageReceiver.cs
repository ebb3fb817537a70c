namespace Plankrise.Engine;

/// <summary>
/// A component that answers calls by method name, sent to its object from outside the code: a hosting page, or a
/// switch set by hand. It knows its own method names; nothing is looked up by reflection.
/// </summary>
public interface IMessageReceiver
{
    /// <returns>Whether this component has a method of that name.</returns>
    bool ReceiveMessage(string methodName, string? argument);
}
