namespace Plankrise.Engine;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputKind
{
    PointerDown,

    /// <summary>Also sent for the mouse while no button is down.</summary>
    PointerMove,
    PointerUp,

    /// <summary>The touch ended without the player lifting it, or the mouse left the window.</summary>
    PointerCancel,
    Wheel,
    KeyDown,

    /// <summary>The system's auto-repeat of a held key.</summary>
    KeyRepeat,
    KeyUp,
    Text,
}
