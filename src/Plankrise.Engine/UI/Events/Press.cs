/*
 * Follows one pointer through Begin, any number of Move calls and one End. Begin looks for the
 * press target from the object hit, and Move looks for a drag target from that same object once
 * the pointer is far enough away. If the two differ, the press target is told of the release at
 * once and forgotten, so that End sends it neither a click nor a second release.
 */
namespace Plankrise.Engine;

/// <summary>One pointer from going down on the UI to coming up: a click, a drag, or neither.</summary>
internal sealed class Press(PointerEvent start, SceneObject hit)
{
    private SceneObject? m_pressed;
    private SceneObject? m_dragged;

    public PointerEvent Start { get; } = start;

    public bool IsDragging => m_dragged is not null;

    public void Begin()
    {
        m_pressed = Handlers.Find<IPressHandler>(hit)?.SceneObject;
        Handlers.Tell<IPressHandler, PointerEvent>(m_pressed, Start, static (handler, at) => handler.OnPointerDown(at));
    }

    public void Move(PointerEvent pointer)
    {
        // With a threshold of 10, a move by (6, 8) is enough. While no handler accepts the drag,
        // each further move asks again, and the release can still be a click.
        if (!IsDragging && Vector2.Distance(pointer.Position, Start.Position) >= UIEvents.DragThreshold)
            BeginDrag(pointer);
        Handlers.Tell<IDragHandler, PointerEvent>(m_dragged, pointer, static (handler, at) => handler.OnDrag(at));
    }

    /// <param name="releasedOver">None for a cancelled press.</param>
    public void End(PointerEvent pointer, SceneObject? releasedOver)
    {
        // Settled before any handler below runs and can change the objects. A cancelled press
        // finds no handler, so a pressed object gets no click.
        bool isClick = !IsDragging && Handlers.Find<IPressHandler>(releasedOver)?.SceneObject == m_pressed;
        Lift(pointer);
        if (isClick)
            Handlers.Tell<IPressHandler, PointerEvent>(m_pressed, pointer, static (handler, at) => handler.OnClick(at));
        Handlers.Tell<IDragHandler, PointerEvent>(m_dragged, pointer, static (handler, at) => handler.OnDragEnd(at));
    }

    private void BeginDrag(PointerEvent pointer)
    {
        m_dragged = Handlers.Find<IDragHandler>(hit, static handler => handler.AcceptsDrag)?.SceneObject;
        if (IsDragging && m_dragged != m_pressed)
        {
            Lift(pointer);
            m_pressed = null;
        }
        // Reports where the press started; Move then sends the current position as the first
        // OnDrag.
        Handlers.Tell<IDragHandler, PointerEvent>(m_dragged, Start, static (handler, at) => handler.OnDragBegin(at));
    }

    private void Lift(PointerEvent pointer) =>
        Handlers.Tell<IPressHandler, PointerEvent>(m_pressed, pointer, static (handler, at) => handler.OnPointerUp(at));
}
