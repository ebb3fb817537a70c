/*
 * Checks the scene helpers: picking, bounds, hierarchy search, vector arithmetic, collision lists,
 * placement resets, curves and JSON records. A headless game is made for each test and disposed of
 * after it, and Box supplies most of the objects, each with a unit box collider. Tests that depend
 * on physics or drawing run the game for a while before they look at the result.
 */
namespace Halvorin.Common.Tests;

public sealed class SceneUtilityTests : IDisposable
{
    private readonly HeadlessHost m_game = new();

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void PickingHonoursLayersDistanceAndTheSpheresRadius()
    {
        var camera = Stage.Spawn(new SceneObject("Camera")).Add(new Camera());
        // The boxes are one unit wide. The one beside the axis reaches from x = 0.1 to 1.1, so a
        // thin ray along the axis misses it and a sphere of radius 0.2 touches it.
        var (far, near, beside) = (Box(0, 0, 9).SceneObject, Box(0, 0, 6).SceneObject, Box(0.6f, 0, 3).SceneObject);
        var centre = Screen.Size / 2;

        Assert.Same(near, Utils.PickObject(centre, camera, LayerMask.All, out var hit));
        // The front face of the nearer box lies at 6 - 0.5 = 5.5, which is also why a distance of
        // 4 finds nothing below.
        Assert.Equal(5.5f, hit.Point.Z, 1e-3f);
        Assert.Same(beside, Utils.PickObject(centre, camera, LayerMask.All, sphereRadius: 0.2f));
        Assert.Null(Utils.PickObject(centre, camera, LayerMask.All, distance: 4));
        // A mask made of no layers excludes each object, and the result is an empty list.
        Assert.Empty(Utils.PickObjects(centre, camera, LayerMask.Of()));
        // The hits are ordered by distance, not by creation, since the far box was spawned first.
        Assert.Equal(
            [beside, near, far],
            Utils.PickObjects(centre, camera, LayerMask.All, 0.2f).Select(each => each.Collider.SceneObject)
        );
    }

    [Fact]
    public void CombinedBoundsSpanTheCurrentCollidersWithoutAllocating()
    {
        ResettableObject[] boxes = [Box(2, 5, 0), Box(4, 5, 0)];
        Assert.Equal(new Bounds(new(1.5f, 4.5f, -0.5f), new(4.5f, 5.5f, 0.5f)), Utils.GetBoundsByCollider(boxes));

        boxes[1].Collider?.DestroyComponent();
        // The new collider spans 2.5 to 5.5, so a result based on the removed one would be wrong.
        boxes[1].SceneObject.Add(new BoxCollider { Size = new(3, 1, 1) });
        long before = GC.GetAllocatedBytesForCurrentThread();
        var centre = Utils.GetAveragePositionByColliders(boxes);
        // The counter covers the current thread, so nothing that allocates may stand between the
        // two readings.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The position is the centre of the joint bounds, (1.5 + 5.5) / 2 = 3.5; the mean of the
        // two centres would be 3.
        Assert.Equal(new Vector3(3.5f, 5, 0), centre);
    }

    [Fact]
    public void HierarchyHelpersGoDepthFirstAndReachInactiveObjects()
    {
        var deep = new SceneObject("PlayBtn") { IsActiveSelf = false };
        var shallow = new SceneObject("QuitBtn");
        var root = new SceneObject("RootBtn") { Children = [new("Panel") { Children = [deep] }, shallow] };

        // The search finishes the Panel branch before it reaches the next child, so the deeper,
        // inactive button comes first.
        Assert.Same(deep, Utils.GetChildByName(root, "Btn", isRecursively: true, isFullCompliance: false));
        // Only direct children are looked at, and the root is not returned although its own name
        // contains "Btn".
        Assert.Same(shallow, Utils.GetChildByName(root, "Btn", isRecursively: false, isFullCompliance: false));
        Assert.Null(Utils.GetChildByName(root.Transform, "Btn", isRecursively: true, isFullCompliance: true));

        var layer = Layer.Named("Brick");
        Utils.SetTagRecursively(root.Transform, "Social");
        Utils.SetLayer(root, layer);
        // The tag reaches the root as well as its descendants, while SetLayer leaves the root on
        // its default layer.
        Assert.Equal(("Social", "Social", default, layer), (root.Tag, deep.Tag, root.Layer, deep.Layer));
    }

