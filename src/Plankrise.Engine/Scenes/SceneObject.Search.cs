namespace Plankrise.Engine;

public sealed partial class SceneObject
{
    /// <summary>The first component of that type on this object.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in m_components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>Like <see cref="Get{T}"/>, but none unless that component is running.</summary>
    internal T? GetRunning<T>()
        where T : Component => Get<T>() is { IsRunning: true } running ? running : null;

    /// <summary>Like <see cref="Get{T}"/>, for a component whose absence is a fault of the content.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}.");

    /// <summary>The first component of that type on this object or, depth first, on a descendant.</summary>
    public T? GetBelow<T>(bool includeInactive = false)
        where T : class => ComponentsBelow<T>(includeInactive).FirstOrDefault();

    /// <summary>Every component of that type on this object and its descendants, as they are now.</summary>
    public IEnumerable<T> GetAllBelow<T>(bool includeInactive = false) => [.. ComponentsBelow<T>(includeInactive)];

    /// <summary>The first component of that type on this object or on its nearest ancestor that has one.</summary>
    public T? GetAbove<T>()
        where T : class => Get<T>() ?? Transform.Parent?.SceneObject.GetAbove<T>();

    /// <summary>Depth first, parents before children. This object is included even if it is switched off.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = false)
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out var current))
        {
            yield return current;

            var children = current.Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                if (includeInactive || children[i].SceneObject.IsActiveSelf)
                    pending.Push(children[i].SceneObject);
            }
        }
    }

    private IEnumerable<T> ComponentsBelow<T>(bool includeInactive) =>
        SelfAndDescendants(includeInactive).SelectMany(sceneObject => sceneObject.m_components.OfType<T>());
}
