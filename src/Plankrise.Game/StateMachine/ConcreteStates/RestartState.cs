/// <summary>Waits a moment after a local match has been left for another, then sets the same match up again.</summary>
public sealed class RestartState : IState
{
    private const float DELAY_SECONDS = 0.1f;

    public override void Enable(IState? previousState)
    {
        base.Enable(previousState);
        StartRoutine(ChangeAfterDelay());
    }

    private IEnumerator<Wait> ChangeAfterDelay()
    {
        for (float passed = 0; passed < DELAY_SECONDS; passed += Clock.RealDeltaTime)
            yield return Wait.EndOfFrame;

        if (SceneObject.Components.OfType<ChangeStateOptionsContainer>().FirstOrDefault() is { } preset)
            ChangeState(preset);
        else
            Log.Error($"The state \"{m_stateName}\" has no change preset.");
    }
}
