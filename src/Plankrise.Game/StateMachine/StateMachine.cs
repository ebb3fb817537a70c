/// <summary>Owns the screens and switches between them.</summary>
public sealed class StateMachine : Singleton<StateMachine>
{
    public required string m_startStateName;

    private readonly Dictionary<string, IState> m_states = [];

    /// <summary>With the previous state, none at start, and the new one.</summary>
    public static event Action<IState?, IState>? OnChangedState;

    public IState? CurrState { get; private set; }

    public IState GetState(string stateName) => m_states[stateName];

    public void ChangeState(
        string stateName,
        bool useFade = false,
        IState.AnimationMode currStateHideAnimMode = IState.AnimationMode.AnimateImmediately,
        IState.AnimationMode nextStateShowAnimMode = IState.AnimationMode.AnimateImmediately,
        bool autoHideUnderElements = false
    )
    {
        if (CurrState is not null)
            EnableState(stateName);
    }

    public void EnableState(string stateName)
    {
        Log.Info("stateName: " + stateName);
        var (previous, next) = (CurrState, GetState(stateName));
        if (next == previous)
            return;

        previous?.Disable(next);
        CurrState = next;
        next.Enable(previous);
        OnChangedState?.Invoke(previous, next);
    }

    protected override void OnWake()
    {
        foreach (var state in SceneObject.GetAllBelow<IState>())
        {
            state.Init();
            m_states.Add(state.m_stateName, state);
        }
    }

    protected override void OnStart() => EnableState(m_startStateName);
}
