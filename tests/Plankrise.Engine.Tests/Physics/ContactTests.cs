/*
 * Checks when contacts and triggers begin and end, what a contact reports and in which order the
 * notices come. Most tests let bricks settle on a table or a box, attach a ContactRecorder to one
 * or both sides, change something and compare the list that was heard. Where a recorder is
 * attached matters: before settling it hears the first touch, after settling only the changes.
 * Remove carries out the ways of taking a brick away that the removal tests go through.
 */
using Microsoft.Extensions.Logging;

namespace Plankrise.Engine.Tests;

public class ContactTests : PhysicsTest
{
    /// <summary>
    /// Height of a brick's centre when it lies on the table, whose top is at zero. A second brick
    /// on top of it has its centre at three times this height.
    /// </summary>
    private const float RESTING_HEIGHT = 0.25f;

    public enum Removal
    {
        Disable,
        Destroy,
        Deactivate,
        MakeTrigger,
        Teleport,
        CarryOff,
    }

    [Fact]
    public void ALandingIsReportedOnceToBothWithTheSpeedOfTheBlow()
    {
        var table = PlainTower.SpawnTable();
        var brick = PlainTower.SpawnBrick(Vector3.Up * (RESTING_HEIGHT + 1));
        brick.Mass = 2;
        // Damping would slow the fall and spoil the expected speed.
        brick.LinearDamping = 0;
        var (above, below) = (ContactRecorder.On(brick), ContactRecorder.On(table));

        Settle(brick);
        // A further second shows that a resting brick does not report its contact again.
        Host.Run(1);

        Assert.Equal([("begin", table)], above.Heard);
        Assert.Equal([("begin", ColliderOf(brick))], below.Heard);
        // The speed after a fall of 1 is the root of 2 * 9.81, about 4.43, so stopping a mass of 2
        // takes an impulse of about 8.86. Each side gets a normal that points towards itself and
        // the velocity of the other relative to it, hence the opposite signs.
        float speed = MathF.Sqrt(2 * 9.81f);
        foreach (var (contact, normal) in new[] { (above.Last, Vector3.Up), (below.Last, -Vector3.Up) })
        {
            AssertNear(normal, contact.Normal);
            AssertNear(normal * speed, contact.RelativeVelocity, tolerance: 0.1f);
            AssertNear(normal * speed * 2, contact.Impulse, tolerance: 0.2f);
        }
    }

