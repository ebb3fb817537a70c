namespace Plankrise.Desktop;

/// <summary>What a quality level comes to on a graphics card.</summary>
/// <param name="ShadowTaps">The shadow map is read this many times along each of its axes.</param>
internal readonly record struct RenderQuality(int ShadowMapSize, int ShadowTaps, Antialiasing Antialiasing)
{
    public static RenderQuality For(GraphicsQuality level, GraphicsCard card) =>
        level switch
        {
            GraphicsQuality.Low => new(1024, 1, Antialiasing.None),
            GraphicsQuality.Medium when card.IsSoftware => new(768, 2, Antialiasing.EdgeFilter),
            GraphicsQuality.Medium => new(1024, 3, Antialiasing.Multisample),
            _ => new(1536, 4, Antialiasing.Multisample),
        };
}
