namespace Plankrise.Engine;

/// <summary>A scene that can be loaded. <paramref name="Compose"/> makes its root objects anew for every load.</summary>
public sealed record SceneDefinition(string Name, Func<IEnumerable<SceneObject>> Compose);
