/// <summary>Shows one image when on and the other when off.</summary>
public sealed class UIToggleButton : Component
{
    public Image? m_imageOn;
    public Image? m_imageOff;

    private bool m_toggleValue;

    public bool ToggleValue
    {
        get => m_toggleValue;
        set
        {
            m_toggleValue = value;
            m_imageOn?.Enabled = value;
            m_imageOff?.Enabled = !value;
        }
    }

    public void Toggle() => ToggleValue = !ToggleValue;
}
