/*
 * Pins down which callbacks an object gets, in which order, as it is spawned, hidden, shown and
 * destroyed, also from inside its own callbacks. Watched objects note their chosen calls as
 * "name.Call", and AssertNoted compares the notes made since the last check. A test therefore
 * spawns, changes something, runs frames and reads the resulting string. The order within that
 * string is part of what is tested.
 */
namespace Plankrise.Engine.Tests;

public sealed class LifeCycleTests : EngineTest
{
    [Fact]
    public void ACopyWakesInsideInstantiationAndStartsWithTheNextFrame()
    {
        // The factory builds an inactive prototype, so building it wakes nothing. In the copy the
        // whole tree wakes before any of it is enabled, which lets a parent's Enable rely on
        // children that are awake.
        var template = new Template("A", () => Watched("a", Calls.Life, Watched("b", Calls.Life)));
        Assert.False(template.Prototype.IsActive);
        AssertNoted("");

        template.Instantiate();
        AssertNoted("a.Wake b.Wake a.Enable b.Enable");

        Host.Run(0.1);
        AssertNoted("a.Start b.Start");
    }

    [Fact]
    public void ADisabledComponentWakesButOneOnAnInactiveObjectDoesNot()
    {
        // The disabled probe wakes but gets neither Enable nor Start. The inactive child never
        // wakes, and what has not woken gets no Destroy either when its parent goes.
        var child = Watched("child", Calls.Life);
        var parent = Watched("parent", Calls.Life, child);
        child.SetActive(false);
        parent.Require<Probe>().Enabled = false;
        Stage.Spawn(parent);
        Host.Frame();
        AssertNoted("parent.Wake");

        parent.Destroy();
        AssertNoted("parent.Destroy");
    }

    [Fact]
    public void ReactivationKeepsTheOrderOfUpdatesAndStartsNothingAgain()
    {
        var first = Stage.Spawn(Watched("first", Calls.Start | Calls.Update));
        Stage.Spawn(Watched("second", Calls.Update));
        Host.Frame();
        // Hiding and showing between two frames must not move the object behind the second one in
        // the update order, nor bring another Start.
        first.SetActive(false);
        first.SetActive(true);
        Host.Frame();
        AssertNoted("first.Start first.Update second.Update first.Update second.Update");
    }

    [Theory]
    [InlineData(Calls.Wake, "a.Wake a.Destroy")]
    [InlineData(Calls.Enable, "a.Wake a.Enable a.Disable a.Destroy")]
    [InlineData(Calls.Start, "a.Wake a.Enable a.Start a.Disable a.Destroy")]
    [InlineData(Calls.Update, "a.Wake a.Enable a.Start a.Update a.Disable a.Destroy")]
    [InlineData(Calls.Disable | Calls.Destroy, "a.Wake a.Enable a.Start a.Update a.Late a.Disable a.Destroy")]
    public void AnObjectCanDestroyItselfFromAnyCallback(Calls call, string expected)
    {
        // The note is registered before the destroying reaction, so the call itself still shows.
        // Later stages drop out: destroyed in Wake, the object was never enabled and so gets no
        // Disable.
        var doomed = Watched("a", Calls.Life | Calls.Update | Calls.Late);
        doomed.Require<Probe>().On(call, doomed.Destroy);
        Stage.Spawn(doomed);
        Host.Frame();
        // This triggers the row for Disable and Destroy, where Destroy is called again from within
        // itself and must still be noted once. In the other rows the object is already gone and
        // the call adds nothing.
        doomed.SetActive(false);
        AssertNoted(expected);
        Assert.False(doomed.Exists());
        Assert.Empty(Stage.ActiveScene.Roots);
    }

    [Fact]
    public void AnObjectThatHidesItselfWhileWakingLeavesItsChildrenForLater()
    {
        var popup = Watched("popup", Calls.Life, Watched("label", Calls.Life));
        // Hiding in Wake stops the waking before it reaches the label. Showing the popup later
        // wakes only the label, then enables both, since the popup has had its Wake.
        popup.Require<Probe>().On(Calls.Wake, () => popup.SetActive(false));
        Stage.Spawn(popup);
        Host.Frame();
        AssertNoted("popup.Wake");

        popup.SetActive(true);
        AssertNoted("label.Wake popup.Enable label.Enable");
    }

    [Fact]
    public void AnUpdateMayRemoveAndAddBehaviours()
    {
        // The probe is spawned first and so updates first, which removes the victim before its
        // turn. The object added in mid-update gets Start and LateUpdate in this frame, but its
        // first Update has to wait.
        var victim = Watched("victim", Calls.Update);
        Spawn(new Probe())
            .On(Calls.Update, victim.Destroy)
            .On(Calls.Update, () => Stage.Spawn(Watched("new", Calls.Start | Calls.Update | Calls.Late)));
        Stage.Spawn(victim);
        Stage.Spawn(Watched("bystander", Calls.Update));
        Host.Frame();
        AssertNoted("bystander.Update new.Start new.Late");
    }

    [Fact]
    public void DestroyingTakesTheChildrenThatTheObjectHasByThen()
    {
        var (trigger, rescued) = (Watched("trigger", Calls.Destroy), Watched("rescued", Calls.Destroy));
        var parent = Stage.Spawn(Watched("parent", Calls.Destroy, trigger, rescued));
        var adopted = Stage.Spawn(Watched("adopted", Calls.Destroy));
        // Both moves happen while the parent is being destroyed. The children are therefore read
        // as the destruction goes along and not from a list taken beforehand: the rescued one
        // survives as a root, and the adopted one goes too.
        trigger
            .Require<Probe>()
            .On(Calls.Destroy, () => rescued.Transform.SetParent(null))
            .On(Calls.Destroy, () => adopted.Transform.SetParent(parent.Transform));

        parent.Destroy();

        AssertNoted("parent.Destroy trigger.Destroy adopted.Destroy");
        Assert.False(trigger.Require<Probe>().Exists());
        Assert.True(rescued.IsActive);
        Assert.Equal([rescued], Stage.ActiveScene.Roots);
    }

    [Fact]
    public void AChildMayDestroyItsParentAsItGoes()
    {
        var child = Watched("child", Calls.Destroy);
        var parent = Stage.Spawn(Watched("parent", Calls.Destroy, child, Watched("sibling", Calls.Destroy)));
        // The parent's destruction runs nested in the child's, so it meets a child that is already
        // going and must not destroy it twice.
        child.Require<Probe>().On(Calls.Destroy, parent.Destroy);
        child.Destroy();
        AssertNoted("child.Destroy parent.Destroy sibling.Destroy");
        Assert.Empty(Stage.ActiveScene.Roots);
    }

    [Fact]
    public void AFailingCallbackIsLoggedWithItsStackAndTheFrameGoesOn()
    {
        Spawn(new Probe()).On(Calls.Update, () => throw new FormatException("Boom"));
        Stage.Spawn(Watched("next", Calls.Update));
        Host.Frame();
        AssertNoted("next.Update");

        // The thrower's own frame: the ones above it may have been inlined by now.
        Assert.Matches($@"Boom\s+at .*{nameof(LifeCycleTests)}", Assert.Single(Host.Log.TakeErrors()));
    }
}
