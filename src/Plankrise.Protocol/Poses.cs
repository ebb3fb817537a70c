namespace Plankrise.Protocol;

/// <summary>Tests for poses that come from another peer. One bad number would spread through the whole simulation.</summary>
public static class Poses
{
    /// <summary>Far beyond anywhere that a brick can get to, and far below where squares overflow.</summary>
    private const float FARTHEST = 10_000;

    private const float ROTATION_LENGTH_TOLERANCE = 0.1f;

    public static bool IsSound(Vector3 position) => position.Length() < FARTHEST;

    public static bool IsSound(Quaternion rotation) => MathF.Abs(rotation.Length() - 1) < ROTATION_LENGTH_TOLERANCE;

    public static bool AreSound(Vector3[] positions, Quaternion[] rotations, int count) =>
        positions.Length == count && rotations.Length == count && positions.All(IsSound) && rotations.All(IsSound);
}
