namespace Plankrise.Content;

/// <summary>
/// One screen of the game: what it shows on the master canvas, and the objects of the states that run it, each with
/// the change presets that belong to that state.
/// </summary>
public sealed record GameScreen(SceneObject View, IReadOnlyList<SceneObject> States);
