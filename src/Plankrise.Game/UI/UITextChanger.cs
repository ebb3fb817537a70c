/// <summary>Sets the text on its object.</summary>
public sealed class UITextChanger : Component
{
    private Text? m_label;

    private Text Label => m_label ??= SceneObject.Require<Text>();

    public void SetText(string text) => Label.Value = text;

    public void SetText(InputField field) => Label.Value = field.Text;
}
