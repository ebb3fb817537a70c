/*
 * Measures and places child rectangles one axis at a time, leaving the arithmetic of a particular
 * arrangement to subclasses. Measure adds the padding to what MeasureMembers reports, while
 * Arrange has PlaceMembers position the children and then descends into their own groups.
 * Subclasses position each child through Place, which handles alignment and the direction of the
 * axis.
 */
namespace Plankrise.Engine;

/// <summary>Places the active children of its object, in their order.</summary>
public abstract class LayoutGroup : LayoutPart
{
    /// <summary>
    /// Refilled by each FindMembers call, so a returned list holds only until the next one, and
    /// refilling it while Arrange walks it would break that loop.
    /// </summary>
    private readonly List<RectTransform> m_members = [];

    public Insets Padding
    {
        get;
        set => SetAndMark(ref field, value);
    }

    public float Spacing
    {
        get;
        set => SetAndMark(ref field, value);
    }

    /// <summary>Where the children gather when they leave room: an <see cref="Anchor"/>.</summary>
    public Vector2 Alignment
    {
        get;
        set => SetAndMark(ref field, value);
    } = Anchor.Center;

    internal sealed override Extent? Measure(Axis axis)
    {
        var content = MeasureMembers(FindMembers(), axis);
        float padding = Padding.Total.On(axis);
        return new Extent(content.Min + padding, content.Preferred + padding);
    }

    internal void Arrange(Axis axis)
    {
        PlaceMembers(FindMembers(), axis);
        // Parents go first because a nested group reads its room from the size it has just been
        // given.
        foreach (var member in m_members)
            member.SceneObject.GetRunning<LayoutGroup>()?.Arrange(axis);
    }

    internal static bool TakesPart(RectTransform child) =>
        child.SceneObject.IsActive && child.SceneObject.GetRunning<LayoutElement>() is not { IgnoresLayout: true };

    private protected abstract Extent MeasureMembers(List<RectTransform> members, Axis axis);

    private protected abstract void PlaceMembers(List<RectTransform> members, Axis axis);

    /// <summary>The length inside the padding.</summary>
    private protected float Room(Axis axis) => Math.Max(0, (RectTransform.Size - Padding.Total).On(axis));

    private protected float Gaps(int count) => Spacing * Math.Max(0, count - 1);

    /// <summary>Places a member that lies <paramref name="offset"/> from the left or top of an aligned block.</summary>
    private protected void Place(RectTransform member, Axis axis, float blockLength, float offset, float length)
    {
        // A block longer than the room makes the difference negative, so it overflows according to
        // the alignment.
        float block = Padding.BottomLeft.On(axis) + (Room(axis) - blockLength) * Alignment.On(axis);
        // Places count from the bottom but vertical offsets from the top: in a block of 100, a
        // first member of 30 starts at 70.
        member.Place(axis, block + (axis == Axis.Horizontal ? offset : blockLength - offset - length), length);
    }

    private List<RectTransform> FindMembers()
    {
        m_members.Clear();
        for (int i = 0; i < Transform.Children.Count; i++)
        {
            if (Transform.Children[i] is RectTransform child && TakesPart(child))
                m_members.Add(child);
        }
        return m_members;
    }
}
