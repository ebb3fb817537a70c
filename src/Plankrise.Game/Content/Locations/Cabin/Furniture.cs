namespace Plankrise.Content;

/// <summary>Something in the cabin, with its parts sorted by how they are drawn, so that they can be moved as one.</summary>
internal sealed record Furniture
{
    private static readonly Shape s_nothing = Shape.Merge();

    /// <summary>Shows grain.</summary>
    public Shape Wood { get; init; } = s_nothing;

    public Shape Plain { get; init; } = s_nothing;

    /// <summary>Keeps its colour, however dark its corner of the room.</summary>
    public Shape Luminous { get; init; } = s_nothing;

    /// <summary>Cards from <see cref="CabinPainter.Sheet"/>.</summary>
    public Shape Pictures { get; init; } = s_nothing;

    /// <summary>Cards that glow.</summary>
    public Shape Halos { get; init; } = s_nothing;

    public static Furniture Group(params Furniture[] pieces) =>
        new()
        {
            Wood = Shape.Merge(pieces.Select(piece => piece.Wood)),
            Plain = Shape.Merge(pieces.Select(piece => piece.Plain)),
            Luminous = Shape.Merge(pieces.Select(piece => piece.Luminous)),
            Pictures = Shape.Merge(pieces.Select(piece => piece.Pictures)),
            Halos = Shape.Merge(pieces.Select(piece => piece.Halos)),
        };

    /// <summary>A board with the grain along its width.</summary>
    public static Shape Board(float width, float height, float depth, float bevel = 0) =>
        Shapes.Block(width, height, depth, bevel).BoxMapped(new Vector2(22, 12));

    /// <summary>A board with the grain along its height.</summary>
    public static Shape Upright(float width, float height, float depth, float bevel = 0) =>
        Board(height, width, depth, bevel).Moved(height / 2, -width / 2, 0).Turned(0, 0, 90);

    public Furniture At(float x, float y, float z, float yaw = 0) => Changed(shape => shape.Turned(yaw).Moved(x, y, z));

    public Furniture Changed(Func<Shape, Shape> change) =>
        new()
        {
            Wood = change(Wood),
            Plain = change(Plain),
            Luminous = change(Luminous),
            Pictures = change(Pictures),
            Halos = change(Halos),
        };
}
