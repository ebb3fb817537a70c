using System.Diagnostics;

namespace Plankrise.DevTools.Load;

/// <summary>
/// How many cores the server and this tool kept busy over a stretch of the run: where a delay comes from on a
/// machine that both share with others.
/// </summary>
internal sealed class CoreUse
{
    private readonly ServerUnderLoad m_server;
    private readonly long m_startedAt = Stopwatch.GetTimestamp();
    private readonly double m_serverCpu;
    private readonly double m_toolCpu = ToolCpu;

    private CoreUse(ServerUnderLoad server)
    {
        m_server = server;
        m_serverCpu = server.CpuSeconds;
    }

    public static CoreUse Start(ServerUnderLoad server) => new(server);

    /// <summary>The server's cores and the tool's cores since the start.</summary>
    public (double Server, double Tool) End()
    {
        double seconds = Stopwatch.GetElapsedTime(m_startedAt).TotalSeconds;
        return (
            Math.Round((m_server.CpuSeconds - m_serverCpu) / seconds, 2),
            Math.Round((ToolCpu - m_toolCpu) / seconds, 2)
        );
    }

    private static double ToolCpu
    {
        get
        {
            using var self = Process.GetCurrentProcess();
            return self.TotalProcessorTime.TotalSeconds;
        }
    }
}
