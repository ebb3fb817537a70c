namespace Plankrise.Engine;

/// <summary>One thing the player did. Positions are pixels from the window's bottom left corner.</summary>
public readonly record struct InputEvent(InputKind Kind)
{
    /// <summary>The pointer id of the mouse, whose left button counts as one touch. Fingers have higher ids.</summary>
    public const int MOUSE = 0;

    /// <summary>What one notch of the wheel adds to <see cref="Scroll"/>.</summary>
    public const float WHEEL_NOTCH = 0.1f;

    /// <summary>When it happened, in seconds on any steady clock of the host: a slow frame must not stretch a tap.</summary>
    public double Time { get; init; }

    public int PointerId { get; init; }

    public Vector2 Position { get; init; }

    /// <summary>Positive y is away from the player, positive x to the right.</summary>
    public Vector2 Scroll { get; init; }

    public Key Key { get; init; }

    public KeyModifiers Modifiers { get; init; }

    public string? Text { get; init; }

    public bool IsPointer =>
        Kind is InputKind.PointerDown or InputKind.PointerMove or InputKind.PointerUp or InputKind.PointerCancel;
}
