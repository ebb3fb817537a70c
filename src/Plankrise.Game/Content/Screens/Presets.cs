namespace Plankrise.Content;

/// <summary>The changes of state that the screens keep as named presets.</summary>
public static class Presets
{
    /// <summary>
    /// A change behind the fade screen with its text, every element switched at once while the fade covers them.
    /// </summary>
    public static ChangeStateOptionsContainer Faded(
        string name,
        string nextState,
        UIElement[]? hiding = null,
        UIElement[]? showing = null
    ) =>
        new()
        {
            m_containerName = name,
            m_changeStateOptions = new IState.ChangeStateOptions
            {
                m_nextStateName = nextState,
                m_useFade = true,
                m_isShowText = true,
                m_currStateHideAnimMode = IState.AnimationMode.InstantActionWhenFaded,
                m_nextStateShowAnimMode = IState.AnimationMode.InstantActionWhenFaded,
                m_hideSharedElements = hiding,
                m_showSharedElements = showing,
            },
        };
}
