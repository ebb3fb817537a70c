namespace Plankrise.Engine;

/// <summary>How a control answers the pointer.</summary>
public sealed record ControlStyle
{
    /// <summary>For a button: it swells and brightens under the mouse, and gives under a press.</summary>
    public static ControlStyle Springy { get; } = new();

    /// <summary>For a row or a field, which must keep its size.</summary>
    public static ControlStyle Flat { get; } =
        new()
        {
            HoverScale = 1,
            PressedScale = 1,
            HoverOverlay = Color.Black with { A = 0.05f },
        };

    public float HoverScale { get; init; } = 1.03f;

    public float PressedScale { get; init; } = 0.96f;

    /// <summary>Laid over the control's background.</summary>
    public Color HoverOverlay { get; init; } = Color.White with { A = 0.14f };

    public Color PressedOverlay { get; init; } = Color.Black with { A = 0.12f };

    public float DisabledAlpha { get; init; } = 0.5f;
}
