/// <summary>Keeps a logo's text and its mirror image at the size to which the text on this object has shrunk to fit.</summary>
public sealed class UILogoSizer : Behaviour
{
    public required Text m_logoText;
    public required Text m_mirrorLogoText;

    private Text? m_autoSizedText;

    protected override void OnStart()
    {
        m_autoSizedText = SceneObject.Get<Text>();
        CheckAndUpdateFontSize();
    }

    protected override void OnUpdate() => CheckAndUpdateFontSize();

    private void CheckAndUpdateFontSize()
    {
        if (m_autoSizedText is not { } fitted || m_logoText.FontSize == fitted.FittedFontSize)
            return;

        m_logoText.FontSize = m_mirrorLogoText.FontSize = fitted.FittedFontSize;
    }
}
