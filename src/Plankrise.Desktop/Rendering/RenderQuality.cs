namespace Plankrise.Desktop;

/// <summary>What a quality level comes to on a graphics card.</summary>
/// <param name="ShadowTaps">The shadow map is read this many times along each of its axes.</param>
internal readonly record struct RenderQuality(int ShadowMapSize, int ShadowTaps, Antialiasing Antialiasing)
{
    public static RenderQuality For(GraphicsQuality level, GraphicsCard card) =>
        level switch
        {
            GraphicsQuality.Low => new(1024, 1, Antialiasing.None),
            GraphicsQuality.Medium => new(
                1536,
                2,
                card.IsSoftware ? Antialiasing.EdgeFilter : Antialiasing.Multisample
            ),
            _ => new(2560, 3, Antialiasing.Multisample),
        };
}
