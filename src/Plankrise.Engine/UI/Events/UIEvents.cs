namespace Plankrise.Engine;

/// <summary>Hands the player's input to the UI, and tells the game where the UI is in the way.</summary>
public static partial class UIEvents
{
    private const int DEFAULT_DRAG_THRESHOLD = 10;

    /// <summary>How many pixels a press moves before it is a drag.</summary>
    public static int DragThreshold { get; set; } = DEFAULT_DRAG_THRESHOLD;

    /// <summary>For the host to show.</summary>
    public static CursorShape Cursor { get; private set; }

    internal static IFocusable? Focused { get; private set; }

    public static bool IsOverUI(Vector2 pixel) => Raycast(pixel) is not null;

    /// <summary>The object whose graphic the pointer would meet first.</summary>
    public static SceneObject? Raycast(Vector2 pixel)
    {
        var graphics = DisplayList.Collect();
        for (int i = graphics.Length - 1; i >= 0; i--)
        {
            if (graphics[i].IsHitAt(pixel))
                return graphics[i].Graphic.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// Takes the keyboard from a field or an open list outside the area, as a sheet that comes up over them must: the
    /// keys typed on would otherwise still reach what lies under it.
    /// </summary>
    public static void ReleaseFocusOutside(Transform area)
    {
        if (Focused is not null && !Focused.FocusArea.IsWithin(area))
            SetFocus(null);
    }

    internal static void SetFocus(IFocusable? next)
    {
        var previous = Focused;
        if (previous == next)
            return;

        Focused = next;
        if (previous is not null)
            Guard.Run(previous, static focusable => focusable.OnFocusLost());
    }

    internal static void Dispatch()
    {
        foreach (var input in Input.Events)
        {
            if (input.IsPointer)
                HandlePointer(input);
            else if (input.Kind == InputKind.Wheel)
                HandleWheel(input);
            else if (input.Kind != InputKind.KeyUp && Focused is not null)
                Guard.Run((Focused, input), static call => call.Focused.OnKey(call.input));
        }
        UpdateHover();
    }

    internal static void Reset()
    {
        DragThreshold = DEFAULT_DRAG_THRESHOLD;
        Cursor = CursorShape.Arrow;
        Focused = null;
        s_presses.Clear();
        s_lastDown = default;
        s_hovered = null;
        s_hasMouse = false;
    }
}
