/*
 * Checks ray casts, sphere casts, box overlaps and collider bounds against shapes whose answers
 * can be worked out by hand. No test here runs a frame: objects are spawned, moved or switched,
 * and the next query or read must already reflect that.
 */
namespace Plankrise.Engine.Tests;

public class QueryTests : PhysicsTest
{
    private const float ENDLESS = float.PositiveInfinity;

    private static readonly Ray s_ahead = new(Vector3.Zero, Vector3.Forward);

    [Theory]
    [InlineData(0)]
    [InlineData(1e-6f)]
    [InlineData(0.25f)]
    public void ACastFindsTheFaceOfATurnedAndScaledBoxFromAnyAngle(float radius)
    {
        // Scaling doubles the height of 0.25, so the local height 0.125 used below is the top face
        // before scaling. Points stay 0.05 inside the edges, so the face is hit and not a rim.
        var box = SpawnBox(Vector3.Zero, new Vector3(1, 0.25f, 3));
        box.Transform.LocalScale = new Vector3(1, 2, 1);
        box.Transform.SetPose(new Vector3(3, 9, -2), Quaternion.Euler(20, 50, 10));
        var up = box.Transform.Up;
        // The fixed seed makes the 200 casts the same in every run.
        var random = new Random(1);

        for (int i = 0; i < 200; i++)
        {
            var point = box.Transform.ToWorldPoint(new Vector3(Within(0.45f), 0.125f, Within(1.45f)));
            var back = box.Transform.Rotation.Rotate(new Vector3(Within(3), 1, Within(3))).Normalized;
            // When the sphere touches the point, its centre lies one radius above it along the
            // face normal. Starting 20 back from there makes the expected distance 20 for any
            // angle and radius.
            var ray = new Ray(point + up * radius + back * 20, -back);

            Assert.True(Physics.SphereCast(ray, radius, out var hit, ENDLESS, LayerMask.All));
            Assert.Equal(20, hit.Distance, tolerance: 0.01);
            AssertNear(point, hit.Point, tolerance: 0.01f);
            Assert.InRange(Vector3.Angle(up, hit.Normal), 0, 0.05f);
        }

        float Within(float limit) => (random.NextSingle() * 2 - 1) * limit;
    }

    [Fact]
    public void ASphereGrazesWhatARayPasses()
    {
        SpawnBox(new Vector3(0.7f, 0, 5), Vector3.One);

        Assert.False(Physics.Raycast(s_ahead, out _, ENDLESS, LayerMask.All));
        Assert.False(Physics.SphereCast(s_ahead, 0.19f, out _, ENDLESS, LayerMask.All));
        Assert.True(Physics.SphereCast(s_ahead, 0.25f, out var hit, ENDLESS, LayerMask.All));
        AssertNear(new Vector3(0.2f, 0, 4.5f), hit.Point);
        // The box's edge is at x = 0.2, z = 4.5. A sphere of radius 0.25 touches it with its
        // centre 0.2 to the side and 0.15 in front, since 0.2² + 0.15² = 0.25². Divided by the
        // radius, that gives the normal (-0.8, 0, -0.6).
        AssertNear(new Vector3(-0.8f, 0, -0.6f), hit.Normal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(0.25f)]
    public void CastsListTheNearestFirstAndHeedReachLayersAndSwitches(float radius)
    {
        var far = SpawnBox(Vector3.Forward * 9, Vector3.One);
        var near = SpawnBox(Vector3.Forward * 3, Vector3.One);
        var plane = SpawnBox(Vector3.Forward * 6, new Vector3(1000, 1000, 0.01f), isTrigger: true);
        // Neither this box behind the start nor the next one, which encloses it, may appear among
        // the hits.
        SpawnBox(Vector3.Forward * -3, Vector3.One);
        SpawnBox(Vector3.Zero, Vector3.One);

        AssertHits(ENDLESS, LayerMask.All, near, plane, far);
        // The front of the far box is at 8.5, beyond the reach of 7 even with the sphere's radius
        // added.
        AssertHits(7, LayerMask.All, near, plane);

        near.SceneObject.Layer = Layer.IgnoreRaycast;
        AssertHits(ENDLESS, LayerMask.Of(Layer.Default), plane, far);

        plane.Enabled = false;
        far.Transform.Position = Vector3.Forward * 2;
        // The far box now stands in front of the near one, so the order must come from distance
        // and not from creation.
        AssertHits(ENDLESS, LayerMask.All, far, near);

        void AssertHits(float reach, LayerMask layers, params Collider[] expected)
        {
            Assert.Equal(expected, Physics.SphereCastAll(s_ahead, radius, reach, layers).Select(hit => hit.Collider));
            // The single cast must agree with the head of the list, so at least one hit has to be
            // expected.
            Assert.True(Physics.SphereCast(s_ahead, radius, out var first, reach, layers));
            Assert.Same(expected[0], first.Collider);
        }
    }

    /// <summary>
    /// The size passed on counts as half extents. Unturned, the boxes meet while x is below 0.5 +
    /// 0.45 = 0.95; turned by 90 degrees, the long side points along X and moves the limit to
    /// between 1.7 and 1.9.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0.9f, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1.7f, 90, true)]
    [InlineData(1.9f, 90, false)]
    public void ABoxOverlapsByItsTurnedShape(float x, float yaw, bool overlaps)
    {
        var brick = PlainTower.SpawnBrick(Vector3.Zero);
        brick.SceneObject.Layer = Layer.IgnoreRaycast;

        Assert.Equal(overlaps, OverlapsOn(Layer.IgnoreRaycast));
        Assert.False(OverlapsOn(Layer.Default));

        bool OverlapsOn(Layer layer) =>
            Physics.OverlapsBox(
                Vector3.Right * x,
                PlainTower.BrickSize * 0.45f,
                Quaternion.Euler(0, yaw, 0),
                LayerMask.Of(layer)
            );
    }

    [Fact]
    public void BoundsFollowTheTransformWhileTheColliderIsDisabled()
    {
        var box = SpawnBox(Vector3.Zero, new Vector3(1, 2, 3));
        box.Enabled = false;

        box.Transform.SetPose(Vector3.One, Quaternion.Euler(0, 90, 0));
        box.Transform.LocalScale = new Vector3(2, 1, 1);

        AssertNear(Vector3.One, box.Bounds.Center);
        // Scale acts along the box's own axes before the turn: (1, 2, 3) becomes (2, 2, 3), and
        // the quarter turn then swaps X and Z.
        AssertNear(new Vector3(3, 2, 2), box.Bounds.Size);
    }
}
