/// <summary>Lets a text field grow with what is typed into it, between a least and a greatest height.</summary>
public sealed class UIInputFieldHeightChanger : Behaviour
{
    /// <summary>Room above and below the text, in canvas units.</summary>
    public const float TEXT_MARGIN = 75;

    public required LayoutElement m_layoutElement;
    public required Text m_inputView;
    public float m_inputMinHeight = 132;
    public float m_inputMaxHeight = 300;

    private InputField? m_inputField;

    protected override void OnWake()
    {
        m_inputField = SceneObject.Require<InputField>();
        m_inputField.ValueChanged += OnValueChanged;
        m_layoutElement.PreferredHeight = m_inputMinHeight;
    }

    /// <summary>The height that the field takes for a text.</summary>
    public float HeightFor(string text)
    {
        float measured = text.Length == 0 ? 0 : m_inputView.Measure(text, m_inputView.RectTransform.Size.X).Y;
        return Math.Clamp(measured + TEXT_MARGIN, m_inputMinHeight, m_inputMaxHeight);
    }

    private void OnValueChanged(string text) => m_layoutElement.PreferredHeight = HeightFor(text);
}
