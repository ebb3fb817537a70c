namespace Plankrise.Engine;

/// <summary>
/// How a component alters its object and everything below. The scale and the offset are for the eye only: they do
/// not disturb layout, the game's own animations, or what the pointer hits.
/// </summary>
internal readonly record struct Appearance()
{
    public float Alpha { get; init; } = 1;

    public float Scale { get; init; } = 1;

    public Vector2 Offset { get; init; }

    public bool BlocksRays { get; init; } = true;

    public bool IsInteractable { get; init; } = true;
}
