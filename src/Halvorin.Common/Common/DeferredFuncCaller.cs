/// <summary>Makes one call after a delay of game time, then removes itself from its object.</summary>
public sealed class DeferredFuncCaller : Behaviour
{
    public Action? callbackFunction;

    /// <summary>A delay of 0 or less makes the call at once.</summary>
    public void StartDeferredCall(float delay, Action? calledFunction)
    {
        callbackFunction = calledFunction;
        StartRoutine(ProcDeferredCall(delay));
    }

    private IEnumerator<Wait> ProcDeferredCall(float delay)
    {
        for (float elapsed = 0; elapsed < delay; elapsed += Clock.DeltaTime)
            yield return Wait.EndOfFrame;

        if (callbackFunction is null)
            yield break;

        callbackFunction();
        DestroyComponent();
    }
}
