/*
 * Checks what makes the game wait: web loads, the connection check, deferred calls and the timer.
 * Loads talk to a real loopback server while the game clock moves only with frames, so the tests
 * either run a frame at each poll or first wait for the server and then run the frames.
 */
using static Halvorin.Common.RemoteLoader;
using static Plankrise.Testing.LoopbackWebServer;

namespace Halvorin.Common.Tests;

public sealed class WaitingTests : IDisposable
{
    private readonly HeadlessHost m_game = new();

    public void Dispose() => m_game.Dispose();

    [Theory]
    [InlineData(200, DestroyMode.DestroyObject)]
    [InlineData(404, DestroyMode.DestroyScript)]
    [InlineData(200, DestroyMode.NotDestroy)]
    public void TheLoaderReportsTheReplyAndRemovesWhatItWasToldTo(int status, DestroyMode mode)
    {
        using var server = new LoopbackWebServer(Reply(status, "body"));
        List<(bool, string)> reports = [];
        // The limit is out of reach, because game time here has no fixed relation to the time that
        // the server takes.
        var loader = Load(
            server.Address,
            float.MaxValue,
            CheckMode.EveryFrame,
            mode,
            (success, request) => reports.Add((success, request.Text))
        );
        RunOnRealTimeUntil(() => reports.Count > 0);

        Assert.Equal([(status == 200, "body")], reports);
        // DestroyObject removes the loader with its object, DestroyScript only the loader, and
        // NotDestroy neither.
        Assert.Equal(mode != DestroyMode.NotDestroy, loader.IsDestroyed);
        Assert.Equal(mode == DestroyMode.DestroyObject, Stage.FindNamed("RemoteLoader") is null);
    }

    /// <summary>
    /// The first case has the game's time stopped, so the limit must count real time.
    /// WaitForSeconds looks less often, and its first look past 2.5 comes at 3.
    /// </summary>
    [Theory]
    [InlineData(CheckMode.EveryFrame, 0, 2.5)]
    [InlineData(CheckMode.FixedUpdate, 1, 2.5)]
    [InlineData(CheckMode.WaitForSeconds, 1, 3)]
    public void ALoadThatRunsOutOfTimeFailsAndIsAborted(CheckMode mode, float timeScale, double reportedAt)
    {
        using var server = new LoopbackWebServer(reply: null);
        Clock.TimeScale = timeScale;
        bool? outcome = null;
        Load(server.Address, 2.5f, mode, DestroyMode.DestroyObject, (success, _) => outcome = success);
        // The request must arrive before any frame runs, or the frames could use up the limit
        // before the server is reached.
        WaitFor(() => server.WasReached);
        m_game.RunUntil(() => outcome is not null);

        Assert.False(outcome);
        Assert.Equal(reportedAt, Clock.RealTime, tolerance: 0.05);
        WaitFor(() => !server.Requests.IsEmpty);
    }

    [Fact]
    public void TheCheckerFailsWithoutAnAddressAndStopsAtTheFirstThatAnswers()
    {
        using var broken = new LoopbackWebServer(Reply(503, ""));
        using var working = new LoopbackWebServer(Reply(200, ""));
        List<bool> reports = [];
        var checker = InternetChecker.Create(2.5f);
        // With no addresses set, this check has to report false by the next frame.
        checker.StartCheck(reports.Add);
        m_game.Frame();

        checker.m_urls = [broken.Address, working.Address, broken.Address];
        // Set only now, as the checker has to survive the first check; its removal then marks the
        // end of the second.
        checker.m_destoryWhenFinishCheck = true;
        checker.StartCheck(reports.Add);
        RunOnRealTimeUntil(() => checker.IsDestroyed);

        Assert.Equal([false, true], reports);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    public void ADeferredCallCountsGameTimeAndLeavesItsObject(float delay, double calledAt)
    {
        Clock.TimeScale = 0.5f;
        var caller = Stage.Spawn(new SceneObject("Owner")).Add(new DeferredFuncCaller());
        List<double> calls = [];
        caller.StartDeferredCall(delay, () => calls.Add(Clock.RealTime));
        m_game.Run(3);

        // At half speed one second of game time takes two real ones. For a delay of 0 the
        // tolerance is 0 too, so the call must come while the clock still reads 0.
        Assert.Equal(calledAt, Assert.Single(calls), tolerance: calledAt / 50);
        Assert.Equal((true, false), (caller.IsDestroyed, caller.SceneObject.IsDestroyed));
    }

    /// <summary>
    /// Steps of 0.4 pass the period of 1 at step 3, with 1.2. Dropping the extra 0.2 puts the next
    /// at 6; keeping it would bring it forward. Any period from 1.7 to 1.9 takes five steps, hence
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 3, 6, 9 })]
    [InlineData(1.7f, 1.9f, new[] { 3, 8 })]
    public void ATimerDropsTheExcessAndDrawsItsNextPeriod(float min, float max, int[] expectedSteps)
    {
        List<int> steps = [];
        int step = 0;
        var timer = new Timer(1, min, max) { OnElapsed = () => steps.Add(step) };
        while (++step < 10)
            timer.Update(0.4f);

        Assert.Equal(expectedSteps, steps);
    }

    private void RunOnRealTimeUntil(Func<bool> condition) =>
        WaitFor(() =>
        {
            m_game.Frame();
            return condition();
        });
}
