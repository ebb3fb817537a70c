namespace Plankrise.Engine;

/// <summary>The root of a row of a <see cref="RecyclingList"/>. It shows one cell after another.</summary>
public abstract class CellView : Behaviour
{
    /// <summary>The cell that it shows now.</summary>
    public int DataIndex { get; internal set; }

    internal Template? Template { get; set; }
}
