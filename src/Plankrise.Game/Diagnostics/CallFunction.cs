/// <summary>A developer's switch: setting it calls a method by name on an object and everything under it, once.</summary>
public sealed class CallFunction : Behaviour
{
    public Behaviour? m_monoScript;
    public string m_functionName = "";
    public bool m_isCalling;

    protected override void OnUpdate()
    {
        if (!m_isCalling || m_monoScript is null)
            return;

        m_isCalling = false;
        if (!m_monoScript.SceneObject.BroadcastMessage(m_functionName))
            Log.Warning($"Nothing under \"{m_monoScript.SceneObject.Name}\" has a method {m_functionName}.");
    }
}
