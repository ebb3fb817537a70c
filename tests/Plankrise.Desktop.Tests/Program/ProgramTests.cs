/*
 * Runs the built program as a child process on a virtual screen and checks it from outside, by its
 * output, exit code, log and files. The real game is used for drawing, sound and refusals to
 * start; elsewhere the probe prints what reaches it, and tests wait for those lines before they go
 * on. Every process gets the test's temporary data folder, where profiles, logs and the server's
 * database end up. Processes are disposed before that folder, because they are locals of the tests
 * while the folder lives as long as the class.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Plankrise.Protocol;

namespace Plankrise.Desktop.Tests;

/// <summary>The program as a process, with the game itself or with <see cref="ProbeGame"/> as its content.</summary>
public sealed class ProgramTests : IDisposable
{
    private const string GAME = "plankrise.dll";
    private const string PROBE = "Plankrise.Desktop.Tests.dll";
    /// <summary>
    /// The probe prints its size in its first update, so this line also shows that it is ready. It
    /// has to agree with the size passed in ArgumentsFor.
    /// </summary>
    private const string FIRST_FRAME = "Size <640, 480>";

    private readonly TempFolder m_data = new();

    private string LogPath => LogPathOf("default");

    private string LogPathOf(string profile) => m_data.PathOf($"profiles/{profile}/{LogFile.FILE_NAME}");

    public void Dispose() => m_data.Dispose();

    [LinuxFact]
    public void TheGameDrawsWithoutASoundDeviceAndQuitsCleanly()
    {
        using var screen = new VirtualScreen();
        using var game = Start(GAME, screen);
        // A blank or plainly filled window has few colours, so passing 1000 shows that the scene
        // has really been drawn.
        game.WaitUntil(() => screen.CountColours() > 1000);
        screen.Do("mousemove 300 200 mousedown 1 mousemove 400 220 mouseup 1 click 4");

        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(LogPath);
        Assert.False(log.Contains("[Error]"), log);
        Assert.Contains("no sound device", log);
    }

    [LinuxFact]
    public void TheGamesMusicReachesTheSoundDevice()
    {
        // A returning player, whom no privacy question holds up on the way to the menu and its music.
        Directory.CreateDirectory(m_data.PathOf("profiles/default"));
        File.WriteAllText(m_data.PathOf("profiles/default/preferences.json"), """{ "privacy_policy": 1 }""");
        string soundFile = m_data.PathOf("sound.raw");
        using var screen = new VirtualScreen();
        // Made directly, since Start leaves the sound file out and so gives the game no sound
        // device.
        using var game = new ChildProcess("dotnet", ArgumentsFor(GAME), screen.Display, soundFile);
        // The file may exist before any music does, so this waits for a sample that is clearly not
        // silence. The next line then checks that the loudest stays within the range of float
        // audio.
        game.WaitUntil(() => File.Exists(soundFile) && Peak() > 0.02f);
        Assert.InRange(Peak(), 0, 1);

        // Reads the whole file afresh at each poll. The added 0 gives Max a value while the file
        // is still empty, and Cast leaves out a last sample that is only partly written.
        float Peak() => MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(soundFile)).ToArray().Append(0).Max();
    }

    [LinuxFact]
    public void InputAndResizingReachTheGameAndNothingIsLostAtALowFrameRate()
    {
        using var screen = new VirtualScreen();
        using var game = StartProbe(screen);

        // Twenty clicks without a delay fall within very few of the probe's frames, at five a
        // second, and each must still arrive. T comes last, so its release shows that everything
        // before it has been handled.
        screen.Do("mousemove 100 50 click --repeat 20 --delay 0 1 click 5 key a key t");
        game.WaitForLine("KeyUp T");
        // Positions count from the bottom row: 480 - 1 - 50 = 429.
        Assert.Equal(20, game.Output.Count(line => line == "PointerDown <100, 429>"));
        Assert.Equal(20, game.Output.Count(line => line == "PointerUp <100, 429>"));
        Assert.Contains("Wheel -0.1", game.Output);

        screen.Do("getwindowfocus windowsize 400 360");
        game.WaitForLine("Size <400, 360>");
        // The drag ends at x = 500, outside a window now 400 wide, and must still be reported
        // because the button is held. Its y is 360 - 1 - 50 = 309.
        screen.Do("mousedown 1 mousemove 500 50 mouseup 1 key B");
        game.WaitForLine("PointerUp <500, 309>");
        game.WaitForLine("Text B");
        // The a was pressed before T had started typing, so it may arrive as a key but not as
        // text.
        Assert.DoesNotContain("Text a", game.Output);
    }

    [LinuxFact]
    public void ATextFieldTakesRussianFromTheKeyboardAndEditsWithTheClipboard()
    {
        using var screen = new VirtualScreen();
        ChildProcess.Run("setxkbmap", ["-display", screen.Display, "us,ru"]);
        using var game = StartProbe(screen);

        screen.Do("key f");
        // Text is delivered only once typing has begun, so keys sent earlier would be lost to the
        // field.
        game.WaitForLine("Typing");
        screen.Do("type Привет");
        // Backspace leaves Приве, which is selected and copied. End drops the selection, so
        // pasting appends a second Приве instead of replacing the first, and w follows it in the
        // other layout.
        screen.Do("key BackSpace key ctrl+a key ctrl+c key End key ctrl+v key w key Return");

        game.WaitForLine("Submitted ПривеПривеw");
        game.WaitForLine("Not typing");
    }

    [LinuxFact]
    [SupportedOSPlatform("linux")]
    public void OnlyAWebLinkIsOpenedAndNoShellSeesIt()
    {
        // Stands in for the desktop's opener, and notes what it was given, one argument to a line.
        string opener = m_data.PathOf("xdg-open");
        string given = m_data.PathOf("given.txt");
        // Writes one argument to a line, so a link that had been split would show as several
        // lines. END marks a finished call, which lets the test wait for it.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$@\" END >> '{given}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var screen = new VirtualScreen();
        // The working folder is the data folder, so a shell that ran the link's mkdir would make
        // its folder where the test looks. The search path makes the program find the script above
        // first.
        using var game = new ChildProcess(
            "dotnet",
            ArgumentsFor(PROBE),
            screen.Display,
            folder: m_data.Path,
            searchPath: m_data.Path
        );
        game.WaitForLine(FIRST_FRAME);

        screen.Do("key l");
        game.WaitForLine("Links opened");
        game.WaitUntil(() => File.Exists(given) && File.ReadAllText(given).Contains("END"));
        // That something does not happen cannot be waited for, so this leaves time for a second
        // call or a stray shell to show itself.
        Thread.Sleep(500);

        // One END means one call, so the file link never reached the opener, and the web link came
        // through whole as one argument.
        Assert.Equal([ProbeGame.LINKS[1], "END"], File.ReadAllLines(given));
        Assert.False(Directory.Exists(m_data.PathOf("shell-ran")));
        Assert.Contains($"\"{ProbeGame.LINKS[0]}\" is not a web link", File.ReadAllText(LogPath));
    }

    [LinuxFact]
    public void ASecondWindowNeedsAProfileOfItsOwnUntilTheFirstHasDied()
    {
        using var screen = new VirtualScreen();
        // Leaving this block kills the first probe outright, with no chance to tidy up, and the
        // successor must still get the default profile.
        using (StartProbe(screen))
        {
            AssertRefused(Start(GAME, screen), ExitCode.ProfileInUse, "\"default\" is open in another window");
            using var other = StartProbe(screen, "--profile", "other");
        }

        using var successor = StartProbe(screen);
        successor.Signal("TERM");
        Assert.Equal(0, successor.WaitForExit());
        AssertQuitInOrder(successor);
    }

    [LinuxFact]
    public void ACrashOnAnotherThreadNamesTheLogAndLosesNoPreferences()
    {
        using var screen = new VirtualScreen();
        using var game = StartProbe(screen);

        screen.Do("key c");

        Assert.Equal((int)ExitCode.Crash, game.WaitForExit());
        // Compares whole lines, so the message has to stand on a line of its own in the error
        // output.
        Assert.Contains($"Plankrise crashed. The log is at {LogPath}", game.Errors);
        Assert.Contains("Boom", File.ReadAllText(LogPath));
        AssertQuitInOrder(game);
    }

    [LinuxFact]
    public async Task WithoutAServerTheGameHostsOneThatASecondWindowShares()
    {
        string port = FreePort().ToString(CultureInfo.InvariantCulture);
        using var screen = new VirtualScreen();
        // This port comes after the 0 from ArgumentsFor and therefore overrides it, which lets the
        // second window be given the same one.
        using var game = StartProbe(screen, "--Server:LocalPort", port);
        string address = WaitForServer(game);
        Assert.Equal($"http://127.0.0.1:{port}/", address);
        using var client = new HttpClient { BaseAddress = new Uri(address) };
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(ServerPaths.HEALTH)).StatusCode);
        Assert.True(File.Exists(m_data.PathOf(ServerHost.DATABASE_FILE)));

        // Needs a profile of its own, as the default one is in use; only the server is shared.
        using (var second = StartProbe(screen, "--profile", "other", "--Server:LocalPort", port))
        {
            Assert.Equal(address, WaitForServer(second));
            Assert.Contains("Playing on the server already listening", File.ReadAllText(LogPathOf("other")));
        }

        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(LogPath);
        Assert.False(log.Contains("[Error]"), log);
        // The server lives in the first game's process, so once that has quit nothing answers at
        // the address.
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(ServerPaths.HEALTH));
    }

    [LinuxFact]
    public void AGivenServerIsTheAddressAndNoneIsHosted()
    {
        using var screen = new VirtualScreen();
        using var game = StartProbe(screen, "--server", "http://127.0.0.1:9/");

        Assert.Equal("http://127.0.0.1:9/", WaitForServer(game));
        // The database is made by a hosted server, so its absence shows that none was started.
        Assert.False(File.Exists(m_data.PathOf(ServerHost.DATABASE_FILE)));
    }

    [LinuxFact]
    public void ABadConditionGetsOneLineAndItsOwnExitCode()
    {
        AssertRefused(Start(GAME, screen: null), ExitCode.NoDisplay, "no display");
        // The log left by the start above is a file, so no folder can be made below it. The order
        // of these checks matters for that, and the later --data-dir overrides the usual one.
        AssertRefused(
            Start(GAME, screen: null, "--data-dir", $"{LogPath}/below"),
            ExitCode.DataFolderUnwritable,
            LogPath
        );
        AssertRefused(Start(GAME, screen: null, "--turbo"), ExitCode.BadOption, "--turbo");

        // Without GLX the screen exists but offers no OpenGL, which must give the same exit code
        // as a missing display with a reason of its own.
        using var plainScreen = new VirtualScreen("-extension", "GLX");
        AssertRefused(Start(GAME, plainScreen), ExitCode.NoDisplay, "OpenGL 3.3");
    }

    private static string WaitForServer(ChildProcess probe)
    {
        // Asks for http as well, because the probe also prints a Server line while the address is
        // still empty.
        probe.WaitUntil(() => probe.Output.Any(line => line.StartsWith("Server http", StringComparison.Ordinal)));
        return probe.Output.First(line => line.StartsWith("Server http", StringComparison.Ordinal))["Server ".Length..];
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener gives it up on return, so that
        // the game can take it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// Takes over the process and disposes it. Waiting for the exit also collects the last lines,
    /// so Single really proves that the reason is the only line of error output.
    /// </summary>
    private static void AssertRefused(ChildProcess game, ExitCode exitCode, string reason)
    {
        using (game)
        {
            Assert.Equal((int)exitCode, game.WaitForExit());
            Assert.Contains(reason, Assert.Single(game.Errors));
        }
    }

    /// <summary>
    /// Call this only after the probe has exited, when its output is complete. The probe sets the
    /// preference without flushing it, so finding it in the file shows that quitting saved it. It
    /// looks only in the default profile.
    /// </summary>
    private void AssertQuitInOrder(ChildProcess probe)
    {
        Assert.Contains("Quit", probe.Output);
        Assert.Contains(
            ProbeGame.UNSAVED_PREFERENCE,
            File.ReadAllText(m_data.PathOf($"profiles/default/{Preferences.FILE_NAME}"))
        );
    }

    private string[] ArgumentsFor(string assembly) =>
        [
            Path.Combine(AppContext.BaseDirectory, assembly),
            "--data-dir",
            m_data.Path,
            "--size",
            $"{VirtualScreen.WIDTH}x{VirtualScreen.HEIGHT}",
            // A port of its own, so that no game that a developer is playing meanwhile serves the test, or the
            // other way round; a test that names a port names it later, and the later one holds.
            "--Server:LocalPort",
            "0",
        ];

    /// <summary>
    /// The extra options go last so that they override the defaults. A null screen leaves the
    /// program without a display.
    /// </summary>
    private ChildProcess Start(string assembly, VirtualScreen? screen, params string[] options) =>
        new("dotnet", [.. ArgumentsFor(assembly), .. options], screen?.Display);

    /// <summary>
    /// Returns only after the first frame, so that input or signals sent next find a running game.
    /// </summary>
    private ChildProcess StartProbe(VirtualScreen screen, params string[] options)
    {
        var probe = Start(PROBE, screen, options);
        probe.WaitForLine(FIRST_FRAME);
        return probe;
    }
}
