namespace Plankrise.Engine;

/// <summary>A component that the host draws while it is running.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> s_visible = [];

    public static IReadOnlyList<Renderer> Visible => s_visible;

    public required Material Material { get; set; }

    /// <summary>Multiplies the material's colour for this renderer alone; cheap to animate.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>In world space.</summary>
    public abstract Bounds Bounds { get; }

    private protected sealed override void Register() => s_visible.Add(this);

    private protected sealed override void Unregister() => s_visible.Remove(this);
}
