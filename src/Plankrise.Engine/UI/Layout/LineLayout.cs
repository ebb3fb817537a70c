/*
 * Lines children up along one axis and sizes them across it. Along the line, lengths shrink from
 * preferred towards minimum when room is short, or grow by flexible shares when some is left.
 * Across it, each child is sized on its own against the group's room. MeasureMembers serves both
 * the group's own measurement and the totals that PlaceAlong divides up.
 */
namespace Plankrise.Engine;

/// <summary>
/// Puts children one after another. Each has the size named on its rectangle or, failing that, the length of its
/// content and the full breadth of the line.
/// </summary>
public abstract class LineLayout(Axis direction) : LayoutGroup
{
    private protected sealed override Extent MeasureMembers(List<RectTransform> members, Axis axis)
    {
        // Gaps count in both minimum and preferred, so squeezing shortens members but not the
        // spacing.
        float gaps = axis == direction ? Gaps(members.Count) : 0;
        var total = new Extent(gaps, gaps);
        foreach (var member in members)
        {
            var extent = UILayout.Measure(member, axis);
            total =
                axis == direction
                    ? new Extent(
                        total.Min + extent.Min,
                        total.Preferred + extent.Preferred,
                        total.Flexible + extent.Flexible
                    )
                    : new Extent(Math.Max(total.Min, extent.Min), Math.Max(total.Preferred, extent.Preferred));
        }
        return total;
    }

    private protected sealed override void PlaceMembers(List<RectTransform> members, Axis axis)
    {
        if (axis == direction)
            PlaceAlong(members, axis);
        else
            PlaceAcross(members, axis);
    }

    private void PlaceAlong(List<RectTransform> members, Axis axis)
    {
        var total = MeasureMembers(members, axis);
        float spare = Room(axis) - total.Preferred;
        // With a minimum of 60, a preferred 100 and room for 80, spare is -20 and squeeze 0.5.
        // Room for 40 clamps it to 1, and the line overflows at 60.
        float squeeze = total.Preferred > total.Min ? Maths.Clamp01(-spare / (total.Preferred - total.Min)) : 0;
        // A spare 50 over a flexible total of 2 gives 25 for each unit of flex.
        float share = spare > 0 && total.Flexible > 0 ? spare / total.Flexible : 0;
        float blockLength = float.Lerp(total.Preferred, total.Min, squeeze) + share * total.Flexible;

        float offset = 0;
        foreach (var member in members)
        {
            var extent = UILayout.Measure(member, axis);
            // The same squeeze and share as for the block, so lengths and gaps add up to
            // blockLength.
            float length = float.Lerp(extent.Preferred, extent.Min, squeeze) + share * extent.Flexible;
            Place(member, axis, blockLength, offset, length);
            offset += length + Spacing;
        }
    }

    private void PlaceAcross(List<RectTransform> members, Axis axis)
    {
        foreach (var member in members)
        {
            var extent = UILayout.Measure(member, axis);
            float wanted = extent.IsOpen || extent.Flexible > 0 ? member.MaxSize.On(axis) : extent.Preferred;
            // The minimum wins over the room: a member with a minimum of 90 in a room of 80 gets
            // 90 and overflows.
            float length = Math.Max(extent.Min, Math.Min(wanted, Room(axis)));
            Place(member, axis, length, 0, length);
        }
    }
}
