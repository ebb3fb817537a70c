namespace Plankrise.Engine;

/// <summary>Tells a <see cref="RecyclingList"/> what it shows.</summary>
public interface IListSource
{
    int GetNumberOfCells(RecyclingList scroller);

    /// <summary>The cell's height in canvas units. It is asked for on every reload, and only then.</summary>
    float GetCellViewSize(RecyclingList scroller, int dataIndex);

    /// <summary>Fills a view from <see cref="RecyclingList.TakeCell"/> for a cell that comes into sight.</summary>
    CellView GetCellView(RecyclingList scroller, int dataIndex);
}
