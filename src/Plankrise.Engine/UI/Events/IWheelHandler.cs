namespace Plankrise.Engine;

/// <summary>Hears of the mouse wheel.</summary>
public interface IWheelHandler : IPointerHandler
{
    /// <param name="notches">Positive towards the start of a list: up, or to the left.</param>
    void OnWheel(float notches);
}
