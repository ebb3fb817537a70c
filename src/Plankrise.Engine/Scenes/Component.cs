namespace Plankrise.Engine;

/// <summary>One ability of a <see cref="Engine.SceneObject"/>. It wakes once, and runs while it is enabled.</summary>
public abstract class Component
{
    private SceneObject? m_sceneObject;

    public SceneObject SceneObject =>
        m_sceneObject ?? throw new InvalidOperationException($"This {GetType().Name} is not on an object yet.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The transform of a UI object.</summary>
    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>The component's own switch; it runs only while its object is active as well.</summary>
    public bool Enabled
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            RefreshRunning();
        }
    } = true;

    /// <summary>Between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool IsDying { get; private set; }

    /// <summary>Removes this component for good; its object stays.</summary>
    public void DestroyComponent()
    {
        if (this is Transform)
            throw new InvalidOperationException("A transform goes only with its object.");

        Die();
        m_sceneObject?.Forget(this);
    }

    public override string ToString() => $"{GetType().Name} on \"{m_sceneObject?.Name}\"";

    /// <summary>Once, when the object is first active in a scene, even if the component is disabled.</summary>
    protected virtual void OnWake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component that has woken.</summary>
    protected virtual void OnDestroy() { }

    // The engine's own bookkeeping, kept apart so that an override never has to call its base.
    private protected virtual void Register() { }

    private protected virtual void Unregister() { }

    private protected virtual void Woke() { }

    internal virtual void ObjectDeactivated() { }

    internal void AttachTo(SceneObject sceneObject)
    {
        if (m_sceneObject is not null)
            throw new InvalidOperationException($"{this} cannot be added to \"{sceneObject.Name}\" as well.");
        m_sceneObject = sceneObject;
    }

    internal void Wake()
    {
        if (IsAwake || IsDying || !SceneObject.IsActive)
            return;

        IsAwake = true;
        Woke();
        Guard.Run(this, static component => component.OnWake());
    }

    internal void RefreshRunning()
    {
        bool shouldRun = IsAwake && !IsDying && Enabled && SceneObject.IsActive;
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
        {
            Register();
            Guard.Run(this, static component => component.OnEnable());
        }
        else
        {
            Unregister();
            Guard.Run(this, static component => component.OnDisable());
        }
    }

    internal void Die()
    {
        if (IsDying)
            return;

        IsDying = true;
        RefreshRunning();
        if (IsAwake)
            Guard.Run(this, static component => component.OnDestroy());
        ObjectDeactivated();
        IsDestroyed = true;
    }
}
