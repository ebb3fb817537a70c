namespace Plankrise.Engine;

/// <summary>Everything that a game brings to the engine.</summary>
public sealed record GameContent
{
    /// <summary>In build order; the first is loaded at start.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    public IReadOnlyList<Resource> Resources { get; init; } = [];

    public string TranslationsFolder { get; init; } = Assets.PathOf("translations");
}
