public abstract partial class IState
{
    private UIElement? m_currSubScreen;
    private int m_currSubScreenIndex = -1;

    /// <summary>With the name of the sub-screen that has become current.</summary>
    public event Action<string> OnSubmenuChanged = delegate { };

    public UIElement? CurrSubScreen => m_currSubScreen;

    /// <summary>-1 until a sub-screen has been current; it keeps its value when none is current any more.</summary>
    public int CurrSubScreenIndex => m_currSubScreenIndex;

    public string CurrSubScreenName => m_currSubScreen?.SceneObject.Name ?? "";

    public UIElement? GetSubScreen(string subScreenName, out int subScreenIndex)
    {
        subScreenIndex = Array.FindIndex(m_subScreens, screen => screen.SceneObject.Name == subScreenName);
        return subScreenIndex < 0 ? null : m_subScreens[subScreenIndex];
    }

    public void ShowSubScreen(string subScreenName) => ShowSubScreen(subScreenName, instantAction: false);

    /// <summary>Hides the current sub-screen and shows the one of that name, if there is one.</summary>
    public virtual void ShowSubScreen(string subScreenName, bool instantAction)
    {
        if (m_currSubScreen is { } old)
        {
            if (old.SceneObject.IsActive)
                old.Hide(instantAction);
            else
                old.SceneObject.SetActive(false);
        }

        m_currSubScreen = GetSubScreen(subScreenName, out int index);
        if (m_currSubScreen is null)
            return;

        m_currSubScreenIndex = index;
        OnSubmenuChanged(subScreenName);
        m_currSubScreen.SceneObject.SetActive(true);
        if (m_currSubScreen.SceneObject.IsActive)
            m_currSubScreen.Show(instantAction);
    }
}
