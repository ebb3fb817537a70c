namespace Plankrise.Engine;

public partial class Transform
{
    private readonly List<Transform> m_children = [];

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => m_children;

    /// <summary>The place among the parent's children; 0 for a root.</summary>
    public int SiblingIndex
    {
        get => Parent?.m_children.IndexOf(this) ?? 0;
        set
        {
            if (Parent?.m_children is not { } siblings)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Rearranged(Parent);
        }
    }

    /// <summary>
    /// Makes this the last child of <paramref name="parent"/>, or a root of its scene. A dormant object wakes if the
    /// new parent is active.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        if (parent is not null)
            RequireCanAdopt(parent);

        var (position, rotation, scale) = (Position, Rotation, Scale);
        var oldParent = Parent;
        Unlink();
        Parent = parent;
        parent?.m_children.Add(this);
        Invalidate();
        Rearranged(oldParent);

        if (keepWorldPose)
        {
            SetPose(position, rotation);
            LocalScale = parent is null ? scale : Divide(scale, parent.Scale);
        }

        SceneObject.MoveTo((parent ?? this).SceneObject.Scene);
        SceneObject.RefreshActivity([SceneObject]);
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The descendant at a path of names such as "Button/Label", active or not.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (string name in path.Split('/'))
            current = current?.m_children.Find(child => child.SceneObject.Name == name);
        return current;
    }

    internal void Unlink()
    {
        Parent?.m_children.Remove(this);
        Parent = null;
    }

    /// <summary>The transform has a new parent, or a new place among its siblings.</summary>
    private protected virtual void Rearranged(Transform? oldParent) { }

    private void RequireCanAdopt(Transform parent)
    {
        string? obstacle =
            IsDestroyed || parent.IsDestroyed ? "one of them is destroyed"
            : parent.IsWithin(this) ? "it would be its own ancestor"
            : SceneObject.Scene is not null && parent.SceneObject.Scene is null ? "the parent is in no scene"
            : null;
        if (obstacle is not null)
            throw new InvalidOperationException(
                $"\"{SceneObject}\" cannot go under \"{parent.SceneObject}\": {obstacle}."
            );
    }
}
