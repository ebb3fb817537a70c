namespace Plankrise.Engine;

/// <summary>Makes its rectangle just as large as its text or its layout group needs.</summary>
public sealed class ContentFitter : LayoutPart
{
    public bool FitsWidth { get; init; }

    public bool FitsHeight { get; init; }

    internal bool Fits(Axis axis) => axis == Axis.Horizontal ? FitsWidth : FitsHeight;
}
