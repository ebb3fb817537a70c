/// <summary>A bar whose fill covers the share of its parent given by the value, from the left.</summary>
public sealed class UIProgressBar : Component
{
    /// <summary>Stretched over its parent; its right edge is moved.</summary>
    public required RectTransform m_fillRectTrans;

    private RectTransform? m_fillImageParent;
    private float m_value;

    public float Value
    {
        get => m_value;
        set
        {
            m_value = value;
            m_fillImageParent ??= m_fillRectTrans.Parent as RectTransform;
            float width = m_fillImageParent?.Size.X ?? 0;
            m_fillRectTrans.OffsetMax = new Vector2(-(width * (1 - Maths.Clamp01(value))), 0);
        }
    }
}
