/// <summary>The game's own physics layers.</summary>
public static class GameLayers
{
    /// <summary>Bricks that may be picked. The top set is on <see cref="Layer.IgnoreRaycast"/> instead.</summary>
    public static Layer Brick { get; } = Layer.Named("Brick");

    public static Layer Location { get; } = Layer.Named("Location");

    public static Layer RaycastPlane { get; } = Layer.Named("RaycastPlane");
}
