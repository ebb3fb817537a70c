using System.Diagnostics;

namespace Plankrise.DevTools.Steps;

/// <summary>Measures what the engine adds to the solver's step. It runs a game of its own, so none may be running.</summary>
internal static class StepBenchmark
{
    // Long enough for the runtime to have optimised both sides, and for a tower that is left alone to fall asleep.
    private const int WARM_UP_STEPS = 500;
    private const int MEASURED_STEPS = 1000;

    // A frame of the rounded Clock.StepLength would now and then hold no step.
    private const double STEP_SECONDS = 0.02;

    public static StepCost Run(bool awake = true)
    {
        using var host = new HeadlessHost(options: new HeadlessOptions { FrameSeconds = STEP_SECONDS });
        using var bare = new BareTower();
        var bricks = PlainTower.Spawn();

        // The two take turns, so that whatever else loads the machine weighs on both alike.
        List<(double Engine, double Bare)> samples = [];
        for (int step = -WARM_UP_STEPS; step < MEASURED_STEPS; step++)
        {
            if (awake)
            {
                Array.ForEach(bricks, brick => brick.WakeUp());
                bare.WakeUp();
            }

            var sample = (Time(() => host.Frame()), Time(bare.Step));
            if (step >= 0)
                samples.Add(sample);
        }

        return new StepCost(
            Report.Median(samples.Select(sample => sample.Engine)),
            Report.Median(samples.Select(sample => sample.Bare)),
            Report.Median(samples.Select(sample => sample.Engine / sample.Bare))
        );
    }

    private static double Time(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
