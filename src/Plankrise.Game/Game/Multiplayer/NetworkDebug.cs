/// <summary>A diagnostics panel: it shows the screen's size in pixels, width and then height.</summary>
public sealed class NetworkDebug : Behaviour
{
    public required Text m_reliableCommandCountText;
    public required Text m_packetLossText;

    protected override void OnUpdate()
    {
        m_reliableCommandCountText.Value = Screen.Width.ToString(GameManager.CurrentCulture);
        m_packetLossText.Value = Screen.Height.ToString(GameManager.CurrentCulture);
    }
}
