namespace Plankrise.Engine;

/// <summary>Hears of a press that has moved beyond <see cref="UIEvents.DragThreshold"/>.</summary>
public interface IDragHandler : IPointerHandler
{
    /// <summary>If not, a drag that starts now goes to an object further up.</summary>
    bool AcceptsDrag => true;

    void OnDragBegin(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer) { }

    void OnDragEnd(PointerEvent pointer) { }
}
