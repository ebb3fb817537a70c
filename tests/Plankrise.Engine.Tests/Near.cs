namespace Plankrise.Engine.Tests;

/// <summary>Comparisons that allow for rounding.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but got {actual}.");

    /// <summary>
    /// Compares where both rotations take two axes, since a quaternion and its negative are the
    /// same rotation with different components. One axis would not do, as a spin about it would go
    /// unnoticed.
    /// </summary>
    public static void Equal(Quaternion expected, Quaternion actual)
    {
        const float TOLERANCE = 5e-3f;
        Equal(expected.Rotate(Vector3.Up), actual.Rotate(Vector3.Up), TOLERANCE);
        Equal(expected.Rotate(Vector3.Forward), actual.Rotate(Vector3.Forward), TOLERANCE);
    }
}
