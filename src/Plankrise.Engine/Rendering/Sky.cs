namespace Plankrise.Engine;

/// <summary>What lies beyond the scene, and the haze on the way there.</summary>
public sealed class Sky : Component
{
    public required Color Zenith { get; init; }

    public required Color Horizon { get; init; }

    /// <summary>Below the horizon; also the tint of the light that bounces up from the ground.</summary>
    public required Color Ground { get; init; }

    /// <summary>The sun's disc and the glow around it; clear for none.</summary>
    public Color SunGlow { get; init; } = Color.Clear;

    /// <summary>
    /// Clouds or stars, laid over the gradient by their alpha. u runs round the horizon, v from it up to the zenith.
    /// </summary>
    public Texture? Panorama { get; init; }

    public required Color Fog { get; init; }

    /// <summary>The distance from the camera at which the fog begins.</summary>
    public float FogStart { get; init; } = 60;

    /// <summary>The distance at which only fog is seen.</summary>
    public float FogEnd { get; init; } = 600;

    private protected override void Register() => Lighting.Sky = this;

    private protected override void Unregister()
    {
        if (Lighting.Sky == this)
            Lighting.Sky = null;
    }
}
