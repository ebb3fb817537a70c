namespace Halvorin.Common;

public static partial class Utils
{
    /// <summary>Turns the vector from +x toward +y.</summary>
    public static Vector3 RotateVectorXY(Vector3 vector, float radians) =>
        Vector3.Transform(vector, Matrix4x4.CreateRotationZ(radians));

    /// <summary>Turns the vector from +x toward +z.</summary>
    public static Vector3 RotateVectorXZ(Vector3 vector, float radians) =>
        Vector3.Transform(vector, Matrix4x4.CreateRotationY(-radians));

    /// <summary>The angle in degrees between two directions as seen from above; 0 if either is vertical.</summary>
    public static float BetweenVectorXZ(Vector3 from, Vector3 to) =>
        Vector3.Angle(from.ProjectOnPlane(Vector3.Up), to.ProjectOnPlane(Vector3.Up));

    /// <summary>The unit vector from <paramref name="b"/> to <paramref name="a"/>; zero if they coincide.</summary>
    public static Vector3 Direction(Vector3 a, Vector3 b) => (a - b).Normalized;

    public static float PercentNumber(float number, float percent) => number * percent / 100;

    /// <summary>By how many percent <paramref name="max"/> exceeds <paramref name="min"/>.</summary>
    public static float RelPrecent(float min, float max) => (max - min) / min * 100;

    public static float Distantion(float a, float b) => MathF.Abs(a - b);

    /// <summary>The nearest integer; halves go up.</summary>
    public static int RoundUp(float value) => (int)Math.Floor(value + 0.5);

    /// <summary>The nearest integer; halves go down.</summary>
    public static int RoundDown(float value) => (int)Math.Ceiling(value - 0.5);
}
