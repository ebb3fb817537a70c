/// <summary>Bounces the logo in whenever the main menu comes back, except from the options screen.</summary>
public sealed class UILogoAnimator : Behaviour
{
    public const string SHOW_STATE = "LogoShow";

    public required Animator m_logoText;
    public required Animator m_mirrorLogoText;

    protected override void OnWake() => StateMachine.OnChangedState += OnChangedState;

    protected override void OnDestroy() => StateMachine.OnChangedState -= OnChangedState;

    private void OnChangedState(IState? previousState, IState nextState)
    {
        // A null previous state, as on a first change, plays nothing. Play to MainMenu restarts
        // both animators at SHOW_STATE, so text and mirror move together; Options to MainMenu is
        // skipped, and so is a change to another state.
        if (
            previousState is not null
            && previousState.m_stateType != StateType.Options
            && nextState.m_stateType == StateType.MainMenu
        )
        {
            m_logoText.Play(SHOW_STATE);
            m_mirrorLogoText.Play(SHOW_STATE);
        }
    }
}
