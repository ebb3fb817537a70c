// The choice of the rooms service's region, which the screen offers only where regions are in use.
public sealed partial class PresetupGameState
{
    private const string AUTO_REGION_KEY = "Auto";

    public UIPRDropdown? m_serverRegionDropdown;

    /// <summary>Closes the region list if it is open.</summary>
    public void HideServerRegionDropdownMenu() => m_serverRegionDropdown?.Hide();

    /// <summary>Under the waiting and fade screens, as the lists of the options screen lie.</summary>
    private const int OPEN_LIST_SORTING_ORDER = 99;

    /// <summary>Lifts the region list that has just opened over the screen's carousels and cards.</summary>
    public void WasServerRegionDropdownClick()
    {
        // The sheet of the list is its own click catcher and already lies low; only the panel on it is settled.
        if (m_serverRegionDropdown?.List?.Transform.Children.FirstOrDefault()?.SceneObject.Get<Canvas>() is { } canvas)
            canvas.SortingOrder = OPEN_LIST_SORTING_ORDER;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_serverRegionDropdown?.ValueChanged -= OnServerRegionDropdownValueChanged;
        m_serverRegionDropdown?.Opened -= WasServerRegionDropdownClick;
        PlayerData.OnServerRegionCalledWhenServerConnected -= OnServerRegionConnected;
    }

    private void InitServerRegionDropdown()
    {
        m_serverRegionDropdown?.ValueChanged += OnServerRegionDropdownValueChanged;
        m_serverRegionDropdown?.Opened += WasServerRegionDropdownClick;
        PlayerData.OnServerRegionCalledWhenServerConnected += OnServerRegionConnected;
    }

    private void OnServerRegionConnected(string region) => InitializeServerRegionDropdownMenu();

    /// <summary>"Auto" and then each region by its translated name, with the current region chosen.</summary>
    private void InitializeServerRegionDropdownMenu()
    {
        if (m_serverRegionDropdown is not { } dropdown)
            return;

        var regions = PlayerData.Instance.ServerRegions;
        List<string> options = [Localisation.Translate(AUTO_REGION_KEY)];
        options.AddRange(regions.Keys.Select(key => Localisation.TryTranslate(key) ?? key));
        dropdown.Options = options;
        dropdown.Interactable = regions.Count > 0;

        int chosen = regions.Values.ToList().IndexOf(PlayerData.Instance.CurrentServerRegion);
        dropdown.SetValueWithoutNotice(chosen + 1);
    }

    private void OnServerRegionDropdownValueChanged(int index)
    {
        var codes = PlayerData.Instance.ServerRegions.Values.ToList();
        PlayerData.Instance.SetServerRegion(index >= 1 && index <= codes.Count ? codes[index - 1] : "");
    }
}
