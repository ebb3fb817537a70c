using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Plankrise.Desktop;

/// <summary>Turns a signal, or a crash on any thread, into an orderly quit on the game's own thread.</summary>
internal sealed class Shutdown(LogFile log)
{
    /// <summary>How long the game gets to close before it counts as hung.</summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    private readonly ManualResetEventSlim m_closed = new();
    private volatile Stopwatch? m_sinceSignal;
    private volatile bool m_hasCrashed;

    /// <summary>The game should close after the current frame.</summary>
    public bool IsRequested => m_hasCrashed || m_sinceSignal is not null;

    /// <summary>Runs the game, which must close in a finally block so that it does so after an exception too.</summary>
    public ExitCode Supervise(Action play)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        AppDomain.CurrentDomain.UnhandledException += (_, crash) =>
            OnOtherThreadCrash(crash.ExceptionObject as Exception);
        TaskScheduler.UnobservedTaskException += (_, failure) => log.LogError(failure.Exception, "A task failed.");
        try
        {
            play();
            log.LogInformation("Plankrise closed.");
        }
        catch (Exception exception) when (exception is not StartupException)
        {
            ReportCrash(exception);
        }
        finally
        {
            m_closed.Set();
        }
        return m_hasCrashed ? ExitCode.Crash : ExitCode.Success;
    }

    // A later signal gets its usual effect, so that a hung game can still be ended.
    private void OnSignal(PosixSignalContext signal) =>
        signal.Cancel = (m_sinceSignal ??= Stopwatch.StartNew()).Elapsed < s_patience;

    // The runtime aborts the process when this returns, so the failed thread stays here while the game saves.
    private void OnOtherThreadCrash(Exception? exception)
    {
        ReportCrash(exception);
        m_closed.Wait(s_patience);
        Environment.Exit((int)ExitCode.Crash);
    }

    private void ReportCrash(Exception? exception)
    {
        log.LogCritical(exception, "Plankrise crashed.");
        m_hasCrashed = true;
    }
}
