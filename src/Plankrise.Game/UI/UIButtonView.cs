/// <summary>Recolours and relabels a button with its interactable state.</summary>
public sealed partial class UIButtonView : Behaviour
{
    // Shorter colour changes are made at once.
    private const float SHORTEST_ANIMATION_SECONDS = 0.001f;

    public ElementParam[] m_elements = [];
    public Color m_normalColor = Color.White;
    public Color m_disabledColor = Color.White;

    /// <summary>Seconds; below a thousandth the colours change at once.</summary>
    public float m_animationTime = -1;
    public Text[] m_labels = [];
    public Graphic[] m_visibilityElementsWhenActive = [];
    public Graphic[] m_visibilityElementsWhenDisable = [];

    private Text? m_currLabel;
    private bool m_initialized;
    private Button? m_button;

    /// <summary>The index of the label shown.</summary>
    public int CurrIndex { get; private set; }

    /// <summary>The button on the same object.</summary>
    public Button Button => m_button ??= SceneObject.Require<Button>();

    public bool Interactable
    {
        get => Button.Interactable;
        set
        {
            Button.Interactable = value;
            Recolour(value);
            foreach (var graphic in m_visibilityElementsWhenActive)
                graphic.SceneObject.SetActive(value);
            foreach (var graphic in m_visibilityElementsWhenDisable)
                graphic.SceneObject.SetActive(!value);
        }
    }

    /// <summary>Hides every label, once.</summary>
    public void Init()
    {
        if (m_initialized)
            return;

        m_initialized = true;
        foreach (var label in m_labels)
            label.Enabled = false;
    }

    /// <summary>Shows the label at the index, in place of the one shown.</summary>
    public void SetLableTypeIndex(int index)
    {
        CurrIndex = index;
        m_currLabel?.Enabled = false;
        m_currLabel = m_labels[index];
        m_currLabel.Enabled = true;
    }

    protected override void OnWake() => Init();

    private void Recolour(bool interactable)
    {
        foreach (var element in m_elements)
        {
            var (normal, disabled) = element.m_isUsedThisColor
                ? (element.m_normalColor, element.m_disableColor)
                : (m_normalColor, m_disabledColor);
            var color = interactable ? normal : disabled;

            element.m_element.StopTweens();
            if (m_animationTime < SHORTEST_ANIMATION_SECONDS)
                element.m_element.Color = color;
            else
                element.m_element.TweenColor(color, m_animationTime).InRealTime();
        }
    }
}
