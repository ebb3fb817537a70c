/// <summary>An input field with a warning beneath it that any change of the text takes away.</summary>
public sealed class UIInputField : GameObjectBase
{
    public const string WARNING_MESSAGE_NAME = "WarningMessage";

    private RectTransform? m_warningMessageRoot;
    private Text? m_warningText;
    private InputField? m_field;

    /// <summary>
    /// Looked up on first use and then kept, so a caller may read or set the text before this
    /// object has started.
    /// </summary>
    public InputField Field => m_field ??= SceneObject.Require<InputField>();

    public string Text
    {
        get => Field.Text;
        set => Field.Text = value;
    }

    /// <summary>The child named "WarningMessage".</summary>
    private RectTransform? WarningRoot =>
        m_warningMessageRoot ??= Transform.Find(WARNING_MESSAGE_NAME) as RectTransform;

    public void ShowWarningMessage(string text)
    {
        WarningRoot?.SceneObject.SetActive(true);
        // Searched for only until a label is found; after that the same one is reused.
        m_warningText ??= WarningRoot?.SceneObject.GetBelow<Text>(includeInactive: true);
        m_warningText?.Value = text;
    }

    /// <summary>
    /// Runs on each enabling too, so a field that is shown again does not come back with its old
    /// warning.
    /// </summary>
    public void HideWarningMessage() => WarningRoot?.SceneObject.SetActive(false);

    protected override void OnEnable() => HideWarningMessage();

    protected override void OnStart() => Field.ValueChanged += _ => HideWarningMessage();
}
