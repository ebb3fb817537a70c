namespace Plankrise.Engine;

/// <summary>The loaded scenes and every object in them.</summary>
public static class Stage
{
    private static readonly List<Scene> s_scenes = [];
    private static readonly Queue<SceneOperation> s_operations = [];
    private static readonly Scene s_persistent = new("Persistent", buildIndex: -1);
    private static SceneDefinition[] s_definitions = [];

    /// <summary>Raised once the scene's objects have woken, before they start.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static event Action<Scene>? SceneUnloaded;

    /// <summary>The scene that receives spawned objects.</summary>
    public static Scene ActiveScene { get; set; } = s_persistent;

    /// <summary>The names of the scenes that can be loaded, in build order.</summary>
    public static IEnumerable<string> SceneNames => s_definitions.Select(definition => definition.Name);

    /// <summary>Loads a scene in place of all the open ones or, if <paramref name="additive"/>, beside them.</summary>
    public static SceneOperation LoadScene(string name, bool additive = false)
    {
        int buildIndex = Array.FindIndex(s_definitions, definition => IsSameName(definition.Name, name));
        return buildIndex >= 0
            ? Enqueue(() => Load(buildIndex, additive))
            : throw new ArgumentException($"There is no scene \"{name}\".", nameof(name));
    }

    public static SceneOperation UnloadScene(string name) =>
        s_scenes.Find(scene => IsSameName(scene.Name, name)) is { } loaded
            ? Enqueue(() => Unload(loaded))
            : throw new ArgumentException($"The scene \"{name}\" is not loaded.", nameof(name));

    /// <summary>Puts a dormant object into the active scene. It wakes inside this call.</summary>
    public static SceneObject Spawn(SceneObject root)
    {
        if (root.Scene is not null || root.IsDestroyed || root.Transform.Parent is not null)
            throw new ArgumentException($"\"{root}\" is not a dormant root object.", nameof(root));

        root.MoveTo(ActiveScene);
        SceneObject.RefreshActivity([root]);
        return root;
    }

    /// <summary>Takes an object out of its scene and hierarchy, so that it lasts until the game closes.</summary>
    public static void KeepAcrossLoads(SceneObject sceneObject)
    {
        sceneObject.Transform.SetParent(null);
        if (sceneObject.IsDestroyed)
            return;

        sceneObject.MoveTo(s_persistent);
        SceneObject.RefreshActivity([sceneObject]);
    }

    /// <summary>The first component of that type on an active object, even if disabled or not yet woken.</summary>
    public static T? Find<T>()
        where T : class => ActiveComponents<T>().FirstOrDefault();

    /// <summary>Every component of that type on an active object, in hierarchy order, as they are now.</summary>
    public static IEnumerable<T> FindAll<T>() => [.. ActiveComponents<T>()];

    public static SceneObject? FindTagged(string tag) => ActiveObjects().FirstOrDefault(found => found.Tag == tag);

    public static SceneObject? FindNamed(string name) => ActiveObjects().FirstOrDefault(found => found.Name == name);

    internal static void Begin(IEnumerable<SceneDefinition> definitions)
    {
        s_definitions = [.. definitions];
        if (s_definitions.Length > 0)
            Load(buildIndex: 0, additive: false);
    }

    internal static void CompleteOperations()
    {
        // What a loading scene asks for in its turn waits for the next frame.
        for (int count = s_operations.Count; count > 0; count--)
            s_operations.Dequeue().Complete();
    }

    internal static void End()
    {
        SceneLoaded = null;
        SceneUnloaded = null;
        UnloadAll();
        s_persistent.DestroyObjects();
        s_operations.Clear();
    }

    private static bool IsSameName(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<SceneObject> ActiveObjects() =>
        s_scenes
            .Append(s_persistent)
            .SelectMany(scene => scene.Roots)
            .Where(root => root.IsActive)
            .SelectMany(root => root.SelfAndDescendants())
            .Where(found => found.IsActive);

    private static IEnumerable<T> ActiveComponents<T>() =>
        ActiveObjects().SelectMany(found => found.Components.OfType<T>());

    private static SceneOperation Enqueue(Action work)
    {
        var operation = new SceneOperation(work);
        s_operations.Enqueue(operation);
        return operation;
    }

    private static void Load(int buildIndex, bool additive)
    {
        var definition = s_definitions[buildIndex];
        SceneObject[] roots = [.. definition.Compose()];
        var scene = new Scene(definition.Name, buildIndex);
        if (!additive)
        {
            UnloadAll();
            ActiveScene = scene;
        }

        s_scenes.Add(scene);
        foreach (var root in roots)
            root.MoveTo(scene);
        SceneObject.RefreshActivity(roots);
        Guard.Raise(SceneLoaded, scene);
    }

    private static void UnloadAll()
    {
        while (s_scenes.Count > 0)
            Unload(s_scenes[^1]);
    }

    private static void Unload(Scene scene)
    {
        if (!s_scenes.Contains(scene))
            return;

        scene.DestroyObjects();
        s_scenes.Remove(scene);
        if (ActiveScene == scene)
            ActiveScene = s_scenes.FirstOrDefault() ?? s_persistent;
        Guard.Raise(SceneUnloaded, scene);
    }
}
