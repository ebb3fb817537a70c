namespace Plankrise.Engine;

/// <summary>A named group of objects that casts and overlap tests can select.</summary>
public readonly record struct Layer
{
    private const int CAPACITY = 32;

    private static readonly List<string> s_names = ["Default", "Ignore Raycast", "UI"];

    private Layer(int index) => Index = index;

    public static Layer Default => new(0);

    /// <summary>Objects that pointer rays pass through.</summary>
    public static Layer IgnoreRaycast => new(1);

    public int Index { get; }

    public string Name => s_names[Index];

    /// <summary>The layer of that name, which its first mention creates.</summary>
    public static Layer Named(string name)
    {
        int index = s_names.IndexOf(name);
        if (index >= 0)
            return new Layer(index);
        if (s_names.Count == CAPACITY)
            throw new InvalidOperationException($"There is no room for the layer \"{name}\".");

        s_names.Add(name);
        return new Layer(s_names.Count - 1);
    }

    public override string ToString() => Name;
}
