using System.Globalization;
using Plankrise.Services.GameServerApi;

/// <summary>
/// One board of the leaderboards window: it loads its table from the server, keeps it until it expires, and shows the
/// rows in a recycling list with a line for the player's own place and one for the season's end.
/// </summary>
public sealed partial class UILeaderboardScrollController : GameObjectBase, IListSource
{
    public const string _MSG_NOT_RANKED_PLAYER_LOCKEY = "lbNotRanked";
    public const string _MSG_PLAYER_POS_LOCKEY = "lbPlayerPos";
    public const string _MSG_SEASON_ENDS_LOCKEY = "lbSeasonEnds";
    public const string _MSG_SEASON_ENDS_LESS_LOCKEY = "lbSeasonEndsLess";
    public const string _SHORTCUT_DAY_LOCKEY = "shortcutDay";
    public const string _SHORTCUT_HOUR_LOCKEY = "shortcutHour";
    public const string _NEXT_RESET_PREFIX_SAVEKEY = "lb_next_reset";
    public const string EMPTY_LOCKEY = "lbIsEmpty";
    public const string FAILED_LOCKEY = "lbLoadingFailed";
    public const string RESET_CALL_NAME = "ResetTableDataState";

    /// <summary>A loaded table counts as fresh this long, unless its season ends sooner.</summary>
    public const float EXPIRY_SECONDS = 120;

    /// <summary>A season that ends within this many seconds of a load is reloaded by its end, not by the expiry.</summary>
    private const double EXPIRY_RESET_MARGIN_SECONDS = 150;

    /// <summary>So long after a season's end, the table is out of date.</summary>
    private const double ENDED_SEASON_SECONDS = 5;

    private const float FADE_SECONDS = 0.3f;

    public required UIButtonView m_tabButton;
    public required Text m_messageText;
    public required Button m_relaodButton;
    public Text? m_playerInfoText;
    public Text? m_tableInfoText;
    public StatType m_statType;
    public required string m_leaderboardName;
    public required string m_serverPath;
    public required string m_statValueNameLocKey;
    public Color m_firstRankColor = Color.White;
    public Color m_rankColor = Color.White;
    public Color m_nameColor = Color.White;
    public Color m_nameSelfPlayerColor = Color.White;
    public int m_maxStatValue = int.MaxValue;
    public bool m_isResettable;
    public required RecyclingList m_scroller;
    public required Template m_cellViewPrefab;

    /// <summary>The gems of places 1, 2 and 3 on a wins board.</summary>
    public int[] m_monthlyWinsLeaderboardRewards = [1000, 600, 300];

    private DateTime? m_nextReset;
    private TableInfoData? m_cachedTableInfoData;
    private List<UILeaderboardCellView.Data>? m_data;
    private CanvasGroup? m_canvasGroup;
    private ScrollView? m_scrollRect;
    private DataState m_tableDataState = DataState.Unloaded;

    public event Action OnTableDataLoadStart = delegate { };

    /// <summary>A successful reply has been shown, one without rows included.</summary>
    public event Action OnTableDataLoaded = delegate { };

    public DataState TableDataState => m_tableDataState;

    public string NextResetSaveKey => _NEXT_RESET_PREFIX_SAVEKEY + m_leaderboardName;

    /// <summary>The rows on show; none after a failed load.</summary>
    public IReadOnlyList<UILeaderboardCellView.Data>? Rows => m_data;

    /// <summary>Until the season's end as last known; negative once it has passed, none when unknown.</summary>
    public TimeSpan? RemainingTimeToNextReset => m_nextReset - Clock.UtcNow;

    public bool IsUpdateRequired =>
        m_tableDataState is DataState.Unloaded or DataState.Expired
        || RemainingTimeToNextReset is { } remaining && remaining.TotalSeconds < -ENDED_SEASON_SECONDS;

    private CanvasGroup CanvasGroup =>
        m_canvasGroup ??= SceneObject.Get<CanvasGroup>() ?? SceneObject.Add(new CanvasGroup());

    private ScrollView ScrollRect => m_scrollRect ??= m_scroller.Scroll;

