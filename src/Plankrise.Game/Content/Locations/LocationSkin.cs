namespace Plankrise.Content;

/// <summary>A place to play in. The table's surface is at y = 0, and the tower stands on the y axis.</summary>
/// <param name="Name">The name of its scene.</param>
public sealed record LocationSkin(string ItemId, string Name)
{
    /// <summary>The table top along x and z.</summary>
    public required Vector2 TableSize { get; init; }

    /// <summary>How far the floor lies below the table's surface.</summary>
    public required float TableHeight { get; init; }

    public required Color Ambient { get; init; }

    /// <summary>Everything that is seen: sun, sky, table and props.</summary>
    public required Func<IEnumerable<SceneObject>> Scenery { get; init; }
}
