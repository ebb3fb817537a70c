/// <summary>The base of every screen. Only the current screen's component is enabled.</summary>
public abstract class IState : Behaviour
{
    public required string m_stateName;
    public required StateType m_stateType;

    public enum AnimationMode
    {
        AnimateImmediately = 0,
        AnimateWhenFaded = 1,
        InstantActionWhenFaded = 2,
        None = 3,
    }

    public virtual void Init() => Enabled = false;

    public virtual void Enable(IState? previousState) => Enabled = true;

    public virtual void Disable(IState nextState) => Enabled = false;
}
