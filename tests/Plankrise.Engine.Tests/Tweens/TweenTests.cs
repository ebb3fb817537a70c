/*
 * Checks where tweens stand at a given time, when they complete, and what stops or holds them.
 * Each test starts tweens on a shared owner and runs the host, then reads the value last applied
 * or the notes left by Then. Zero time scale serves as the pause: it halts tweens of game time,
 * while real-time tweens and animators go on.
 */
namespace Plankrise.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly Probe m_owner;
    /// <summary>
    /// Starts outside the tweened range, so -1 means that no tween has applied a value yet.
    /// </summary>
    private float m_value = -1;

    public TweenTests() => m_owner = Spawn(new Probe());

    [Theory]
    [InlineData(1, false, 0.4, -1)]
    [InlineData(1, false, 0.75, 2.5f)]
    [InlineData(1, false, 9, 10)]
    [InlineData(2, false, 1.75, 2.5f)]
    [InlineData(2, true, 1.75, 7.5f)]
    [InlineData(2, true, 9, 0)]
    [InlineData(Tween.FOREVER, true, 8.75, 2.5f)]
    public void ADelayedTweenIsWhereItsTimePutsIt(int passes, bool backAndForth, double seconds, float expected)
    {
        // The delay comes off first: 1.75 seconds leave 1.25, a quarter into the second pass,
        // which gives 2.5 forwards and 7.5 on the way back. After 8.75 seconds an endless tween is
        // in its ninth pass, forwards again, at 2.5.
        m_owner.TweenValue(0, 10, 1, value => m_value = value).Delayed(0.5f).Loop(passes, backAndForth);
        Host.Run(seconds);
        Assert.Equal(expected, m_value, tolerance: 1e-3f);
    }

    [Fact]
    public void ASpeedSetsTheDurationAndTheEndIsExact()
    {
        var (transform, target) = (m_owner.Transform, new Vector3(0.3f, 0, 0.4f));
        // The distance is 0.5, so a speed of 0.25 takes two seconds. OutBack overshoots on the
        // way, yet the end has to equal the target exactly.
        transform.TweenPosition(target, Pace.Speed(0.25f)).Eased(Ease.OutBack).Then(() => Note("moved"));
        // The turn takes the short way, 90 degrees back from 0 to 270, so it lasts one second and
        // stands at 315 halfway.
        transform.TweenRotation(Quaternion.Euler(0, 270, 0), Pace.Speed(90)).Then(() => Note("turned"));
        // No distance means no duration, and the tween still completes instead of dividing zero by
        // a speed or waiting forever.
        transform.TweenValue(1, 1, Pace.Speed(1), _ => { }).Then(() => Note("stayed"));
        Host.Run(0.5);
        Near.Equal(Quaternion.Euler(0, 315, 0), transform.Rotation);
        Host.Run(1.4);
        AssertNoted("stayed turned");
        Host.Run(0.1);
        AssertNoted("moved");
        Assert.Equal(target, transform.Position);
    }

    [Fact]
    public void OnlyRealTimeTweensGoOnInAPauseEvenOnAHiddenObject()
    {
        Clock.TimeScale = 0;
        m_owner.SceneObject.SetActive(false);
        // Even a tween without duration must not apply its end while game time stands still.
        m_owner.TweenProgress(0, _ => Note("game"));
        m_owner.TweenProgress(0.5f, _ => { }).InRealTime().Then(() => Note("real"));
        Host.Run(1);
        AssertNoted("real");
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void ATweenThatIsStoppedOrLosesItsOwnerNeverCompletes(float atProgress, bool destroys)
    {
        Action end = destroys ? m_owner.SceneObject.Destroy : m_owner.StopTweens;
        m_owner.TweenProgress(1, Apply).Then(() => Note("completed"));
        Host.Run(2);
        AssertNoted("");
        Assert.Equal(atProgress, m_value, tolerance: 0.02f);

        void Apply(float progress)
        {
            m_value = progress;
            // The tween is ended from inside its own callback. In the rows with 1 this happens at
            // the very last value, just before it would complete, and the completion must still be
            // dropped.
            if (progress >= atProgress)
                end();
        }
    }

    [Fact]
    public void ACompletionMayStartATweenAndAFailureIsLoggedOnce()
    {
        // The first tween completes at once, and the one it starts is not applied within the same
        // frame. When that one throws it is removed, or each later frame would log the error
        // again.
        m_owner.TweenProgress(0, _ => { }).Then(() => m_owner.TweenProgress(1, _ => throw new FormatException()));
        Host.Frame();
        Assert.Empty(Host.Log.TakeErrors());
        Host.Run(2);
        Assert.Single(Host.Log.TakeErrors());
    }

    [Fact]
    public void AnAnimatorFinishesAClipInAPauseAndGoesOnToTheNext()
    {
        Clock.TimeScale = 0;
        float shown = -1;
        var animator = Spawn(
            new Animator
            {
                DefaultState = "Show",
                Clips =
                [
                    new("Show", 0.5f, progress => shown = progress) { Next = "Idle" },
                    new("Idle", 1, progress => m_value = progress) { Loops = true },
                ],
            }
        );
        Assert.Equal(0, shown);

        // "Show" takes 0.5 seconds and must end on exactly 1. The remaining 2.25 go to "Idle",
        // whose third round then stands at 0.25.
        Host.Run(2.75);
        Assert.Equal((1, "Idle"), (shown, animator.State));
        Assert.Equal(0.25f, m_value, tolerance: 0.02f);
        Assert.Throws<ArgumentException>(() => animator.Play("Dance"));
    }

    [Fact]
    public void OnlyTweensThatWillEndCountAsUnderWay()
    {
        m_owner.TweenValue(0, 10, 1, _ => { }).Loop();
        m_owner.TweenValue(0, 10, 1, _ => { }).Loop(passes: 2).Delayed(0.5f);
        m_owner.TweenValue(0, 10, 1, _ => { }).Stop();
        Host.Frame();
        // Only the second tween counts: the first loops without end and the third was stopped.
        // With its delay it lasts 2.5 seconds, so after 2.6 none is left, although the endless one
        // is still running.
        Assert.Equal(1, Tweens.CountEnding());

        Host.Run(2.6);
        Assert.Equal(0, Tweens.CountEnding());

        // A pause holds a tween of game time, and one of real time goes on.
        m_owner.TweenValue(0, 10, 1, _ => { });
        m_owner.TweenValue(0, 10, 1, _ => { }).InRealTime();
        Clock.TimeScale = 0;
        Host.Frame();
        Assert.Equal(1, Tweens.CountEnding());
        Clock.TimeScale = 1;
        // The count follows the time scale at the moment of asking, without a frame in between.
        Assert.Equal(2, Tweens.CountEnding());
    }
}
