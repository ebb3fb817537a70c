namespace Plankrise.Engine;

/// <summary>A finger, or the mouse with its button down, as one gesture sees it. Positions are in pixels.</summary>
/// <param name="PreviousPosition">Where it was at the last executing notice; before the first, where it started.</param>
public readonly record struct GestureTouch(int Id, Vector2 Position, Vector2 PreviousPosition)
{
    internal static int IndexOf(List<GestureTouch> touches, int id)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
                return i;
        }
        return -1;
    }
}
