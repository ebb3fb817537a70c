/// <summary>
/// Logs the game's pause and end, and shows how a static outlives its object: Y logs whether the game runs on in the
/// background, U switches that off.
/// </summary>
public sealed class StaticClass : Behaviour
{
    public static string m_staticVar = "testing";

    /// <summary>The switch that Y reports. This build never stops its frames in the background.</summary>
    private static bool s_runInBackground = true;

    public static bool RunInBackground => s_runInBackground;

    protected override void OnStart() => s_runInBackground = false;

    protected override void OnUpdate()
    {
        if (Input.WasPressed(Key.Y))
            Log.Info(s_runInBackground ? "True" : "False");
        if (Input.WasPressed(Key.U))
            s_runInBackground = false;
    }

    protected override void OnAppPause(bool paused) => Log.Info($"===== OnApplicationPause: {paused} =====");

    protected override void OnDestroy() => Log.Info($"===== OnDestroy: {nameof(StaticClass)} {m_staticVar} =====");
}
