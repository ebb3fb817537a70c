/// <summary>
/// Owns the screens, switches between them, and passes the master canvas's buttons and the back key to the current
/// one.
/// </summary>
public sealed partial class StateMachine : Singleton<StateMachine>
{
    public required string m_startStateName;

    private readonly OrderedDictionary<string, IState> m_states = [];
    private IState? m_currentState;

    /// <summary>With the previous state, none at start, and the new one.</summary>
    public static event Action<IState?, IState> OnChangedState = delegate { };

    /// <summary>With the name of the next state and the state that is about to give way.</summary>
    public static event Action<string, IState> OnWillDisable = delegate { };

    /// <summary>None before the start state has been entered.</summary>
    public IState? CurrState => m_currentState;

    public IState GetState(string stateName) =>
        m_states.GetValueOrDefault(stateName) ?? throw new KeyNotFoundException($"There is no state \"{stateName}\".");

    /// <summary>The first state of that type, in the order in which they were registered.</summary>
    public IState? GetState(StateType stateType) =>
        m_states.Values.FirstOrDefault(state => state.m_stateType == stateType);

    /// <summary>Switches the current state, and tells the listeners. It shows and hides no element.</summary>
    public void EnableState(string stateName)
    {
        Log.Info("stateName: " + stateName);
        var (previous, next) = (m_currentState, GetState(stateName));
        if (next == previous)
            return;

        previous?.Disable(next);
        m_currentState = next;
        next.Enable(previous);
        Listeners.Raise(OnChangedState, previous, next);
    }

    public void ChangeState(ChangeStateOptionsContainer optionsContainer) =>
        m_currentState?.ChangeState(optionsContainer.m_changeStateOptions);

    /// <summary>Asks the current state for a change. The modes are passed on as they are, also with fade.</summary>
    public void ChangeState(
        string stateName,
        bool useFade = false,
        IState.AnimationMode currStateHideAnimMode = IState.AnimationMode.AnimateImmediately,
        IState.AnimationMode nextStateShowAnimMode = IState.AnimationMode.AnimateImmediately,
        bool autoHideUnderElements = false
    ) =>
        m_currentState?.ChangeState(
            new IState.ChangeStateOptions
            {
                m_nextStateName = stateName,
                m_useFade = useFade,
                m_currStateHideAnimMode = currStateHideAnimMode,
                m_nextStateShowAnimMode = nextStateShowAnimMode,
                m_autoHideUnderElements = autoHideUnderElements,
            }
        );

    public void NotifyWillDisable(string nextStateName, IState state) =>
        Listeners.Raise(OnWillDisable, nextStateName, state);

    protected override void OnWake()
    {
        foreach (var state in SceneObject.GetAllBelow<IState>())
        {
            state.Init();
            m_states.Add(state.m_stateName, state);
        }
        WireButtons();
    }

    protected override void OnStart() => EnableState(m_startStateName);
}
