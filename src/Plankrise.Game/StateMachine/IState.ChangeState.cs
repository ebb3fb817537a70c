public abstract partial class IState
{
    /// <summary>How long the covered screen stays still before the switch, in game time.</summary>
    private const float SWITCH_DELAY_BEHIND_FADE = 0.2f;

    /// <summary>
    /// ChangeState sets it and it stays set after the switch, because the state being left also
    /// runs ShowUI for the screen that follows, in either pass.
    /// </summary>
    private IState? m_nextState;
    private bool m_isChangingStateUseFade;
    private ChangeStateOptions m_currChangeStateOptions;
    /// <summary>
    /// The state left visible beneath this one when it was entered with hide mode None. These links
    /// form a chain that HideUnderUIElements walks down and clears.
    /// </summary>
    private IState? m_activeUnderState;

    /// <summary>A change behind the fade screen, started by this state, has not switched yet.</summary>
    public bool IsChangingStateUseFade => m_isChangingStateUseFade;

    /// <summary>
    /// Switches at once and runs the direct pass, or brings the fade screen in and switches behind it. Ignored unless
    /// this state handles the screen and no change of its own behind the fade is running.
    /// </summary>
    public virtual void ChangeState(ChangeStateOptions options)
    {
        if (!IsUInterfaceHandle || m_isChangingStateUseFade)
            return;

        // Looked up first, so that an unknown name changes nothing.
        var nextState = StateMachine.Instance.GetState(options.m_nextStateName);
        m_currChangeStateOptions = options;
        m_nextState = nextState;

        if (options.m_useFade)
        {
            // Until ChangeToNextStateAfterFadeIn clears it, this flag makes ChangeState ignore
            // further requests and keeps StateMachine from passing buttons to this state.
            m_isChangingStateUseFade = true;
            UIController.Instance.FadeIn(() => OnFadeInCompleted(options), options.m_isShowText);
        }
        else
            StateMachine.Instance.EnableState(options.m_nextStateName);

        // With hide mode None this state's element stays on screen, so the next state remembers it
        // and can hide it when it is left in its turn. With fade the link is made before the
        // switch happens.
        if (options.m_currStateHideAnimMode == AnimationMode.None)
            nextState.m_activeUnderState = this;

        // The state is already enabled here. Hiding comes before showing, so an element shared by
        // both states ends up shown.
        if (!options.m_useFade)
        {
            HideUI(options, inFade: false);
            ShowUI(options, inFade: false);
        }
    }

    public void ChangeState(ChangeStateOptionsContainer optionsContainer) =>
        ChangeState(optionsContainer.m_changeStateOptions);

    /// <summary>With fade both elements are switched instantly behind it, whatever modes are passed.</summary>
    public void ChangeState(
        string stateName,
        bool useFade = false,
        bool isShowText = false,
        AnimationMode currStateHideAnimMode = AnimationMode.AnimateImmediately,
        AnimationMode nextStateShowAnimMode = AnimationMode.AnimateImmediately,
        bool autoHideUnderElements = false
    ) =>
        ChangeState(
            new ChangeStateOptions
            {
                m_nextStateName = stateName,
                m_useFade = useFade,
                m_isShowText = isShowText,
                m_currStateHideAnimMode = useFade ? AnimationMode.InstantActionWhenFaded : currStateHideAnimMode,
                m_nextStateShowAnimMode = useFade ? AnimationMode.InstantActionWhenFaded : nextStateShowAnimMode,
                m_autoHideUnderElements = autoHideUnderElements,
            }
        );

    /// <summary>
    /// Takes the first match among the containers that Init collected; before Init that list is
    /// empty and the call only logs the warning.
    /// </summary>
    public void ChangeStateByContainerName(string optionsContainerName)
    {
        var container = Array.Find(
            m_changeStateOptionContainers,
            container => container.m_containerName == optionsContainerName
        );
        if (container is null)
            Log.Warning("ChangeState() change options container not found with name " + optionsContainerName);
        else
            ChangeState(container);
    }

    /// <summary>
    /// Runs once the fade screen covers everything. The switch then waits another 0.2 seconds, with
    /// the changing flag still set.
    /// </summary>
    protected virtual void OnFadeInCompleted(ChangeStateOptions options)
    {
        if (options.m_useFade)
            CallLater(SWITCH_DELAY_BEHIND_FADE, ChangeToNextStateAfterFadeIn, nameof(ChangeToNextStateAfterFadeIn));
        else
            StateMachine.Instance.EnableState(options.m_nextStateName);
    }

    /// <summary>
    /// Ties each mode to one of the two passes, of which a change runs just one. A mode of the
    /// other pass does nothing: AnimateImmediately in a change with fade gives false, as only the
    /// pass with inFade true runs then.
    /// </summary>
    private static bool Acts(AnimationMode mode, bool inFade) =>
        mode switch
        {
            AnimationMode.AnimateImmediately => !inFade,
            AnimationMode.AnimateWhenFaded or AnimationMode.InstantActionWhenFaded => inFade,
            _ => false,
        };

    private static void HideElement(string name, bool instant)
    {
        if (name.Length > 0)
            UIElement.Hide(name, UIController.UI_CATEGORY_NAME, instant);
    }

    /// <summary>
    /// Called by name after a delay and without arguments, so it relies on m_nextState and
    /// m_currChangeStateOptions, which ChangeState stored before the fade began. The flag has to be
    /// cleared here, or this state would refuse changes and buttons when it is entered again.
    /// </summary>
    private void ChangeToNextStateAfterFadeIn()
    {
        var nextState = m_nextState!;
        m_isChangingStateUseFade = false;
        if (nextState.m_autoFadeOutWhenEnable)
            UIController.Instance.FadeOut();
        StateMachine.Instance.EnableState(nextState.m_stateName);
        HideUI(m_currChangeStateOptions, inFade: true);
        ShowUI(m_currChangeStateOptions, inFade: true);
    }

    /// <summary>
    /// Runs on the state being left, after the machine has already disabled it. The chain
    /// underneath is hidden only together with this state's own element, so mode None leaves both
    /// on screen.
    /// </summary>
    private void HideUI(ChangeStateOptions options, bool inFade)
    {
        var mode = options.m_currStateHideAnimMode;
        bool instant = mode == AnimationMode.InstantActionWhenFaded;
        if (Acts(mode, inFade))
        {
            HideElement(m_uiElementName, instant);
            if (options.m_autoHideUnderElements && m_activeUnderState is not null)
                HideUnderUIElements(StateMachine.Instance.GetState(options.m_nextStateName), instant);
        }
        HideSharedUIElements(options, inFade);
    }

    private void HideSharedUIElements(ChangeStateOptions options, bool inFade)
    {
        var mode = options.m_currStateHideAnimMode;
        if (options.m_hideSharedElements is null || !Acts(mode, inFade))
            return;

        foreach (var element in options.m_hideSharedElements)
            element.Hide(instant: mode == AnimationMode.InstantActionWhenFaded, deactivate: false);
    }

    /// <summary>
    /// Shows the element of m_nextState, not of this state. A next state without an element is
    /// skipped, but the shared elements still follow the same mode.
    /// </summary>
    private void ShowUI(ChangeStateOptions options, bool inFade)
    {
        var mode = options.m_nextStateShowAnimMode;
        bool instant = mode == AnimationMode.InstantActionWhenFaded;
        if (Acts(mode, inFade) && m_nextState!.m_uiElementName.Length > 0)
            UIElement.Show(m_nextState.m_uiElementName, UIController.UI_CATEGORY_NAME, instant);
        ShowSharedUIElements(options, inFade);
    }

    private void ShowSharedUIElements(ChangeStateOptions options, bool inFade)
    {
        var mode = options.m_nextStateShowAnimMode;
        if (options.m_showSharedElements is null || !Acts(mode, inFade))
            return;

        foreach (var element in options.m_showSharedElements)
        {
            // The object may be inactive from earlier, so it is activated before its show action
            // starts.
            element.SceneObject.SetActive(true);
            element.Show(instant: mode == AnimationMode.InstantActionWhenFaded);
        }
    }

    /// <summary>Hides the chain of states left visible underneath, except an element that the next state shows.</summary>
    private void HideUnderUIElements(IState nextState, bool instantAction)
    {
        if (m_activeUnderState is not { } under)
            return;

        // If C lies over B and B over A, leaving C for A hides B's element but spares A's, which
        // the next state needs. Leaving C for an unrelated D hides both.
        if (under.m_uiElementName != nextState.m_uiElementName)
            HideElement(under.m_uiElementName, instantAction);
        under.HideUnderUIElements(nextState, instantAction);
        m_activeUnderState = null;
    }
}
