/// <summary>
/// Raises the UI's drag threshold on a dense screen, so that a drag takes the same physical distance.
/// </summary>
public sealed class DragThresholdUtil : Behaviour
{
    private const float REFERENCE_DPI = 160;

    protected override void OnStart()
    {
        if (float.IsFinite(Screen.Dpi) && Screen.Dpi > REFERENCE_DPI)
            UIEvents.DragThreshold = (int)(UIEvents.DragThreshold * Screen.Dpi / REFERENCE_DPI);
    }
}
