using System.Diagnostics.CodeAnalysis;

namespace Plankrise.Engine;

/// <summary>Tests that treat a destroyed object like a missing one.</summary>
public static class Liveness
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) =>
        sceneObject is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };
}
