/// <summary>Holds the button of a message for the screen that shows it.</summary>
public sealed class UIMessageView : Component
{
    public Button? m_button;
}