    /// <summary>Takes the season end that a resettable board remembers from an earlier run.</summary>
    public void Initialize()
    {
        m_nextReset = null;
        if (!m_isResettable)
            return;
        string stored = Preferences.GetString(NextResetSaveKey, "");
        if (
            stored.Length > 0
            && DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var reset)
        )
            m_nextReset = reset;
    }

    public void LoadTableData(Action? OnComplete)
    {
        OnTableDataLoadStart();
        ResetTableDataState();
        m_tableDataState = DataState.Loading;
        HideMessageText();
        GameServerAPI.Instance.RequestToGetLeaderboard(
            m_serverPath,
            (code, data) =>
            {
                if (IsDestroyed)
                    return;
                if (code == GameServerAPI.ServerErrorCode.None && data is not null)
                {
                    m_tableDataState = DataState.Loaded;
                    string own = GameServerAPI.UserId;
                    int selfPosition = data.entries.FindIndex(entry => entry.user.user_id == own);
                    // Behind the rows sent, the server names the place beside them; counted over every place, it
                    // falls after the rows, where the own line shows it.
                    if (selfPosition < 0 && data.position > 0)
                        selfPosition = data.position - 1;
                    SetTableData(data.entries, selfPosition, data.GetNextReset());
                    if (
                        RemainingTimeToNextReset is { } remaining
                        && remaining.TotalSeconds > EXPIRY_RESET_MARGIN_SECONDS
                    )
                        CallLater(EXPIRY_SECONDS, ResetTableDataState, RESET_CALL_NAME, TimeMode.Real);
                }
                else
                {
                    m_tableDataState = DataState.Unloaded;
                    SetTableData(null, -1, null);
                }
                OnComplete?.Invoke();
            }
        );
    }

    /// <summary>Shows the rows of a reply, or, with no entries, that the load failed.</summary>
    public void SetTableData(IReadOnlyList<LeaderboardEntry>? entries, int selfPosition, DateTime? nextReset)
    {
        if (entries is null)
        {
            // The season's end stays as it was known: a failed load says nothing about it.
            m_data = null;
            m_cachedTableInfoData = null;
            UpdateTableInfoVisibility(false, -1, false, TimeSpan.Zero);
            ShowMessageText(Localisation.Translate(FAILED_LOCKEY), reloadButtonVisible: true);
        }
        else
        {
            m_nextReset = nextReset;
            if (nextReset is { } reset)
                Preferences.SetString(NextResetSaveKey, reset.ToString("o", CultureInfo.InvariantCulture));

            m_data = BuildRows(entries);
            int rows = m_data.Count;
            bool isPlayerLineShown = rows > 0 && (selfPosition == -1 || selfPosition >= rows);
            bool isSeasonLineShown = rows > 0 && m_nextReset is not null;
            var remaining = RemainingTimeToNextReset ?? TimeSpan.Zero;
            UpdateTableInfoVisibility(isPlayerLineShown, selfPosition, isSeasonLineShown, remaining);
            m_cachedTableInfoData = new TableInfoData(isPlayerLineShown, selfPosition, isSeasonLineShown, remaining);
            if (rows == 0)
                ShowMessageText(Localisation.Translate(EMPTY_LOCKEY), reloadButtonVisible: false);
            OnTableDataLoaded();
        }
        m_scroller.Reload();
    }

    public void ShowMessageText(string text, bool reloadButtonVisible)
    {
        m_messageText.Transform.Parent?.SceneObject.SetActive(true);
        m_relaodButton.SceneObject.SetActive(reloadButtonVisible);
        m_messageText.SceneObject.SetActive(true);
        m_messageText.Value = text;
    }

    public void HideMessageText()
    {
        m_messageText.Transform.Parent?.SceneObject.SetActive(false);
        m_relaodButton.SceneObject.SetActive(false);
        m_messageText.SceneObject.SetActive(false);
    }

    /// <summary>Out of date from now on; a pending expiry is dropped.</summary>
    public void ResetTableDataState()
    {
        CancelCalls(RESET_CALL_NAME);
        m_tableDataState = DataState.Expired;
    }

    /// <summary>Forgets the season's end, here and in storage.</summary>
    public void ClearNextReset()
    {
        m_nextReset = null;
        Preferences.SetString(NextResetSaveKey, "");
    }

    public void Show(bool instant, Action? OnCompleted)
    {
        CanvasGroup.StopTweens();
        if (m_cachedTableInfoData is { } info)
            UpdateTableInfoVisibility(
                info.isInfoPlayerVisibled,
                info.selfPosition,
                info.isInfoTableVisibled,
                info.remainingTime
            );
        SceneObject.SetActive(true);
        if (instant)
        {
            CanvasGroup.Alpha = 1;
            return;
        }
        CanvasGroup.TweenAlpha(1, FADE_SECONDS).InRealTime().Then(() => OnCompleted?.Invoke());
    }

    public void Hide(bool instant, Action? OnComplete)
    {
        CanvasGroup.StopTweens();
        if (instant)
        {
            CanvasGroup.Alpha = 0;
            SceneObject.SetActive(false);
            return;
        }
        CanvasGroup
            .TweenAlpha(0, FADE_SECONDS)
            .InRealTime()
            .Then(() =>
            {
                OnComplete?.Invoke();
                SceneObject.SetActive(false);
            });
    }

    public void EnableScroll() => SetScrolling(true);

    public void DisableScroll() => SetScrolling(false);

    /// <summary>Takes the prizes from a remote settings document: "monthlyWinsPrize" as "1000;600;300".</summary>
    public void OnTitleDataLoaded(IReadOnlyDictionary<string, string> json)
    {
        if (!json.TryGetValue("monthlyWinsPrize", out string? text))
            return;
        string[] parts = text.Split(';');
        if (parts.Length < 3)
            return;
        var prizes = new int[3];
        for (int i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out prizes[i]))
                return;
        }
        m_monthlyWinsLeaderboardRewards = prizes;
    }

    public void UpdateTableInfoVisibility(
        bool infoPlayerVisibled,
        int position,
        bool infoTableVisibled,
        TimeSpan remainingTime
    )
    {
        var culture = GameManager.CurrentCulture;
        if (m_playerInfoText is { } player)
        {
            player.Transform.Parent?.SceneObject.SetActive(infoPlayerVisibled);
            player.Runs =
                position < 0
                    ? [Localisation.Translate(_MSG_NOT_RANKED_PLAYER_LOCKEY)]
                    :
                    [
                        Localisation.Translate(_MSG_PLAYER_POS_LOCKEY) + " - ",
                        TextRun.Bold((position + 1).ToString(culture)),
                    ];
        }
        if (m_tableInfoText is { } table)
        {
            table.Transform.Parent?.SceneObject.SetActive(infoTableVisibled);
            var (key, number, unit) = SeasonLine(remainingTime);
            table.Runs =
            [
                Localisation.Translate(key) + " ",
                TextRun.Bold(number.ToString(culture)),
                " " + Localisation.Translate(unit),
            ];
        }
    }

    /// <summary>The key, the number and the unit of the line that says when the season ends.</summary>
    public static (string Key, long Number, string Unit) SeasonLine(TimeSpan remaining) =>
        remaining.TotalHours > 23
            ? (_MSG_SEASON_ENDS_LOCKEY, (long)Math.Round(remaining.TotalDays), _SHORTCUT_DAY_LOCKEY)
        : remaining.TotalMinutes >= 60
            ? (_MSG_SEASON_ENDS_LOCKEY, (long)Math.Round(remaining.TotalHours), _SHORTCUT_HOUR_LOCKEY)
        : (_MSG_SEASON_ENDS_LESS_LOCKEY, 1, _SHORTCUT_HOUR_LOCKEY);

    protected override void OnWake() => m_scroller.Source = this;

    protected override void OnEnable() => m_scroller.Reload();

    private List<UILeaderboardCellView.Data> BuildRows(IReadOnlyList<LeaderboardEntry> entries)
    {
        var culture = GameManager.CurrentCulture;
        string own = GameServerAPI.UserId;
        var rows = new List<UILeaderboardCellView.Data>();
        foreach (var entry in entries)
        {
            if (entry.value == 0)
                continue;
            int value =
                m_statType == StatType.Level ? PlayerData.CalculateLevelFromExperience(entry.value) : entry.value;
            rows.Add(
                new UILeaderboardCellView.Data
                {
                    position = (rows.Count + 1).ToString(culture),
                    playerName = entry.user.name,
                    playFabId = entry.user.user_id,
                    statisticsValue =
                        value > m_maxStatValue ? m_maxStatValue.ToString(culture) + "+" : value.ToString(culture),
                    statisticsValueNameLocalizedKey = m_statValueNameLocKey,
                    isMine = entry.user.user_id == own,
                }
            );
        }
        return rows;
    }

    private void SetScrolling(bool enabled)
    {
        ScrollRect.Enabled = enabled;
        m_scroller.Enabled = enabled;
    }
}
