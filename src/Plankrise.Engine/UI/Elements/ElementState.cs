namespace Plankrise.Engine;

/// <summary>Where a <see cref="UIElement"/> is in its comings and goings.</summary>
public enum ElementState
{
    Hidden,
    Showing,
    Shown,
    Hiding,
}
