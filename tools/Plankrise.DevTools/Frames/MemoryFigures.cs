using System.Diagnostics;

namespace Plankrise.DevTools.Frames;

/// <summary>The managed heap after a full collection, and what the process holds of the machine's memory.</summary>
internal sealed record MemoryFigures(double ManagedMb, double RssMb)
{
    private const double MEGABYTE = 1024 * 1024;

    public static MemoryFigures Now()
    {
        // Twice, as finalisers run in between can free what the first collection could not.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return new(
            Math.Round(GC.GetTotalMemory(forceFullCollection: true) / MEGABYTE, 1),
            Math.Round(process.WorkingSet64 / MEGABYTE, 1)
        );
    }

    /// <summary>How much more this is than an earlier figure, in percent of it.</summary>
    public static double Growth(double earlier, double later) =>
        earlier <= 0 ? 0 : Math.Round((later - earlier) / earlier * 100, 1);
}
