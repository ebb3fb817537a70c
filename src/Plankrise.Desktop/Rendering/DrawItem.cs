namespace Plankrise.Desktop;

/// <summary>A renderer as it stands in this frame. Items sort in the order in which they are drawn.</summary>
internal readonly record struct DrawItem(Renderer Renderer, Matrix4x4 Model, Bounds Bounds, float Rank, int Sequence)
    : IComparable<DrawItem>
{
    public int CompareTo(DrawItem other) =>
        Rank == other.Rank ? Sequence.CompareTo(other.Sequence) : Rank.CompareTo(other.Rank);
}
