namespace Plankrise.Engine;

/// <summary>Something that the player clicks. It shows that it is hovered, pressed or disabled.</summary>
public abstract class Control : Behaviour, IHoverHandler, IPressHandler, IAppearance
{
    private const float STATE_CHANGE_SECONDS = 0.1f;

    private bool m_isHovered;
    private bool m_isPressed;

    // Each runs from 0 to 1 as the control enters that state.
    private float m_hover;
    private float m_press;
    private float m_dimming;

    /// <summary>The control's own switch. Without it the control is dimmed, and still in the pointer's way.</summary>
    public bool Interactable { get; set; } = true;

    public ControlStyle Style { get; init; } = ControlStyle.Springy;

    /// <summary>The image that takes the style's overlays; by default, the one on this object.</summary>
    public Image? Background
    {
        get => field ??= SceneObject.Get<Image>();
        init;
    }

    /// <summary>Interactable, and neither in a group that is not nor in an element that is leaving.</summary>
    public bool IsUsable => IsRunning && Interactable && AllowsUse(Transform);

    public virtual bool IsListening => true;

    CursorShape IHoverHandler.Cursor => IsUsable ? UsableCursor : CursorShape.Arrow;

    Appearance IAppearance.Appearance =>
        new()
        {
            Alpha = float.Lerp(1, Style.DisabledAlpha, m_dimming),
            Scale = float.Lerp(float.Lerp(1, Style.HoverScale, Ease.InOutSine(m_hover)), Style.PressedScale, m_press),
        };

    private protected virtual CursorShape UsableCursor => CursorShape.Hand;

    void IHoverHandler.OnHover(bool isOver) => m_isHovered = isOver && IsUsable;

    void IPressHandler.OnPointerDown(PointerEvent pointer)
    {
        m_isPressed = IsUsable;
        if (m_isPressed)
            HandlePress(pointer);
    }

    void IPressHandler.OnPointerUp(PointerEvent pointer) => m_isPressed = false;

    void IPressHandler.OnClick(PointerEvent pointer)
    {
        if (IsUsable)
            HandleClick(pointer);
    }

    protected virtual void HandlePress(PointerEvent pointer) { }

    protected abstract void HandleClick(PointerEvent pointer);

    protected override void OnEnable()
    {
        m_isHovered = m_isPressed = false;
        Animate(step: 1);
    }

    protected internal sealed override void OnLateUpdate() => Animate(Clock.RealDeltaTime / STATE_CHANGE_SECONDS);

    /// <summary>Moves the looks towards the state by a share of a whole change.</summary>
    private protected virtual void Animate(float step)
    {
        m_hover = Approach(m_hover, m_isHovered, step);
        m_press = Approach(m_press, m_isPressed, step);
        m_dimming = Approach(m_dimming, !Interactable, step);

        var hover = Style.HoverOverlay with { A = Style.HoverOverlay.A * m_hover };
        Background?.Overlay = Color.Lerp(hover, Style.PressedOverlay, m_press);
    }

    private protected static float Approach(float value, bool rises, float step) =>
        Maths.Clamp01(value + (rises ? step : -step));

    private static bool AllowsUse(Transform transform)
    {
        var components = transform.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAppearance { Appearance.IsInteractable: false } and Component { IsRunning: true })
                return false;
        }
        return transform.Parent is null || AllowsUse(transform.Parent);
    }
}
