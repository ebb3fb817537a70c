namespace Plankrise.Engine;

/// <summary>
/// A component that hears of the pointer. Each kind of event goes from the graphic under the pointer up to the first
/// object with a running handler of that kind, and to all such handlers there.
/// </summary>
public interface IPointerHandler
{
    /// <summary>If not, events pass on upwards as if the handler were not there.</summary>
    bool IsListening => true;
}
