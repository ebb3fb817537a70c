namespace Plankrise.Engine;

/// <summary>How far a <see cref="Gesture"/> has got.</summary>
public enum GestureState
{
    /// <summary>Idle, or watching touches that may yet become the gesture.</summary>
    Possible,
    Began,
    Executing,
    Ended,
    Failed,
}
