/// <summary>
/// The leaderboards window: one tab per board, a clock while a board loads, and the boards' fades from one tab to
/// the next. A board is loaded only when it has expired; otherwise the window shows what it holds.
/// </summary>
public sealed class UILeaderboardsViewController : Behaviour
{
    public const float _ANIMATION_TIME = 0.3f;

    /// <summary>The popup's own way in, before which the board waits.</summary>
    private const float SHOW_DELAY_SECONDS = 0.41f;
    private const float CLOCK_FADE_SECONDS = 0.2f;

    public required Image m_clock;
    public required UILeaderboardScrollController[] m_tableControllers;
    public required UILeaderboardScrollController m_startSelectedTable;

    private UILeaderboardScrollController? m_selectedTable;
    private bool m_isPopupShow;
    private bool m_isPopupHiding;
    private Color m_clockColor;
    private Color m_clockHiddenColor;
    private UIPopup? m_popup;

    public UIPopup Popup => m_popup ??= SceneObject.Require<UIPopup>();

    public UILeaderboardScrollController SelectedTable => m_selectedTable ?? m_startSelectedTable;

    private bool IsPopupUp => m_isPopupShow || Popup.IsActive && !m_isPopupHiding;

    public bool IsClockShown => m_clock.SceneObject.IsActiveSelf && m_clock.Color.A > 0;

    /// <summary>Bound to a tab's button: fades the board on show out and the chosen one in.</summary>
    public void SetTab(UILeaderboardScrollController table)
    {
        if (!m_isPopupShow || table == m_selectedTable)
            return;

        var old = SelectedTable;
        old.m_tabButton.Interactable = true;
        table.m_tabButton.Interactable = false;
        m_selectedTable = table;
        if (table.TableDataState == UILeaderboardScrollController.DataState.Loaded)
            HideClock(false);
        old.Hide(false, () => ShowTable(table));
    }

    /// <summary>Bound to a board's reload button.</summary>
    public void ReloadShowTable(UILeaderboardScrollController table)
    {
        LogInIfNeeded();
        ShowTable(table);
    }

    public void ShowTable(UILeaderboardScrollController table)
    {
        LogInIfNeeded();
        if (table.IsUpdateRequired)
        {
            ShowClock(false);
            if (table.TableDataState == UILeaderboardScrollController.DataState.Loading)
                return;
            table.Hide(true, null);
            table.LoadTableData(() =>
            {
                HideClock(false);
                // A quick reply may come while the popup is still on its way in.
                if (IsPopupUp && table == SelectedTable)
                    table.Show(false, null);
            });
            return;
        }

        // A board that is still loading keeps the clock up; its load shows it when it ends.
        if (table.TableDataState == UILeaderboardScrollController.DataState.Loading)
        {
            ShowClock(false);
            return;
        }
        HideClock(false);
        if (table == SelectedTable)
            table.Show(false, null);
    }

    public void ShowClock(bool instant)
    {
        m_clock.SceneObject.SetActive(true);
        m_clock.StopTweens();
        if (instant)
            m_clock.Color = m_clockColor;
        else
            m_clock.TweenColor(m_clockColor, CLOCK_FADE_SECONDS).InRealTime();
    }

    public void HideClock(bool instant)
    {
        m_clock.StopTweens();
        if (instant)
        {
            m_clock.Color = m_clockHiddenColor;
            return;
        }
        m_clock
            .TweenColor(m_clockHiddenColor, CLOCK_FADE_SECONDS)
            .InRealTime()
            .Then(() => m_clock.SceneObject.SetActive(false));
    }

    /// <summary>Every board loads again when it is next shown.</summary>
    public void ResetAllTableData()
    {
        foreach (var table in m_tableControllers)
            table.ResetTableDataState();
    }

    protected override void OnWake()
    {
        Popup.OnShowStart += OnPopupShowStart;
        Popup.OnHidingStart += OnPopupHidingStart;
        Popup.OnShowComplete += OnPopupShowComplete;
        GameManager.OnEndGame += OnEndGame;

        m_clockColor = m_clock.Color;
        m_clockHiddenColor = m_clockColor with { A = 0 };
        HideClock(true);
        foreach (var table in m_tableControllers)
        {
            table.Initialize();
            table.m_tabButton.Interactable = table != m_startSelectedTable;
            table.Hide(true, null);
            table.DisableScroll();
        }
        m_selectedTable = m_startSelectedTable;
    }

    protected override void OnDestroy() => GameManager.OnEndGame -= OnEndGame;

    private static void LogInIfNeeded()
    {
        var backend = GameServerAPI.Instance;
        if (!backend.IsClientLoggedIn && !backend.IsAuthenticating)
            backend.Authenticate(false);
    }

    // The window is on its way in again: a reply from now on may show its board, even before the way in ends.
    private void OnPopupShowStart(UIPopup popup)
    {
        m_isPopupHiding = false;
        StartRoutine(ProcShowSelectedTable(), nameof(ProcShowSelectedTable));
    }

    private IEnumerator<Wait> ProcShowSelectedTable()
    {
        SelectedTable.Hide(true, null);
        yield return Wait.RealSeconds(SHOW_DELAY_SECONDS);
        ShowTable(SelectedTable);
    }

    private void OnPopupShowComplete(UIPopup popup)
    {
        m_isPopupShow = true;
        foreach (var table in m_tableControllers)
            table.EnableScroll();
    }

    private void OnPopupHidingStart(UIPopup popup)
    {
        m_isPopupShow = false;
        m_isPopupHiding = true;
        HideClock(false);
        foreach (var table in m_tableControllers)
            table.DisableScroll();
    }

    private void OnEndGame()
    {
        if (GameManager.Instance.Mode == GameManager.GameMode.Online)
            ResetAllTableData();
    }
}
