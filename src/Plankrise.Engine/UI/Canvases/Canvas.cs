namespace Plankrise.Engine;

/// <summary>
/// Takes the graphics on and below its object out of the hierarchy's order, and out of the masks above it. While it
/// is disabled they are neither drawn nor hit.
/// </summary>
public class Canvas : Component
{
    /// <summary>Higher is in front, among all canvases; of equals, the later in the hierarchy.</summary>
    public int SortingOrder { get; set; }
}
