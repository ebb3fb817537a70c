/*
 * Pins down the conventions of the engine's vectors, rotations, angles and bounds. Worked examples
 * fix the handedness and the order of turns, while properties sampled over random rotations check
 * that conversions lead back to the same rotation. Rotations are compared through Near, because
 * different angles can describe the same turn.
 */
using CsCheck;

namespace Plankrise.Engine.Tests;

public sealed class SpaceTests
{
    /// <summary>
    /// Whole multiples of 90 from -720 to 720 are mixed in because random floats would hardly ever
    /// hit a pitch of exactly 90 degrees, where yaw and roll turn about the same axis.
    /// </summary>
    private static readonly Gen<float> s_degrees = Gen.OneOf(Gen.Float[-720, 720], Gen.Int[-8, 8].Select(n => n * 90f));
    private static readonly Gen<Quaternion> s_rotations = Gen.Select(
        s_degrees,
        s_degrees,
        s_degrees,
        (x, y, z) => Quaternion.Euler(x, y, z)
    );

    [Fact]
    public void TurnsAreLeftHandedAndEulerAnglesApplyZThenXThenY()
    {
        Near.Equal(Vector3.Right, Quaternion.Euler(0, 90, 0).Rotate(Vector3.Forward));
        Assert.Equal(90, Vector3.SignedAngle(Vector3.Forward, Vector3.Right, Vector3.Up), tolerance: 1e-3f);
        // The rightmost factor acts first, so this product turns about Z, then X, then Y.
        Near.Equal(
            Quaternion.AroundAxis(Vector3.Up, 20)
                * Quaternion.AroundAxis(Vector3.Right, 10)
                * Quaternion.AroundAxis(Vector3.Forward, 30),
            Quaternion.Euler(10, 20, 30)
        );
        Near.Equal(new Vector3(350, 20, 330), Quaternion.Euler(-10, 380, -30).EulerAngles);
    }

    [Fact]
    public void EulerAnglesReadBackInRangeAsTheSameRotation() =>
        s_rotations.Sample(
            rotation =>
            {
                var angles = rotation.EulerAngles;
                Assert.All([angles.X, angles.Y, angles.Z], angle => Assert.True(angle is >= 0 and < 360));
                Near.Equal(rotation, Quaternion.Euler(angles));
            },
            iter: 5000
        );

    [Fact]
    public void LookingAlongADirectionPointsThereEvenStraightUp() =>
        s_rotations.Sample(
            rotation =>
            {
                var forward = rotation.Rotate(Vector3.Forward);
                Near.Equal(rotation, Quaternion.LookAlong(forward * 3, rotation.Rotate(Vector3.Up)));
                // Forward may be parallel to Vector3.Up here, which leaves the roll open, so only
                // the direction is compared.
                Near.Equal(forward, Quaternion.LookAlong(forward, Vector3.Up).Rotate(Vector3.Forward));
            },
            iter: 5000
        );

    [Fact]
    public void TheZeroVectorGivesNoNaN()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        Assert.Equal(Vector3.One, Vector3.One.ProjectOnPlane(Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Quaternion.LookAlong(Vector3.Zero, Vector3.Up));
    }

    /// <summary>
    /// Wrapped angles lie in [0, 360) and signed ones in (-180, 180]. Adding 360 to -1e-6 rounds to
    /// 360 as a float, which must still come out as 0.
    /// </summary>
    [Theory]
    [InlineData(-1e-6f, 0, 0)]
    [InlineData(-180, 180, 180)]
    [InlineData(630, 270, -90)]
    public void AnglesWrap(float degrees, float wrapped, float signed) =>
        Assert.Equal((wrapped, signed), (Maths.WrapDegrees(degrees), Maths.SignedDegrees(degrees)));

    [Fact]
    public void HalvesRoundToEven() =>
        Assert.Equal([0, 2, 2, -2], new[] { 0.5f, 1.5f, 2.5f, -2.5f }.Select(Maths.RoundToInt));

    [Fact]
    public void TransformedBoundsHoldTheTurnedBox()
    {
        var matrix = Matrix4x4.CreateFromQuaternion(Quaternion.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(0, 5, 0);
        // The quarter turn takes Z to X and X to -Z, so the corner (1, 2, 3) lands at (3, 7, -1)
        // once raised by 5. Minimum and maximum must then be sorted out anew for each axis.
        var bounds = new Bounds(Vector3.Zero, new Vector3(1, 2, 3)).Transformed(matrix);
        Near.Equal(new Vector3(0, 5, -1), bounds.Min);
        Near.Equal(new Vector3(3, 7, 0), bounds.Max);
    }
}
