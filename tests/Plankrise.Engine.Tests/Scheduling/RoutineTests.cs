/*
 * Checks when routines and delayed calls run within a frame, which clock they count, and what ends
 * them. Each test starts them on one shared owner, lets the host run, and reads the order of the
 * notes. A routine is an enumerator of waits that resumes once its current wait is over. Delayed
 * calls belong to the owner too but follow other rules when it is hidden.
 */
namespace Plankrise.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly Probe m_owner;

    public RoutineTests() => m_owner = Spawn(new Probe());

    [Fact]
    public void AFrameRunsItsPhasesInOrder()
    {
        Stage.Spawn(Watched("a", Calls.Start | Calls.Step | Calls.Update | Calls.Late));
        m_owner.StartRoutine(NoteAfter("end", Wait.EndOfFrame));
        m_owner.StartRoutine(NoteAfter("timed", Wait.Seconds(0.01f)));
        m_owner.StartRoutine(NoteAfter("stepped", Wait.PhysicsStep));
        m_owner.TweenProgress(1, _ => Note("tween"));
        // The frame is long enough for two physics steps, and the routine waiting for a step
        // resumes right after the first. Timed waits and tweens come between Update and
        // LateUpdate, and the end of the frame follows both.
        Host.Frame(0.04);
        AssertNoted("a.Start a.Step stepped a.Step a.Update timed tween a.Late end");
    }

    [Fact]
    public void ARoutineRunsAtOnceAndAWaitCountsFromEachYield()
    {
        // The same wait is yielded twice. Had it kept its first deadline, both waits would end
        // after one second, so silence at 1.98 shows that each yield starts a new count.
        var second = Wait.Seconds(1);
        m_owner.StartRoutine(NoteAfter("now"));
        m_owner.StartRoutine(NoteAfter("later", second, second));
        Host.Run(1.98);
        AssertNoted("now");
        Host.Frame();
        AssertNoted("later");
    }

    [Fact]
    public void NextFrameIsNeverTheFrameOfTheYield()
    {
        // Start comes early in the frame, with the update still ahead, so a routine that took the
        // next chance to resume would wrongly run in this same frame.
        m_owner.On(Calls.Start, () => m_owner.StartRoutine(NoteAfter("next", Wait.NextFrame)));
        Host.Frame();
        AssertNoted("");
        Host.Frame();
        AssertNoted("next");
    }

    [Fact]
    public void TimeScaleZeroStopsOnlyWhatCountsGameTime()
    {
        Clock.TimeScale = 0;
        m_owner.StartRoutine(NoteAfter("step", Wait.PhysicsStep));
        m_owner.StartRoutine(NoteAfter("game", Wait.Seconds(0.1f)));
        m_owner.StartRoutine(NoteAfter("real", Wait.RealSeconds(0.1f)));
        m_owner.StartRoutine(NoteAfter("until", Wait.Until(() => Clock.RealTime > 0.5)));
        m_owner.CallLater(0.2f, () => Note("gameCall"));
        m_owner.CallLater(0.2f, () => Note("realCall"), time: TimeMode.Real);
        Host.Run(1);
        // These follow real time at 0.1, 0.2 and 0.5 seconds. The rest are held, not lost, and
        // finish as soon as game time runs again.
        AssertNoted("real realCall until");

        Clock.TimeScale = 1;
        Host.Run(0.2);
        AssertNoted("step game gameCall");
    }

    [Theory]
    [InlineData("disable", "call routine")]
    [InlineData("deactivate", "call")]
    [InlineData("destroy", "")]
    [InlineData("stop by name", "")]
    [InlineData("stop another name", "call routine")]
    public void WhatOutlastsAChangeToItsOwner(string change, string expected)
    {
        // Both are due after one second, and when both survive the call comes before the routine.
        m_owner.StartRoutine(NoteAfter("routine", Wait.Seconds(1)), "mine");
        m_owner.CallLater(1, () => Note("call"), "mine");
        switch (change)
        {
            case "disable":
                m_owner.Enabled = false;
                break;
            case "deactivate":
                // Hiding ends the routine for good, even when the object is shown again at once,
                // while the delayed call lives on. Disabling the component alone ends neither.
                m_owner.SceneObject.SetActive(false);
                m_owner.SceneObject.SetActive(true);
                break;
            case "destroy":
                m_owner.DestroyComponent();
                break;
            default:
                string name = change == "stop by name" ? "mine" : "other";
                m_owner.StopRoutine(name);
                m_owner.CancelCalls(name);
                break;
        }
        Host.Run(2);
        AssertNoted(expected);
    }

    [Fact]
    public void ARoutineThatDeactivatesItsObjectRunsToItsNextWaitAndCleansUp()
    {
        // The step that hides the object still runs to its next yield. Then the routine is ended
        // and its finally block runs, without "next-step". The sibling's turn would come later in
        // that frame, and it is ended before it.
        var routine = m_owner.StartRoutine(Steps());
        m_owner.StartRoutine(NoteAfter("sibling", Wait.NextFrame));
        Host.Run(1);
        AssertNoted("same-step finally");
        Assert.False(routine.IsRunning);

        IEnumerator<Wait> Steps()
        {
            try
            {
                yield return Wait.NextFrame;
                m_owner.SceneObject.SetActive(false);
                Note("same-step");
                yield return Wait.NextFrame;
                Note("next-step");
            }
            finally
            {
                Note("finally");
            }
        }
    }

    [Fact]
    public void AFailingRoutineEndsAloneAndNoneStartsOnAnInactiveObject()
    {
        m_owner.StartRoutine(NoteAfter("failed", Wait.Until(() => throw new FormatException())));
        m_owner.StartRoutine(NoteAfter("sound", Wait.NextFrame));
        Host.Run(1);
        m_owner.SceneObject.SetActive(false);
        m_owner.StartRoutine(NoteAfter("inactive"));
        AssertNoted("sound");
        // One error comes from the condition that throws, which ends only its own routine. The
        // other comes from starting on an inactive object, which is logged and not thrown.
        Assert.Equal(2, Host.Log.TakeErrors().Count);
    }

    [Fact]
    public void CallsDueInOneFrameComeInOrderOfTimeAndMayCancelOrAddOthers()
    {
        // The latest call is registered first, so only sorting by time gives the expected order.
        // Calls due at the same moment run as they were added.
        m_owner.CallLater(0.2f, () => Note("late"));
        m_owner.CallLater(0.15f, () => Note("cancelled"), "victim");
        m_owner.CallLater(0.1f, () => Note("early"));
        m_owner.CallLater(0.1f, () => m_owner.CancelCalls("victim"));
        // A call added from within a call waits for the next frame even with no delay, so calls
        // that keep adding others cannot hold up a frame.
        m_owner.CallLater(0.1f, () => m_owner.CallLater(0, () => Note("added")));
        Host.Frame(0.25);
        AssertNoted("early late");
        Host.Frame();
        AssertNoted("added");
    }

    /// <summary>
    /// Without waits the note is made on the routine's first advance. Nothing runs before
    /// StartRoutine takes the enumerator.
    /// </summary>
    private IEnumerator<Wait> NoteAfter(string entry, params Wait[] waits)
    {
        foreach (var wait in waits)
            yield return wait;
        Note(entry);
    }
}
