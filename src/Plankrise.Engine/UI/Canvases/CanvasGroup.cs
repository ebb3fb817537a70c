namespace Plankrise.Engine;

/// <summary>Fades or switches off everything on and below its object at once.</summary>
public sealed class CanvasGroup : Component, IAppearance
{
    public float Alpha { get; set; } = 1;

    /// <summary>If not, the controls stay in the pointer's way but do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>If not, the pointer reaches whatever lies behind.</summary>
    public bool BlocksRays { get; set; } = true;

    Appearance IAppearance.Appearance =>
        new()
        {
            Alpha = Alpha,
            BlocksRays = BlocksRays,
            IsInteractable = Interactable,
        };
}
