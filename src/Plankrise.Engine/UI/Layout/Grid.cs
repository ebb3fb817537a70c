namespace Plankrise.Engine;

/// <summary>Lays children out in equal cells, row by row, with as many to a row as fit.</summary>
public sealed class Grid : LayoutGroup
{
    // A row that was sized for its cells must not lose one to rounding.
    private const float TOLERANCE = 0.01f;

    public required Vector2 CellSize { get; init; }

    public int MaxColumns { get; init; } = int.MaxValue;

    private protected override Extent MeasureMembers(List<RectTransform> members, Axis axis)
    {
        if (axis == Axis.Horizontal)
            return new Extent(CellSize.X, LengthOf(Math.Min(members.Count, MaxColumns), axis));

        float height = LengthOf(CountRows(members.Count), axis);
        return new Extent(height, height);
    }

    private protected override void PlaceMembers(List<RectTransform> members, Axis axis)
    {
        int columns = CountColumns(members.Count);
        float blockLength = LengthOf(axis == Axis.Horizontal ? columns : CountRows(members.Count), axis);
        for (int i = 0; i < members.Count; i++)
        {
            int line = axis == Axis.Horizontal ? i % columns : i / columns;
            Place(members[i], axis, blockLength, line * (CellSize.On(axis) + Spacing), CellSize.On(axis));
        }
    }

    private float LengthOf(int cells, Axis axis) => cells * CellSize.On(axis) + Gaps(cells);

    private int CountColumns(int cells)
    {
        int fitting = (int)((Room(Axis.Horizontal) + Spacing + TOLERANCE) / (CellSize.X + Spacing));
        return Math.Max(1, Math.Min(fitting, Math.Min(cells, MaxColumns)));
    }

    private int CountRows(int cells) => (cells + CountColumns(cells) - 1) / CountColumns(cells);
}
