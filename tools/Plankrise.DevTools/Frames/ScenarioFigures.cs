namespace Plankrise.DevTools.Frames;

/// <summary>
/// The figures of one scenario. The parts of the game's own work are each taken at their 99th percentile; the
/// whole frame, drawing included, at its median over the frames that were drawn. The bytes are the mean of what each
/// frame allocated on the game's thread, and the most that one frame did.
/// </summary>
internal sealed record ScenarioFigures(
    string Scenario,
    int Frames,
    double UpdateMsP99,
    double PhysicsMsP99,
    double LayoutMsP99,
    double GameMsP99,
    double FrameMsMedian,
    double FrameMsP99,
    double BytesPerFrame,
    long MostBytes
)
{
    public static ScenarioFigures Of(string name, IReadOnlyList<FrameSample> samples)
    {
        var drawn = samples.Where(sample => sample.WasDrawn).Select(sample => sample.FrameMs).ToArray();
        return new(
            name,
            samples.Count,
            Report.Percentile(samples.Select(sample => sample.UpdateMs), 0.99),
            Report.Percentile(samples.Select(sample => sample.PhysicsMs), 0.99),
            Report.Percentile(samples.Select(sample => sample.LayoutMs), 0.99),
            Report.Percentile(samples.Select(sample => sample.UpdateMs + sample.PhysicsMs + sample.LayoutMs), 0.99),
            Report.Median(drawn),
            Report.Percentile(drawn, 0.99),
            samples.Count == 0 ? 0 : Math.Round((double)samples.Sum(sample => sample.Bytes) / samples.Count, 1),
            samples.Count == 0 ? 0 : samples.Max(sample => sample.Bytes)
        );
    }
}