    [Theory]
    [InlineData(Removal.Disable)]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.MakeTrigger)]
    [InlineData(Removal.Teleport)]
    [InlineData(Removal.CarryOff)]
    public void TakingASupportAwayEndsItsContactsAndDropsWhatSleptOnIt(Removal removal)
    {
        var table = PlainTower.SpawnTable();
        var support = PlainTower.SpawnBrick(Vector3.Up * RESTING_HEIGHT);
        var brick = PlainTower.SpawnBrick(Vector3.Up * RESTING_HEIGHT * 3);
        // Fetched before the removal, which may destroy the object it is looked up on.
        var collider = ColliderOf(support);
        Settle(support, brick);
        // Attached after settling, so the begins of the first touch are missing from the lists
        // below.
        var (above, below) = (ContactRecorder.On(brick), ContactRecorder.On(table));

        Remove(support, removal);
        Host.Run(1);

        Assert.Equal([("end", collider), ("begin", table)], above.Heard);
        Assert.Equal([("end", collider), ("begin", ColliderOf(brick))], below.Heard);
    }

    /// <summary>
    /// The brick lands across both rails, so two contacts can begin in the same step while the
    /// handler of the first already removes the brick.
    /// </summary>
    [Theory]
    [InlineData(Removal.Disable)]
    [InlineData(Removal.Destroy)]
    public void AHandlerMayRemoveItsColliderAndEveryBeginHeardGetsItsEnd(Removal removal)
    {
        var size = new Vector3(5, 1, 1);
        Collider[] rails = [SpawnBox(new(0, -0.5f, -1), size), SpawnBox(new(0, -0.5f, 1), size)];
        var brick = PlainTower.SpawnBrick(Vector3.Up * 0.5f);
        var recorders = rails.Select(ContactRecorder.On).ToList();
        var own = ContactRecorder.On(brick);
        own.Began = () =>
        {
            brick.IsKinematic = true;
            Remove(brick, removal);
        };

        Host.Run(1);

        Assert.Single(own.Heard, heard => heard.What == "begin");
        // A rail hears either nothing or a begin followed by its end; a begin left open would fail
        // the match.
        Assert.All(recorders, rail => Assert.Matches("^(beginend)?$", string.Concat(rail.Heard.Select(h => h.What))));
    }

    [Fact]
    public void ContactsOfOneStepComeInTheOrderInWhichTheCollidersWereMade()
    {
        var recorder = ContactRecorder.On(PlainTower.SpawnTable());
        // The bricks start at the same height and 2 apart, so they land in the same step without
        // touching each other.
        var bricks = Enumerable.Range(0, 12).Select(i => PlainTower.SpawnBrick(new Vector3(i * 2, 1, 0))).ToArray();

        Settle(bricks);

        Assert.Equal(bricks, recorder.Heard.Select(heard => heard.Other.Body));
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOtherSideStillHears()
    {
        var table = PlainTower.SpawnTable();
        var brick = PlainTower.SpawnBrick(Vector3.Up * RESTING_HEIGHT);
        ContactRecorder[] recorders = [ContactRecorder.On(table), ContactRecorder.On(brick)];
        foreach (var recorder in recorders)
            recorder.Began = () => throw new InvalidOperationException();

        Settle(brick);

        // Both handlers throw, so two errors prove that the second side was called after the first
        // had failed, whichever came first.
        Assert.Equal(2, Host.Log.Take(LogLevel.Error).Count);
    }

    [Fact]
    public void NearnessIsNoTouchButATouchOutlastsAHairlineGap()
    {
        var table = PlainTower.SpawnTable();
        var brick = PlainTower.SpawnBrick(Vector3.Up * (RESTING_HEIGHT + 0.005f));
        var recorder = ContactRecorder.On(brick);
        // Without gravity the brick stays at the gap it is given.
        brick.UsesGravity = false;
        Host.Run(0.2);
        Assert.Empty(recorder.Heard);

        // A touch begins once the brick sinks in by 0.005. It survives a gap of 0.015, though
        // 0.005 was too wide to begin one, and is over at 0.025.
        Hover(-0.005f);
        Hover(0.015f);
        Assert.Equal([("begin", table)], recorder.Heard);
        AssertNear(Vector3.Up, recorder.Last.Normal);

        Hover(0.025f);
        Assert.Equal([("begin", table), ("end", table)], recorder.Heard);

        void Hover(float gap)
        {
            brick.Transform.Position = Vector3.Up * (RESTING_HEIGHT + gap);
            Host.Run(0.2);
        }
    }

    [Fact]
    public void AFreshTowerTouchesOnlyAcrossItsLayers()
    {
        var bricks = PlainTower.Spawn();
        var recorder = ContactRecorder.On(bricks[31]);

        Settle(bricks);

        // Bricks come three to a layer, so number 31 lies between 30 and 32. Those two are absent
        // from the list, which holds the layers below and above.
        int[] neighbours = [27, 28, 29, 33, 34, 35];
        Assert.Equal(neighbours, recorder.Heard.Select(heard => Array.IndexOf(bricks, heard.Other.Body)).Order());
    }

    [Fact]
    public void AKeptContactTurnsUpwardWhenTheBrickSlidesFromTheSideOntoTheTop()
    {
        var block = SpawnBox(Vector3.Zero, new Vector3(4, 2, 4));
        // The block reaches to x = 2 and the brick is 1 wide, so its near face at 1.995 sinks in
        // by 0.005 and the touch begins.
        var brick = PlainTower.SpawnBrick(new Vector3(2.495f, 0, 0));
        var recorder = ContactRecorder.On(brick);
        brick.UsesGravity = false;
        Host.Run(0.1);
        var kept = recorder.Last;
        AssertNear(Vector3.Right, kept.Normal);

        brick.Velocity = Vector3.Up * 0.5f;
        // At 0.5 a second the brick rises at most 0.01 a step, so it clears the edge by less than
        // the gap that a touch outlasts.
        Host.RunUntil(() => brick.Transform.Position.Y > 1 + RESTING_HEIGHT);
        brick.Velocity = -Vector3.Right;
        Host.Run(1);
        brick.UsesGravity = true;
        Settle(brick);

        Assert.Equal([("begin", block)], recorder.Heard);
        // The contact noted at the start is read again here: its normal follows the touch instead
        // of keeping the value it had when it began.
        AssertNear(Vector3.Up, kept.Normal, tolerance: 0.01f);
    }

    [Fact]
    public void ATriggerReportsABodyPassingThroughAndDoesNotSlowIt()
    {
        var trigger = SpawnBox(Vector3.Zero, new Vector3(5, 1, 5), isTrigger: true);
        // This solid box without a body stands inside the trigger, which must not report it.
        SpawnBox(Vector3.Right * 2.5f, Vector3.One);
        var brick = PlainTower.SpawnBrick(Vector3.Up);
        var free = PlainTower.SpawnBrick(new Vector3(20, 1, 0));
        var (ofTrigger, ofBrick) = (ContactRecorder.On(trigger), ContactRecorder.On(brick));

        Host.Run(1);

        Assert.Equal([("enter", trigger), ("exit", trigger)], ofBrick.Heard);
        Assert.Equal([("enter", ColliderOf(brick)), ("exit", ColliderOf(brick))], ofTrigger.Heard);
        // The free brick falls beside the trigger for the same time, so exact equality shows that
        // passing through cost no speed.
        Assert.Equal(free.Velocity, brick.Velocity);
    }

    private static void Remove(Rigidbody body, Removal removal)
    {
        switch (removal)
        {
            case Removal.Disable:
                ColliderOf(body).Enabled = false;
                break;
            case Removal.Destroy:
                body.SceneObject.Destroy();
                break;
            case Removal.Deactivate:
                body.SceneObject.SetActive(false);
                break;
            case Removal.MakeTrigger:
                ColliderOf(body).IsTrigger = true;
                // Lifted by 10 because it falls less than 5 in the second that follows and so
                // cannot meet the other brick again.
                body.Transform.Position += Vector3.Up * 10;
                break;
            default:
                // Both remaining cases lift the brick by 20. Carried off, it is kinematic and
                // stays there; teleported, it remains a free body and starts to fall.
                body.IsKinematic = removal == Removal.CarryOff;
                body.Transform.Position += Vector3.Up * 20;
                break;
        }
    }
}
