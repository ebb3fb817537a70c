/// <summary>Shows one tab's content at a time, and raises the active tab right above the background.</summary>
public sealed class UITabController : Behaviour
{
    public required Transform m_tabBackground;
    public UITab[] m_tabs = [];
    public UITab? m_startTab;

    private UITab? m_activeTab;
    private int m_originBackgorundSiblingIndex;
    private bool m_wasEnabled;

    public UITab? ActiveTab => m_activeTab;

    public void SetTab(UITab? tab)
    {
        if (tab is null || tab == m_activeTab)
            return;

        if (m_activeTab is not null)
        {
            m_activeTab.IsActive = false;
            // Goes back before the new tab moves, so the indices below apply to the starting
            // order.
            m_activeTab.RestoreOriginSiblingIndex();
        }

        m_activeTab = tab;
        tab.IsActive = true;
        // With the background first at 3, the chosen tab goes to 3 and the background to 2,
        // directly beneath it.
        tab.Transform.SiblingIndex = m_originBackgorundSiblingIndex;
        m_tabBackground.SiblingIndex = m_originBackgorundSiblingIndex - 1;
    }

    /// <summary>A name that no tab has changes nothing.</summary>
    public void SetTab(string tabName) => SetTab(FindTab(tabName));

    /// <summary>
    /// Compares with the name of the content root's object, case included; the first match wins.
    /// </summary>
    public UITab? FindTab(string tabName) => Array.Find(m_tabs, tab => tab.TabName == tabName);

    protected override void OnEnable()
    {
        // Later enables keep the chosen tab and the first index, as the background has moved
        // since.
        if (m_wasEnabled)
            return;

        m_wasEnabled = true;
        m_originBackgorundSiblingIndex = m_tabBackground.SiblingIndex;
        SetTab(m_startTab);
        // SetTab switches off only the tab it replaces, so the others are switched off here.
        foreach (var tab in m_tabs)
        {
            if (tab != m_activeTab)
                tab.IsActive = false;
        }
    }
}
