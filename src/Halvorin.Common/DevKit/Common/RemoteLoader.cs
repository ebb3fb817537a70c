namespace Halvorin.Common;

/// <summary>Performs an HTTP GET, waits for it up to a limit, reports the outcome and removes itself.</summary>
public sealed class RemoteLoader : Behaviour
{
    public DestroyMode m_destroyMode;
    public float m_periodCheckingInSeconds = 1;

    /// <summary>
    /// How often the request is polled. Only <see cref="EveryFrame"/> goes on while game time stands still.
    /// </summary>
    public enum CheckMode
    {
        EveryFrame = 0,
        FixedUpdate = 1,
        WaitForSeconds = 2,
    }

    /// <summary>What is removed after the report.</summary>
    public enum DestroyMode
    {
        NotDestroy = 0,
        DestroyObject = 1,
        DestroyScript = 2,
    }

    /// <summary>Loads on a new object of its own.</summary>
    public static RemoteLoader Load(
        string url,
        float waitingTime,
        CheckMode checkingMode,
        DestroyMode destroyMode,
        Action<bool, WebRequest>? callbackLoadingCompleted
    )
    {
        var loader = Stage.Spawn(new SceneObject("RemoteLoader")).Add(new RemoteLoader { m_destroyMode = destroyMode });
        loader.StartLoading(url, waitingTime, checkingMode, callbackLoadingCompleted);
        return loader;
    }

    /// <param name="callbackLoadingCompleted">
    /// Told of success or failure; the request is released after the call.
    /// </param>
    public void StartLoading(
        string url,
        float waitingTime,
        CheckMode checkingMode,
        Action<bool, WebRequest>? callbackLoadingCompleted
    ) => StartRoutine(ProcLoading(url, waitingTime, checkingMode, callbackLoadingCompleted));

    private IEnumerator<Wait> ProcLoading(
        string url,
        float waitingTime,
        CheckMode mode,
        Action<bool, WebRequest>? report
    )
    {
        // The request's own time-out must not cut a longer wait short.
        using var request = WebRequest.Get(url, WebRequest.NO_TIMEOUT);
        for (float passed = 0; !request.IsDone && passed <= waitingTime; passed += LengthOfPause(mode))
            yield return Pause(mode);

        try
        {
            report?.Invoke(request is { IsDone: true, Error: null }, request);
        }
        finally
        {
            if (m_destroyMode == DestroyMode.DestroyObject)
                SceneObject.Destroy();
            else if (m_destroyMode == DestroyMode.DestroyScript)
                DestroyComponent();
        }
    }

    private Wait Pause(CheckMode mode) =>
        mode switch
        {
            CheckMode.EveryFrame => Wait.EndOfFrame,
            CheckMode.FixedUpdate => Wait.PhysicsStep,
            _ => Wait.Seconds(m_periodCheckingInSeconds),
        };

    private float LengthOfPause(CheckMode mode) =>
        mode switch
        {
            CheckMode.EveryFrame => Clock.RealDeltaTime,
            CheckMode.FixedUpdate => Clock.StepLength,
            _ => m_periodCheckingInSeconds,
        };
}
