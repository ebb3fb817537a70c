/*
 * Runs a headless game and checks what a frame does with time, input, pause notices, links and
 * memory, and what a new game starts with. Each test sets something up, lets Host.Run or
 * Host.Frame advance the game, then reads the statics Clock, Input and App or what the host has
 * recorded. Restart replaces the running game, with another frame length if options are given.
 */
namespace Plankrise.Engine.Tests;

public sealed class GameLoopTests : EngineTest
{
    /// <summary>
    /// Steps come at 50 per game second, so ten seconds at half speed give 250. At one frame a
    /// second, 125 steps in ten frames are 12.5 a frame: a frame passes on only 0.25 s of game
    /// time, while RealTime still reaches 10.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 500)]
    [InlineData(144, 1, 500)]
    [InlineData(60, 0.5f, 250)]
    [InlineData(1, 1, 125)]
    public void PhysicsStepsFollowGameTimeWhichSlowsDownInAStall(int frameRate, float timeScale, int stepsInTenSeconds)
    {
        Restart(options: new HeadlessOptions { FrameSeconds = 1.0 / frameRate });
        Clock.TimeScale = timeScale;
        Host.Run(10);
        Assert.Equal(stepsInTenSeconds, Clock.StepCount);
        Assert.Equal(10, Clock.RealTime, tolerance: 1e-6);
    }

    [Fact]
    public void EveryEventOfASlowFrameIsSeenInThatFrameAlone()
    {
        var notch = new InputEvent(InputKind.Wheel) { Scroll = new Vector2(0, InputEvent.WHEEL_NOTCH) };
        Host.Post(notch);
        Host.Post(notch);
        Host.Press(new Vector2(1, 2));
        Host.Press(new Vector2(8, 9), pointer: 1);
        Host.Post(new InputEvent(InputKind.KeyDown) { Key = Key.A });
        Host.PressKey(Key.Space);
        // Two notches add up to 0.2, and the press of pointer 1 at (8, 9) must not move the mouse
        // position.
        Assert.Equal((7, 0.2f, new Vector2(1, 2)), (Input.Events.Length, Input.Wheel, Input.MousePosition));
        Assert.True(Input.WasPressed(Key.Space) && Input.IsHeld(Key.Space));

        Host.Post(new InputEvent(InputKind.KeyRepeat) { Key = Key.A });
        Host.Frame();
        Assert.Equal((1, 0f), (Input.Events.Length, Input.Wheel));
        // A repeat keeps A held without counting as a new press.
        Assert.Equal((true, false, false), (Input.IsHeld(Key.A), Input.WasPressed(Key.A), Input.IsHeld(Key.Space)));
    }

    [Fact]
    public void MinimisingIsAnnouncedOnceEvenToADisabledBehaviourAndStepsGoOn()
    {
        Stage.Spawn(Watched("a", Calls.Pause | Calls.Resume)).Require<Probe>().Enabled = false;
        Host.SetMinimised(true);
        Host.SetMinimised(true);
        Host.Run(1);
        Host.SetMinimised(false);
        AssertNoted("a.Pause a.Resume");
        Assert.Equal(50, Clock.StepCount);
    }

    [Fact]
    public void ANewGameInheritsNothingAndReplaysItsSeed()
    {
        int[] first = Draw();
        Assert.Equal([0, 1, 2], first.Distinct().Order());
        Stage.KeepAcrossLoads(Watched("kept", Calls.Update));
        // No frame follows this event, so input that is still waiting must not reach the next game
        // either.
        Host.Post(new InputEvent(InputKind.KeyDown) { Key = Key.A });
        Clock.TimeScale = 0;
        App.Quit();

        Restart();
        Host.Frame();

        AssertNoted("");
        Assert.Equal((1f, false, false), (Clock.TimeScale, App.IsQuitRequested, Input.IsHeld(Key.A)));
        Assert.Equal(first, Draw());

        static int[] Draw() => [.. Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 3))];
    }

    [Fact]
    public void OnlyWebLinksAreOpened()
    {
        foreach (string address in (string[])["file:///bin/sh", "/bin/sh", "calc:", "", "https://example.com/a"])
            App.OpenLink(address);
        Assert.Equal([new Uri("https://example.com/a")], Host.OpenedLinks);
    }

    [Fact]
    public void AFrameAllocatesNothing()
    {
        var owner = Spawn(new Probe());
        owner.StartRoutine(Forever());
        owner.CallLater(100, () => { });
        owner.Transform.TweenPosition(Vector3.One, 1).Loop();
        // This second goes unmeasured, so that one-time allocations are over. The routine and the
        // looping tween keep working in the measured runs, while the call due after 100 s stays
        // pending.
        Host.Run(1);

        // Now and then the runtime does work of its own on this thread during a run, as when it compiles a method
        // anew; what the loop allocates itself would show in every run, so one clean run of three is enough.
        long fewest = long.MaxValue;
        for (int run = 0; run < 3 && fewest != 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.Run(1);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);

        static IEnumerator<Wait> Forever()
        {
            while (true)
                yield return Wait.Seconds(0.1f);
        }
    }
}
