namespace Plankrise.Engine;

/// <summary>A loaded scene: objects that came, and will go, together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The place in <see cref="GameContent.Scenes"/>.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => m_roots;

    internal void AddRoot(SceneObject root) => m_roots.Add(root);

    internal void RemoveRoot(SceneObject root) => m_roots.Remove(root);

    /// <summary>Last in, first out: the managers at the top of a scene outlive what relies on them.</summary>
    internal void DestroyObjects()
    {
        while (m_roots.Count > 0)
            m_roots[^1].Destroy();
    }
}
