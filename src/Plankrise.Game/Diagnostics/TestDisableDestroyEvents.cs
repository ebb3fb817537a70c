/// <summary>Logs the quit, disable and destroy notices in the order that they come.</summary>
public sealed class TestDisableDestroyEvents : Behaviour
{
    protected override void OnAppQuit() => Log.Info("===== OnApplicationQuit =====");

    protected override void OnDisable() => Log.Info("===== OnDisable =====");

    protected override void OnDestroy() =>
        Log.Info($"===== OnDestroy: {SceneObject.Name} {StaticClass.m_staticVar} =====");
}
