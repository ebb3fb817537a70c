namespace Plankrise.Engine;

/// <summary>Overrides what its object asks of the layout group above it.</summary>
public sealed class LayoutElement : LayoutPart
{
    public float? MinWidth
    {
        get;
        set => SetAndMark(ref field, value);
    }

    public float? MinHeight
    {
        get;
        set => SetAndMark(ref field, value);
    }

    /// <summary>Unlike a size on the rectangle, it gives way when room is short.</summary>
    public float? PreferredWidth
    {
        get;
        set => SetAndMark(ref field, value);
    }

    public float? PreferredHeight
    {
        get;
        set => SetAndMark(ref field, value);
    }

    /// <summary>The object's share of the width that is left over.</summary>
    public float FlexibleWidth
    {
        get;
        set => SetAndMark(ref field, value);
    }

    public float FlexibleHeight
    {
        get;
        set => SetAndMark(ref field, value);
    }

    /// <summary>The group passes the object over, and its anchors place it.</summary>
    public bool IgnoresLayout { get; init; }

    internal Extent Override(Extent extent, Axis axis)
    {
        var (min, preferred, flexible) =
            axis == Axis.Horizontal
                ? (MinWidth, PreferredWidth, FlexibleWidth)
                : (MinHeight, PreferredHeight, FlexibleHeight);
        float least = min ?? (preferred is null ? extent.Min : 0);
        return new Extent(
            least,
            Math.Max(least, preferred ?? extent.Preferred),
            flexible,
            extent.IsOpen && preferred is null
        );
    }
}
