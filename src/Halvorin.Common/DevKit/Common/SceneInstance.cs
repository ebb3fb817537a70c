namespace Halvorin.Common;

/// <summary>Finds the one component of a type in the loaded scenes, and keeps it for as long as it exists.</summary>
public static class SceneInstance<T>
    where T : Component
{
    private static T? s_instance;

    /// <summary>
    /// The component, for callers that count on the scene to have it. If it has none, this warns and yields null
    /// in spite of its type; a caller that can do without asks <see cref="Find"/>.
    /// </summary>
    public static T Get()
    {
        var instance = Find();
        if (instance is null)
            Log.Warning($"An instance of {typeof(T).FullName} is needed in the scene, but there is none.");
        return instance!;
    }

    /// <summary>The component, or none without a word. Only active objects are searched.</summary>
    public static T? Find() => s_instance.Exists() ? s_instance : s_instance = Stage.Find<T>();
}
