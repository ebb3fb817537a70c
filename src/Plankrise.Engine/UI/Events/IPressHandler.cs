namespace Plankrise.Engine;

/// <summary>Hears of presses and clicks.</summary>
public interface IPressHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent pointer) { }

    /// <summary>The press is over: released anywhere, cancelled, or turned into another object's drag.</summary>
    void OnPointerUp(PointerEvent pointer) { }

    /// <summary>Released over the object that was pressed, with no drag in between.</summary>
    void OnClick(PointerEvent pointer) { }
}
