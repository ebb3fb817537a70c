namespace Plankrise.Content;

/// <summary>
/// The snapping row shared by the name and skin lists: a slot one entry wide in a masked track, with the neighbours
/// showing smaller on either side.
/// </summary>
public static class Carousels
{
    public const float ENTRY_MARGIN = 24;

    /// <summary>The scroll view that fills the slot; the carousel and its handler go on its object after it.</summary>
    /// <param name="entries">Composed into the content at once; none for a list that takes entries from a template.</param>
    public static SceneObject Slot(
        string name,
        RectTransform rect,
        float entryHeight,
        IEnumerable<SceneObject> entries,
        params Component[] behaviour
    )
    {
        var content = new SceneObject("Content", RectTransform.At(Anchor.Left, 0, 0, 0, entryHeight))
        {
            Children = entries,
        };
        var viewport = new SceneObject("Viewport", RectTransform.Fill()) { Children = [content] };
        viewport.RectTransform.Pivot = Anchor.Left;
        var scroll = new ScrollView
        {
            Content = content.RectTransform,
            Axis = Axis.Horizontal,
            WheelStep = 0,
        };
        return new SceneObject(name, rect)
        {
            Components = [new Image { Color = Color.Clear }, scroll, .. behaviour],
            Children = [viewport],
        };
    }

    /// <summary>The area in which the row shows; what lies beyond it is cut off.</summary>
    public static SceneObject Track(string name, RectTransform rect, SceneObject slot) =>
        new(name, rect) { Components = [new RectMask()], Children = [slot] };

    /// <summary>An entry's root: anchored at the content's left, as the carousel lays entries out from there.</summary>
    public static RectTransform EntryRect(float width, float height) =>
        new()
        {
            AnchorMin = Anchor.Left,
            AnchorMax = Anchor.Left,
            SizeDelta = new Vector2(width, height),
        };

    /// <summary>The part of an entry that the pointer hits and that a tap on brings to the slot.</summary>
    public static Button EntryButton() =>
        new() { Style = ControlStyle.Springy with { HoverOverlay = Color.Clear, PressedOverlay = Color.Clear } };
}
