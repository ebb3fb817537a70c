/*
 * Turns pointer and wheel input into presses, click counts and hover notices. Dispatch passes in
 * each event, and calls UpdateHover once after the last. HandlePointer keeps one Press per pointer
 * id, from a down that hits the UI until the up or cancel. The last down outlives its press, so
 * that the next one can be counted as a repeat.
 */
namespace Plankrise.Engine;

public static partial class UIEvents
{
    private const double DOUBLE_CLICK_SECONDS = 0.4;

    private static readonly Dictionary<int, Press> s_presses = [];
    private static PointerEvent s_lastDown;
    private static Component? s_hovered;
    private static bool s_hasMouse;

    private static void HandlePointer(InputEvent input)
    {
        if (input.PointerId == InputEvent.MOUSE)
            s_hasMouse = input.Kind != InputKind.PointerCancel;

        if (s_presses.TryGetValue(input.PointerId, out var press))
        {
            // The id, modifiers and click count stay those of the press.
            var pointer = press.Start with { Position = input.Position, Time = input.Time };
            if (input.Kind == InputKind.PointerMove)
            {
                press.Move(pointer);
                return;
            }

            // A second down for an id that is still held also gets here: the old press ends as
            // cancelled, and a new one begins below.
            s_presses.Remove(input.PointerId);
            press.End(pointer, input.Kind == InputKind.PointerUp ? Raycast(input.Position) : null);
        }

        if (input.Kind == InputKind.PointerDown)
            BeginPress(input);
    }

    private static void BeginPress(InputEvent input)
    {
        // Each down is compared with the one before it, so downs at 1.0, 1.3 and 1.6 seconds in
        // one place count 1, 2 and 3.
        bool isRepeat =
            input.Time - s_lastDown.Time < DOUBLE_CLICK_SECONDS
            && Vector2.Distance(input.Position, s_lastDown.Position) < DragThreshold;
        int clickCount = isRepeat ? s_lastDown.ClickCount + 1 : 1;
        s_lastDown = new PointerEvent(input.PointerId, input.Position, input.Time, input.Modifiers, clickCount);

        var hit = Raycast(input.Position);
        // Hitting nothing counts as outside too. This runs before Begin, so a handler that takes
        // the keyboard on pointer down keeps it.
        if (Focused is not null && hit?.Transform.IsWithin(Focused.FocusArea) != true)
            SetFocus(null);
        if (hit is not null)
            (s_presses[input.PointerId] = new Press(s_lastDown, hit)).Begin();
    }

    private static void HandleWheel(InputEvent input)
    {
        // Sideways scrolling counts only when Y is 0, and is negated because left must come out
        // positive.
        float notches = (input.Scroll.Y != 0 ? input.Scroll.Y : -input.Scroll.X) / InputEvent.WHEEL_NOTCH;
        var target = Handlers.Find<IWheelHandler>(Raycast(input.Position))?.SceneObject;
        Handlers.Tell<IWheelHandler, float>(target, notches, static (handler, turn) => handler.OnWheel(turn));
    }

    // Done in every frame, because the UI also moves under a mouse that lies still.
    private static void UpdateHover()
    {
        // While the mouse drags, the hovered handler and the cursor stay as they were.
        if (s_presses.TryGetValue(InputEvent.MOUSE, out var press) && press.IsDragging)
            return;

        var hovered = s_hasMouse ? Handlers.Find<IHoverHandler>(Raycast(Input.MousePosition)) : null;
        if (hovered != s_hovered)
            Handlers.Tell<IHoverHandler, bool>(
                s_hovered?.SceneObject,
                false,
                static (handler, isOver) => handler.OnHover(isOver)
            );

        // Told again and again, since a handler that was switched off in between has forgotten.
        s_hovered = hovered;
        Handlers.Tell<IHoverHandler, bool>(
            hovered?.SceneObject,
            true,
            static (handler, isOver) => handler.OnHover(isOver)
        );
        Cursor = (hovered as IHoverHandler)?.Cursor ?? CursorShape.Arrow;
    }
}
