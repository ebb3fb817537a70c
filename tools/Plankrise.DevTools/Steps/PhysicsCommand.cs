/*
 * Runs the step benchmark twice, once waking the bricks before each step and once leaving them to
 * fall asleep, and prints both results as a table and as JSON.
 */
namespace Plankrise.DevTools.Steps;

/// <summary>Prints the cost of a physics step with the tower awake and asleep.</summary>
internal static class PhysicsCommand
{
    public static readonly Command Command = new(
        "physics",
        "",
        "Times a physics step of the 54-brick tower against the bare solver's.",
        Run
    );

    private static int Run(Arguments arguments)
    {
        var awake = StepBenchmark.Run();
        var asleep = StepBenchmark.Run(awake: false);
        Report.Table(["tower", "engine ms", "bare ms", "ratio"], [Row("awake", awake), Row("asleep", asleep)]);
        Report.Json(new { awake, asleep });
        return 0;

        // The ratio is a median of its own, taken over the single steps, so it need not equal the
        // two times divided.
        static object[] Row(string name, StepCost cost) => [name, cost.EngineMs, cost.BareMs, cost.Ratio];
    }
}
