namespace Halvorin.Common;

/// <summary>Small helpers for scene objects, picking, transforms and arithmetic.</summary>
public static partial class Utils
{
    public static T GetOrAddComponent<T>(SceneObject sceneObject)
        where T : Component, new() => sceneObject.Get<T>() ?? sceneObject.Add(new T());

    /// <summary>The folder of the read-only files that ship with the program.</summary>
    public static string GetStreamingAssets() => Assets.Folder;

    public static void SetTagRecursively(Transform transform, string tag)
    {
        foreach (var sceneObject in transform.SceneObject.SelfAndDescendants(includeInactive: true))
            sceneObject.Tag = tag;
    }

    public static void SetStatic(SceneObject root, bool state)
    {
        foreach (var sceneObject in root.SelfAndDescendants(includeInactive: true))
            sceneObject.IsStatic = state;
    }

    /// <summary>Moves the descendants to a layer; the root itself stays in its own.</summary>
    public static void SetLayer(SceneObject root, Layer layer)
    {
        foreach (var descendant in Descendants(root))
            descendant.Layer = layer;
    }

    /// <summary>The first child, depth first, whose name is or merely contains <paramref name="name"/>.</summary>
    public static SceneObject? GetChildByName(
        SceneObject root,
        string name,
        bool isRecursively = true,
        bool isFullCompliance = true
    ) =>
        (isRecursively ? Descendants(root) : Children(root)).FirstOrDefault(child =>
            isFullCompliance ? child.Name == name : child.Name.Contains(name, StringComparison.Ordinal)
        );

    /// <inheritdoc cref="GetChildByName(SceneObject, string, bool, bool)"/>
    public static Transform? GetChildByName(
        Transform root,
        string name,
        bool isRecursively = true,
        bool isFullCompliance = true
    ) => GetChildByName(root.SceneObject, name, isRecursively, isFullCompliance)?.Transform;

    /// <summary>The first collider of each descendant, depth first.</summary>
    public static Collider[] GetCollidersInChildren(SceneObject root) =>
        [.. Descendants(root).Select(descendant => descendant.Get<Collider>()).OfType<Collider>()];

    /// <summary>Destroys the components of that type on the object and on its active descendants.</summary>
    public static void DestroyComponents<T>(SceneObject root)
        where T : Component
    {
        foreach (var component in root.GetAllBelow<T>())
            component.DestroyComponent();
    }

    /// <summary>Switches the components of that type on the object and on its active descendants.</summary>
    public static void SetStateComponents<T>(SceneObject root, bool state)
        where T : Component => SetStateComponents(root.GetAllBelow<T>(), state);

    public static void SetStateComponents(IEnumerable<Component> behaviours, bool state)
    {
        foreach (var behaviour in behaviours)
            behaviour.Enabled = state;
    }

    public static void SetActiveGameObjects(IEnumerable<Component> behaviours, bool state)
    {
        foreach (var behaviour in behaviours)
            behaviour.SceneObject.SetActive(state);
    }

    public static void SetActiveChildren(SceneObject root, bool state) =>
        SetActiveGameObjects([.. root.Transform.Children], state);

    /// <summary>Appends the direct children to the list.</summary>
    public static void FillChildren(SceneObject root, List<SceneObject> list) => list.AddRange(Children(root));

    private static IEnumerable<SceneObject> Children(SceneObject root) =>
        root.Transform.Children.Select(child => child.SceneObject);

    private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.SelfAndDescendants(includeInactive: true).Skip(1);
}
