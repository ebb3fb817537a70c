namespace Plankrise.Engine;

/// <summary>
/// A named thing with a place in the hierarchy and a set of components. A new object is dormant: nothing on it wakes
/// until it enters a scene, by <see cref="Stage.Spawn"/> or by becoming the child of an object that is in one.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> m_components = [];
    private bool m_isSwitchedOn = true;
    private bool m_isDying;

    /// <param name="transform">A special kind of transform in place of the plain one.</param>
    public SceneObject(string name, Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Add(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public Layer Layer { get; set; }

    /// <summary>A promise that the object will not move, which lets the renderer draw its shadow once.</summary>
    public bool IsStatic { get; set; }

    public Transform Transform { get; }

    /// <summary>The transform of a UI object.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"\"{Name}\" has no rectangle.");

    /// <summary>None while the object is dormant.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The object's own switch, whatever its parents' are.</summary>
    public bool IsActiveSelf
    {
        get => m_isSwitchedOn;
        init => m_isSwitchedOn = value;
    }

    /// <summary>In a scene and switched on, like all of its parents.</summary>
    public bool IsActive { get; private set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components
    {
        get => m_components;
        init
        {
            foreach (var component in value)
                Add(component);
        }
    }

    /// <summary>The children to start with. Their poses are relative to this object.</summary>
    public IEnumerable<SceneObject> Children
    {
        init
        {
            foreach (var child in value)
                child.Transform.SetParent(Transform, keepWorldPose: false);
        }
    }

    /// <summary>The position to start at, relative to the parent.</summary>
    public Vector3 Position
    {
        init => Transform.LocalPosition = value;
    }

    /// <summary>The Euler angles to start with, relative to the parent.</summary>
    public Vector3 Euler
    {
        init => Transform.LocalRotation = Quaternion.Euler(value);
    }

    /// <summary>The scale to start with, relative to the parent.</summary>
    public Vector3 Scale
    {
        init => Transform.LocalScale = value;
    }

    /// <summary>On an active object the component wakes inside this call.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        component.AttachTo(this);
        m_components.Add(component);
        component.Wake();
        component.RefreshRunning();
        return component;
    }

    public void SetActive(bool active)
    {
        m_isSwitchedOn = active;
        RefreshActivity([this]);
    }

    /// <summary>Destroys the object at once, with its components, children, routines and tweens.</summary>
    public void Destroy()
    {
        if (m_isDying)
            return;

        m_isDying = true;
        RefreshActivity([this]);

        // The callbacks may bring in or take away components and children, so each next one is looked up afresh.
        while (
            m_components.Find(static component => component is not Engine.Transform && !component.IsDying) is { } next
        )
            next.Die();
        while (Transform.Children.FirstOrDefault(static child => !child.SceneObject.m_isDying) is { } next)
            next.SceneObject.Destroy();

        Transform.Die();
        Transform.Unlink();
        MoveTo(null);
        IsDestroyed = true;
    }

    public override string ToString() => Name;

    /// <summary>
    /// Brings objects and their descendants in line with their switches. Every component concerned wakes before any
    /// is enabled.
    /// </summary>
    internal static void RefreshActivity(ReadOnlySpan<SceneObject> objects)
    {
        List<Component>? changed = null;
        foreach (var sceneObject in objects)
            sceneObject.MarkActivity(ref changed);
        if (changed is null)
            return;

        foreach (var component in changed)
            component.Wake();
        foreach (var component in changed)
        {
            component.RefreshRunning();
            if (!component.SceneObject.IsActive)
                component.ObjectDeactivated();
        }
    }

    /// <summary>Files the object under a scene, as one of its roots if it has no parent. Nothing wakes yet.</summary>
    internal void MoveTo(Scene? scene)
    {
        Scene?.RemoveRoot(this);
        if (Transform.Parent is null)
            scene?.AddRoot(this);
        SetSceneBelow(scene);
    }

    internal void Forget(Component component) => m_components.Remove(component);

    private void SetSceneBelow(Scene? scene)
    {
        if (Scene == scene)
            return;

        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.SetSceneBelow(scene);
    }

    private void MarkActivity(ref List<Component>? changed)
    {
        bool active = m_isSwitchedOn && !m_isDying && (Transform.Parent?.SceneObject.IsActive ?? Scene is not null);
        if (active == IsActive)
            return;

        IsActive = active;
        (changed ??= []).AddRange(m_components);
        foreach (var child in Transform.Children)
            child.SceneObject.MarkActivity(ref changed);
    }
}