    [Theory]
    [InlineData(Space.World, 7)]
    [InlineData(Space.Self, 17)]
    public void SettingOneAxisKeepsTheOthers(Space space, float height)
    {
        var child = new SceneObject("Child") { Position = new(1, 2, 3) };
        // The parent stands at 10 on each axis, so a height of 7 in its space is 17 in the world,
        // and the child's x and z are 11 and 13.
        Stage.Spawn(new SceneObject("Parent") { Position = new(10), Children = [child] });
        Utils.SetY(child.Transform, 7, space);

        Assert.Equal(new Vector3(11, height, 13), child.Transform.Position);
    }

    [Fact]
    public void ArithmeticTurnsAndRoundsTheRightWay()
    {
        // A positive angle turns x towards y, so (1, 2) becomes (-2, 1) and z is kept. In the XZ
        // plane x turns towards z in the same way.
        Assert.Equal(0, Vector3.Distance(new(-2, 1, 3), Utils.RotateVectorXY(new(1, 2, 3), MathF.PI / 2)), 1e-5f);
        Assert.Equal(0, Vector3.Distance(new(-3, 2, 1), Utils.RotateVectorXZ(new(1, 2, 3), MathF.PI / 2)), 1e-5f);
        Assert.Equal(45, Utils.BetweenVectorXZ(new(1, 9, 0), new(1, -4, 1)), 1e-3f);
        // Up has no extent in the XZ plane, so there is no angle to measure and the result is 0
        // instead of NaN.
        Assert.Equal(0, Utils.BetweenVectorXZ(Vector3.Up, Vector3.Right));
        // The names decide exact halves: 2.5 goes up to 3 or down to 2, and -2.5 to -2 or -3.
        // Other values go to the nearest number, so RoundDown(2.6) is 3.
        Assert.Equal(
            [3, -2, 2, 3, -3],
            [
                Utils.RoundUp(2.5f),
                Utils.RoundUp(-2.5f),
                Utils.RoundDown(2.5f),
                Utils.RoundDown(2.6f),
                Utils.RoundDown(-2.5f),
            ]
        );
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AHandlerListsWhatTouchesItUntilThatIsSwitchedOff(bool triggers, bool solids)
    {
        var floor = Box(0, 0, 0).SceneObject.Require<Collider>();
        var zone = Box(0, 1, 0).SceneObject.Require<Collider>();
        zone.IsTrigger = true;
        var body = Box(0, 1, 0).SceneObject;
        body.Add(new Rigidbody());
        var handler = body.Add(
            new CollisionHandler3D { m_isHandlingTriggers = triggers, m_isHandlingColliders = solids }
        );
        m_game.Run(0.2);
        // The body overlaps the trigger zone and rests on the floor, so each flag on its own must
        // list just one of the two.
        Assert.Equal([triggers ? zone : floor], handler.Colliders);

        handler.Colliders[0].Enabled = false;
        // A frame of a millisecond is enough: a collider that was switched off must leave the list
        // at once.
        m_game.Frame(seconds: 0.001);
        Assert.False(handler.Collided);
    }

    [Fact]
    public void AnObjectReturnsToThePlacementOfEachSlot()
    {
        var parent = Stage.Spawn(new SceneObject("Parent") { Position = new(10, 0, 0) }).Transform;
        var box = new ResettableObject
        {
            m_cacheCount = 3,
            m_isCacheWhenAwake = true,
            m_isResetParent = true,
            m_isResetLocal = true,
        };
        // The position is kept as local to the parent, so the box starts at 10 + 1 = 11 in the
        // world, and this placement is cached as it wakes.
        new SceneObject("Box") { Position = new(1, 0, 0), Components = [box] }.Transform.SetParent(parent, false);

        box.Transform.SetParent(null);
        box.Transform.SetPose(new(0, 5, 0), Quaternion.Euler(0, 90, 0));
        // Slot 2 takes the detached placement and leaves the one cached on waking as it was.
        box.CachePosition(2);
        parent.Position = new(20, 0, 0);
        box.PerformReset();
        // The reset restores the parent and the local position, so it follows the parent's move:
        // 20 + 1 = 21.
        Assert.Equal(
            (parent, new(21, 0, 0), Quaternion.Identity),
            (box.Transform.Parent, box.Transform.Position, box.Transform.Rotation)
        );

        box.SetupCachedPosition(2, isLocal: false);
        // Slot 2 is applied in world space, while CachedPosition still gives 11, the world
        // position from before the parent moved.
        Assert.Equal((new(0, 5, 0), new(11, 0, 0)), (box.Transform.Position, box.CachedPosition));
    }

    [Fact]
    public void ACurveFollowsItsControlPointsAndShowsItselfWhileEnabled()
    {
        Transform[] targets = [Box(0, 0, 7).Transform, Box(2, 4, 7).Transform, Box(4, 0, 7).Transform];
        var curve = Stage
            .Spawn(new SceneObject("Curve"))
            .Add(new BezierCurve2D { m_bezierTargets = targets, m_isDrawCurve = true });
        m_game.Frame();

        // The depth of 7 is dropped, and the middle is a quarter of each end plus half of the
        // control point: x = 0.5 * 2 + 0.25 * 4 = 2 and y = 0.5 * 4 = 2.
        Assert.Equal(
            [new(0, 0, 0), new(2, 2, 0), new(4, 0, 0)],
            [curve.GetPoint(0), curve.GetPoint(0.5f), curve.GetPoint(1f)]
        );
        // Index 32 is the end of the curve, where it runs along (1, -2), so the normal points
        // along (2, 1).
        Assert.Equal(0, Vector3.Distance(new Vector3(2, 1, 0).Normalized, curve.GetNormal(32)), 0.02f);
        Assert.Equal(curve.BezierPoints, Assert.IsType<LineRenderer>(Assert.Single(Renderer.Visible)).Points);

        curve.Enabled = false;
        Assert.Empty(Renderer.Visible);

        // Too many control points are refused with an exception instead of giving a wrong curve.
        var refusal = Assert.Throws<ArgumentException>(() =>
            BezierTool.CalculateBezier2D(new Vector3[34], 2, new Vector3[2])
        );
        Assert.Equal("n is greater than 32", refusal.Message);
    }

    [Fact]
    public void RecordsTravelWrappedInItems()
    {
        Quaternion[] records = [new(1, 2, 3, 4.5f)];

        Assert.Equal("""{"items":[{"X":1,"Y":2,"Z":3,"W":4.5}]}""", JsonHelper.ToJson(records));
        Assert.Equal(records, JsonHelper.FromJson<Quaternion>(JsonHelper.ToJson(records)));
        // A document without "items" reads as an empty array, not as null, so it can be written
        // out again.
        Assert.Equal("""{"items":[]}""", JsonHelper.ToJson(JsonHelper.FromJson<int>("{}")));
    }

    /// <summary>
    /// The collider is in place before ResettableObject is added, and callers reach the collider,
    /// object and transform through the returned component.
    /// </summary>
    private static ResettableObject Box(float x, float y, float z) =>
        Stage
            .Spawn(new SceneObject("Box") { Position = new(x, y, z), Components = [new BoxCollider()] })
            .Add(new ResettableObject());
}
