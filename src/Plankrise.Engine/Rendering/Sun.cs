namespace Plankrise.Engine;

/// <summary>The one light that casts shadows. It shines along its object's forward axis.</summary>
public sealed class Sun : Component
{
    public Color Color { get; init; } = Color.White;

    public float Intensity { get; init; } = 1;

    /// <summary>The part of the world in which shadows are drawn. The smaller, the sharper they are.</summary>
    public required Bounds ShadowBounds { get; init; }

    private protected override void Register() => Lighting.Sun = this;

    private protected override void Unregister()
    {
        if (Lighting.Sun == this)
            Lighting.Sun = null;
    }
}
