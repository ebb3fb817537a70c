namespace Plankrise.Engine;

/// <summary>A moment of a press on the UI. Positions are in pixels.</summary>
/// <param name="Id"><see cref="InputEvent.MOUSE"/>, which is 0, or a finger.</param>
/// <param name="Time">On the clock of <see cref="InputEvent.Time"/>.</param>
/// <param name="ClickCount">2 for the second press of a double click, and so on.</param>
public readonly record struct PointerEvent(
    int Id,
    Vector2 Position,
    double Time,
    KeyModifiers Modifiers,
    int ClickCount
);
