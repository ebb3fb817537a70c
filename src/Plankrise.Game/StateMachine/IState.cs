/// <summary>
/// The base of every screen. The machine enables only the current screen's component; a screen asks for the next one
/// with <see cref="ChangeState(ChangeStateOptions)"/>.
/// </summary>
public abstract partial class IState : Behaviour
{
    public required string m_stateName;
    public required StateType m_stateType;

    /// <summary>Takes the fade screen away as the state is entered from behind it.</summary>
    public bool m_autoFadeOutWhenEnable = true;

    /// <summary>Several states may share one element; a state without one leaves this empty.</summary>
    public string m_uiElementName = "";

    /// <summary>Known by their object names.</summary>
    public UIElement[] m_subScreens = [];
    public UIElement? m_showDefaultSubScreen;

    private List<UIElement>? m_uiElements;
    private ChangeStateOptionsContainer[] m_changeStateOptionContainers = [];

    public enum AnimationMode
    {
        AnimateImmediately = 0,
        AnimateWhenFaded = 1,
        InstantActionWhenFaded = 2,
        None = 3,
    }

    /// <summary>Whether this state may change the screen: it is current, or it shares the current state's element.</summary>
    public bool IsUInterfaceHandle => StateMachine.Instance.CurrState?.m_uiElementName == m_uiElementName || Enabled;

    private List<UIElement> UIElements =>
        m_uiElements ??=
            m_uiElementName.Length == 0 ? [] : UIElement.FindAll(m_uiElementName, UIController.UI_CATEGORY_NAME);

    public virtual void Init()
    {
        Enabled = false;
        StateMachine.OnWillDisable += OnAnyStateWillDisable;
        m_changeStateOptionContainers = [.. SceneObject.Components.OfType<ChangeStateOptionsContainer>()];
        for (int i = 0; i < m_subScreens.Length; i++)
        {
            if (m_subScreens[i] == m_showDefaultSubScreen)
            {
                (m_currSubScreen, m_currSubScreenIndex) = (m_subScreens[i], i);
                m_subScreens[i].Show(instant: true);
            }
            else
                m_subScreens[i].Hide(instant: true);
        }
    }

    public virtual void Enable(IState? previousState)
    {
        Enabled = true;
        foreach (var element in UIElements)
            element.SceneObject.SetActive(true);
    }

    /// <summary>Hides nothing: the change that left this state does that.</summary>
    public virtual void Disable(IState nextState) => Enabled = false;

    /// <summary>Tells every state that this one is about to give way. No change does it by itself.</summary>
    public virtual void NotifyWillDisable(string nextStateName, bool useAnimation) =>
        StateMachine.Instance.NotifyWillDisable(nextStateName, this);

    public virtual void HandleButtonClick(Button button) { }

    public virtual void HandleButtonPointerDown(Button button) { }

    public virtual void HandleButtonEscape() { }

    public void FadeOut() => UIController.Instance.FadeOut();

    /// <summary>In game time.</summary>
    public void FadeOutWithDelay(float delay) => CallLater(delay, FadeOut, nameof(FadeOut));

    protected virtual void OnAnyStateWillDisable(string nextStateName, IState state) { }

    protected override void OnDestroy() => StateMachine.OnWillDisable -= OnAnyStateWillDisable;
}
