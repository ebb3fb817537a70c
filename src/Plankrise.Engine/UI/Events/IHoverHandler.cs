namespace Plankrise.Engine;

/// <summary>Hears of the mouse coming and going.</summary>
public interface IHoverHandler : IPointerHandler
{
    CursorShape Cursor => CursorShape.Arrow;

    void OnHover(bool isOver) { }
}
