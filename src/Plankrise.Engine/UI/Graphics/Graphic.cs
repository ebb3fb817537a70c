namespace Plankrise.Engine;

/// <summary>Something that is drawn in its object's rectangle.</summary>
public abstract class Graphic : LayoutPart
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the rectangle stops the pointer, even where nothing is drawn.</summary>
    public bool IsRaycastTarget { get; set; }

    internal virtual bool HasInk => Color.A > 0;

    /// <summary>Forgets what was worked out for the graphic, so that its layout and looks are built afresh.</summary>
    public virtual void SetAllDirty() => MarkForLayout();

    internal abstract void Draw(in Brush brush);
}
