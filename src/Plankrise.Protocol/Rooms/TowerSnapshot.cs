namespace Plankrise.Protocol.Rooms;

/// <summary>
/// A tower as peers send it: a template number and a pose for each brick index. The one rule by which the rooms and
/// the game both take a tower from a peer, so that neither takes a move that the other refuses.
/// </summary>
public static class TowerSnapshot
{
    /// <summary>Where a set-up carries the snapshot: after the players.</summary>
    private const int SETUP_SNAPSHOT_INDEX = 1;

    private const int SNAPSHOT_LENGTH = 3;

    /// <summary>Templates, positions and rotations of as many bricks, every pose sound.</summary>
    public static bool IsSound(int[] templates, Vector3[] positions, Quaternion[] rotations, int count) =>
        count > 0 && templates.Length == count && Poses.AreSound(positions, rotations, count);

    /// <summary>A completed move's content: the snapshot of a tower of <paramref name="count"/> bricks.</summary>
    public static bool TryReadMove(object? content, int count, out Vector3[] positions, out Quaternion[] rotations)
    {
        if (
            content is object?[] { Length: SNAPSHOT_LENGTH } items
            && TryRead(items, 0, out var templates, out positions, out rotations)
            && IsSound(templates, positions, rotations, count)
        )
            return true;
        positions = [];
        rotations = [];
        return false;
    }

    /// <summary>The number of bricks of the tower that a match's set-up sends; none when it holds no sound snapshot.</summary>
    public static bool TryReadSetupSize(object? content, out int count)
    {
        count = 0;
        if (
            content is not object?[] items
            || !TryRead(items, SETUP_SNAPSHOT_INDEX, out var templates, out var positions, out var rotations)
            || !IsSound(templates, positions, rotations, templates.Length)
        )
            return false;
        count = templates.Length;
        return true;
    }

    private static bool TryRead(
        object?[] items,
        int first,
        out int[] templates,
        out Vector3[] positions,
        out Quaternion[] rotations
    )
    {
        if (
            items.Length >= first + SNAPSHOT_LENGTH
            && items[first] is int[] readTemplates
            && items[first + 1] is Vector3[] readPositions
            && items[first + 2] is Quaternion[] readRotations
        )
        {
            (templates, positions, rotations) = (readTemplates, readPositions, readRotations);
            return true;
        }
        (templates, positions, rotations) = ([], [], []);
        return false;
    }
}
