/*
 * Sets a transform's position, one axis of it, or its rotation, in world space unless told
 * otherwise. The position setters all end in the vector overload of SetPosition, which alone picks
 * the property to write.
 */
namespace Halvorin.Common;

public static partial class Utils
{
    public static void SetPosition(Transform transform, float x, float y, float z, Space relativeTo = Space.World) =>
        SetPosition(transform, new Vector3(x, y, z), relativeTo);

    public static void SetPosition(Transform transform, Vector3 position, Space relativeTo = Space.World)
    {
        if (relativeTo == Space.Self)
            transform.LocalPosition = position;
        else
            transform.Position = position;
    }

    /// <summary>
    /// Reads the whole position, replaces one axis and writes it back. Both steps must use the same
    /// space, or the other two axes would change as well. Under a rotated parent, setting a world
    /// axis can alter several local ones.
    /// </summary>
    public static void SetX(Transform transform, float value, Space relativeTo = Space.World) =>
        SetPosition(transform, PositionOf(transform, relativeTo) with { X = value }, relativeTo);

    public static void SetY(Transform transform, float value, Space relativeTo = Space.World) =>
        SetPosition(transform, PositionOf(transform, relativeTo) with { Y = value }, relativeTo);

    public static void SetZ(Transform transform, float value, Space relativeTo = Space.World) =>
        SetPosition(transform, PositionOf(transform, relativeTo) with { Z = value }, relativeTo);

    /// <param name="euler">In degrees.</param>
    public static void SetRotation(Transform transform, Vector3 euler, Space relativeTo = Space.World)
    {
        if (relativeTo == Space.Self)
            transform.LocalRotation = Quaternion.Euler(euler);
        else
            transform.Rotation = Quaternion.Euler(euler);
    }

    /// <summary>
    /// Must choose between local and world just as SetPosition does.
    /// </summary>
    private static Vector3 PositionOf(Transform transform, Space relativeTo) =>
        relativeTo == Space.Self ? transform.LocalPosition : transform.Position;
}
