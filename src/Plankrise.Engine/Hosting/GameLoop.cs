namespace Plankrise.Engine;

/// <summary>
/// The host's handle on a running game: it posts input, steps frames, and disposes of the loop to quit. The engine's
/// state is static, so there is one loop at a time, used from one thread.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private bool m_hasQuit;

    /// <summary>Starts the game and loads its first scene.</summary>
    public GameLoop(IHost host, ScreenMetrics screen, GameContent content)
    {
        if (App.IsRunning)
            throw new InvalidOperationException("Another game is already running.");

        // First, so that a faulty catalogue leaves no game half started.
        Resources.Begin(content.Resources);
        App.Begin(host);
        Clock.Reset();
        Rng.Reset(host.RandomSeed);
        Input.Reset();
        Lighting.Reset();
        Physics.Begin();
        Audio.Reset();
        Resize(screen);
        Preferences.Load();
        Localisation.Begin(content.TranslationsFolder);
        Guard.Run(content.Scenes, Stage.Begin);
    }

    /// <summary>Queues an event for the next frame.</summary>
    public void Post(InputEvent inputEvent) => Input.Post(inputEvent);

    public void Resize(ScreenMetrics screen)
    {
        Screen.Resize(screen.Width, screen.Height, screen.Dpi);
        UISystem.FitToScreen();
    }

    /// <summary>Advances the game by a span of real time.</summary>
    public void Frame(double realSeconds)
    {
        long start = FrameCost.Now();
        Clock.Advance(realSeconds);
        Input.BeginFrame();
        Stage.CompleteOperations();
        long layout = Timed(UISystem.Settle);

        long physicsStart = FrameCost.Now();
        while (Clock.TryTakeStep())
        {
            BehaviourList.Call(static behaviour => behaviour.OnPhysicsStep());
            Physics.World.Step();
            Routines.Resume(FramePhase.PhysicsStep);
        }
        long physics = FrameCost.Now() - physicsStart;

        UIEvents.Dispatch();
        BehaviourList.Call(static behaviour => behaviour.OnUpdate());
        DelayedCalls.MakeDueCalls();
        Routines.Resume(FramePhase.Update);
        Tweens.Advance();
        BehaviourList.Call(static behaviour => behaviour.OnLateUpdate());
        layout += Timed(UISystem.Settle);
        Routines.Resume(FramePhase.EndOfFrame);
        Audio.Publish();
        FrameCost.Record(physics, layout, FrameCost.Now() - start);
    }

    /// <summary>Tells the game that its window was minimised or restored.</summary>
    public void SetPaused(bool paused)
    {
        if (App.IsPaused == paused)
            return;

        App.IsPaused = paused;
        TellEveryBehaviour(behaviour => behaviour.OnAppPause(paused));
        if (!paused)
            return;

        App.RaisePaused();
        Preferences.Flush();
    }

    /// <summary>Quits: runs the quit handlers, destroys every object, and only then flushes the preferences.</summary>
    public void Dispose()
    {
        if (m_hasQuit)
            return;

        m_hasQuit = true;
        App.RaiseQuitting();
        TellEveryBehaviour(static behaviour => behaviour.OnAppQuit());
        Stage.End();
        Audio.Publish();
        App.RaiseClosed();
        Preferences.Flush();
        Reset();
    }

    /// <summary>
    /// Stops as a killed process stops: no quit handler runs and the preferences are not written. The objects are
    /// still destroyed, as the end of the process would close whatever connections they hold.
    /// </summary>
    public void Kill()
    {
        if (m_hasQuit)
            return;

        m_hasQuit = true;
        Stage.End();
        Reset();
    }

    private static long Timed(Action part)
    {
        long start = FrameCost.Now();
        part();
        return FrameCost.Now() - start;
    }

    private static void Reset()
    {
        BehaviourList.Reset();
        Routines.Reset();
        DelayedCalls.Reset();
        Tweens.Reset();
        UISystem.Reset();
        Localisation.End();
        Physics.End();
        App.End();
    }

    private static void TellEveryBehaviour(Action<Behaviour> notice)
    {
        foreach (var behaviour in Stage.FindAll<Behaviour>())
        {
            if (behaviour is { IsAwake: true, IsDestroyed: false })
                Guard.Run(behaviour, notice);
        }
    }
}
