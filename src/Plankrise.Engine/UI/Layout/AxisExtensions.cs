namespace Plankrise.Engine;

/// <summary>Lets one piece of code serve both axes.</summary>
internal static class AxisExtensions
{
    public static float On(this Vector2 vector, Axis axis) => vector[(int)axis];

    public static Vector2 With(this Vector2 vector, Axis axis, float value) => vector.WithElement((int)axis, value);
}
