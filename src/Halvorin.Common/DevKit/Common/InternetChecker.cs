namespace Halvorin.Common;

/// <summary>Tries a list of addresses in turn and reports whether any answered. It outlives scene loads.</summary>
public sealed class InternetChecker : Behaviour
{
    /// <summary>
    /// How long its owner expects a check to take. It bounds nothing: a slow network is still a network.
    /// </summary>
    public float m_waitTime = 2.5f;

    public string[] m_urls = [];
    public bool m_startOnAwake;
    public bool m_destoryWhenFinishCheck;

    /// <summary>A checker of the address in the settings. Without one, every check fails.</summary>
    public static InternetChecker Create(float waitTime) =>
        Stage
            .Spawn(new SceneObject("InternetChecker"))
            .Add(
                new InternetChecker { m_waitTime = waitTime, m_urls = [App.Settings["Links:ConnectivityCheck"] ?? ""] }
            );

    public void StartCheck(Action<bool>? callback) => StartRoutine(ProcCheck(callback));

    protected override void OnWake()
    {
        Stage.KeepAcrossLoads(SceneObject);
        if (m_startOnAwake)
            StartCheck(null);
    }

    private IEnumerator<Wait> ProcCheck(Action<bool>? callback)
    {
        bool isConnected = false;
        for (int i = 0; i < m_urls.Length && !isConnected; i++)
        {
            using var request = WebRequest.Get(m_urls[i]);
            yield return Wait.Until(() => request.IsDone);
            isConnected = request.Error is null;
        }

        callback?.Invoke(isConnected);
        if (m_destoryWhenFinishCheck)
            SceneObject.Destroy();
    }
}
