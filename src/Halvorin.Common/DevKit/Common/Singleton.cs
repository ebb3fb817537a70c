using System.Diagnostics.CodeAnalysis;

namespace Halvorin.Common;

/// <summary>
/// A manager that the scene holds one of, and that every script can reach. It is never created on demand.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    /// <summary>
    /// The scene's manager. If there is none, this warns and yields null in spite of its type; a caller that can do
    /// without asks <see cref="TryGet"/>.
    /// </summary>
    public static T Instance => SceneInstance<T>.Get();

    public static bool TryGet([NotNullWhen(true)] out T? instance) => (instance = SceneInstance<T>.Find()) is not null;
}
