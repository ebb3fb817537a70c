public sealed partial class UIButtonView
{
    /// <summary>A graphic that the view recolours, with colours of its own if it says so.</summary>
    public sealed class ElementParam
    {
        public required Graphic m_element;
        public bool m_isUsedThisColor;
        public Color m_normalColor = Color.White;
        public Color m_disableColor = Color.White;
    }
}
