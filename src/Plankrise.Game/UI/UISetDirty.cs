/// <summary>Has a graphic rebuilt at the end of the frame in which it appears.</summary>
public sealed class UISetDirty : Behaviour
{
    public Graphic? _graphicComponent;

    protected override void OnWake() => _graphicComponent ??= SceneObject.Get<Graphic>();

    protected override void OnEnable() => StartRoutine(RebuildAtEndOfFrame());

    private IEnumerator<Wait> RebuildAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        _graphicComponent?.SetAllDirty();
    }
}
