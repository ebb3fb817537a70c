using System.Runtime.InteropServices;

namespace Plankrise.Desktop.Tests;

/// <summary>An X server of a test's own, with a mouse and a keyboard to work and a picture to read.</summary>
internal sealed class VirtualScreen : IDisposable
{
    public const int WIDTH = 640;
    public const int HEIGHT = 480;

    private readonly TempFolder m_folder = new();
    private readonly ChildProcess m_server;

    public VirtualScreen(params string[] serverOptions)
    {
        m_server = new ChildProcess(
            "Xvfb",
            [
                "-displayfd",
                "1",
                "-screen",
                "0",
                $"{WIDTH}x{HEIGHT}x24",
                "-fbdir",
                m_folder.Path,
                "-noreset",
                .. serverOptions,
            ]
        );
        m_server.WaitUntil(() => !m_server.Output.IsEmpty);
        Display = $":{m_server.Output.First()}";
    }

    public string Display { get; }

    /// <summary>Runs a chain of xdotool commands.</summary>
    public void Do(string commands) => ChildProcess.Run("xdotool", commands.Split(' '), Display);

    /// <summary>How many different colours the screen shows.</summary>
    public int CountColours()
    {
        // The server keeps the screen in an XWD file, which ends with the pixels.
        byte[] dump = File.ReadAllBytes(m_folder.PathOf("Xvfb_screen0"));
        var pixels = MemoryMarshal.Cast<byte, int>(dump.AsSpan(^(WIDTH * HEIGHT * sizeof(int))..));
        return pixels.ToArray().Distinct().Count();
    }

    public void Dispose()
    {
        // Killed outright, it would leave its socket behind.
        m_server.Signal("TERM");
        m_server.WaitForExit();
        m_server.Dispose();
        m_folder.Dispose();
    }
}
