namespace Plankrise.Engine;

/// <summary>A recipe for objects. Every copy is composed anew and takes the template's name.</summary>
public sealed class Template(string name, Func<SceneObject> compose)
{
    public string Name { get; } = name;

    /// <summary>A copy that never wakes, for reading what the template's copies will be like.</summary>
    public SceneObject Prototype => field ??= Compose();

    /// <summary>Makes a copy whose own pose is relative to <paramref name="parent"/>. It wakes inside this call.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var copy = Compose();
        if (parent is null)
            return Stage.Spawn(copy);

        copy.Transform.SetParent(parent, keepWorldPose: false);
        return copy;
    }

    /// <summary>Makes a copy at a world pose. It wakes inside this call, already in place.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Compose();
        copy.Transform.SetPose(position, rotation);
        if (parent is null)
            return Stage.Spawn(copy);

        copy.Transform.SetParent(parent);
        return copy;
    }

    private SceneObject Compose()
    {
        var copy = compose();
        copy.Name = Name;
        return copy;
    }
}
