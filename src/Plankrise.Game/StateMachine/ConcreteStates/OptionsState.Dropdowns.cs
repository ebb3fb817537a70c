// Only one list of the screen is open at a time.
public sealed partial class OptionsState
{
    /// <summary>Under the waiting and fade screens and the popups' own canvases beyond it.</summary>
    private const int OPEN_LIST_SORTING_ORDER = 99;

    /// <summary>Closes the lists of the other two drop-downs, and settles the list that has just opened.</summary>
    public void WasDropdownClick(UIPRDropdown dropdown)
    {
        UIPRDropdown[] others =
            dropdown == m_languageDropdown ? [m_graphicsQualityDropdown, m_targetFpsDropdown]
            : dropdown == m_graphicsQualityDropdown ? [m_languageDropdown, m_targetFpsDropdown]
            : [m_graphicsQualityDropdown, m_languageDropdown];
        foreach (var other in others)
            other.Hide();

        // The sheet of the list is its own click catcher and already lies low; only the panel on it is settled.
        if (dropdown.List?.Transform.Children.FirstOrDefault()?.SceneObject is not { } panel)
            return;

        if (panel.Get<UIDropdownDeactivator>() is null)
            panel.Add(new UIDropdownDeactivator());
        if (panel.Get<Canvas>() is { } canvas)
            canvas.SortingOrder = OPEN_LIST_SORTING_ORDER;
    }
}
