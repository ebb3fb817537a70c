using System.Globalization;

namespace Halvorin.AdMediation;

/// <summary>
/// The ad source of one ad type and placement: it picks units by its strategy, has their networks load and show
/// them, and fetches again after a hide or a failed load, backing off when no unit loads.
/// </summary>
public partial class AdMediator : Behaviour
{
    private const string _PREFIX_LAST_UNITED_SAVE_KEY = "adm.last.unit.";
    private const float MIN_BANNER_DISPLAY_TIME = 0.1f;
    private const float MIN_DEFERRED_FETCH_DELAY = 0.01f;
    private const float REFETCH_DELAY = 0.3f;
    private const string DEFERRED_FETCH_ROUTINE = "DeferredFetch";

    public AdType m_adType;
    public string m_placementName = AdMediationSystem.PLACEMENT_DEFAULT_NAME;
    public bool m_fetchOnStart;
    public bool m_fetchOnAdUnitHidden;
    public bool m_continueAfterEndSession;

    /// <summary>Seconds a banner must have shown before its hide leads to a new fetch; counts above 0.1.</summary>
    public float m_bannerMinDisplayTime;

    /// <summary>The base of the back-off when no unit loads, in seconds; counts above 0.01.</summary>
    public float m_deferredFetchDelay = -1;

    private IFetchStrategy? m_fetchStrategy;
    private AdUnit?[][] m_tiers = [];
    private int m_totalUnits;
    private AdUnit? m_currUnit;

    // The unit whose fullscreen ad this mediator put on the screen, until it hides: it is heard also when the
    // mediator has moved to another unit meanwhile.
    private AdUnit? m_shownUnit;
    private int m_lastActiveTierId;
    private int m_lastActiveUnitId;
    private bool m_isBannerDisplayed;
    private bool m_isLastNetworkSuccessfullyPrepared;
    private Routine? m_deferredFetch;
    private int m_failedPreparationCount;
    private int m_nonTimeoutUnitCountSinceFirstFailed;
    private int m_deferredFetchCallCount = 1;
    private readonly List<AdNetworkAdapter> m_networks = [];

    public IFetchStrategy? FetchStrategy
    {
        get => m_fetchStrategy;
        set => m_fetchStrategy = value;
    }

    public AdUnit? CurrentUnit => m_currUnit;

    public string? CurrentNetworkName => m_currUnit?.AdNetwork.m_networkName;

    public int TotalUnits => m_totalUnits;

    public bool WasLastNetworkPreparationSuccessfully => m_isLastNetworkSuccessfullyPrepared;

    public bool IsBannerDisplayed => m_isBannerDisplayed;

    public bool DeferredFetchActive => m_deferredFetch is { IsRunning: true };

    public bool IsCurrentNetworkReadyToShow => m_currUnit?.IsReady ?? false;

    /// <summary>Some unit of some tier could show now.</summary>
    public bool IsReadyToShow
    {
        get
        {
            foreach (var unit in AllUnits)
            {
                try
                {
                    if (unit.IsReady)
                        return true;
                }
                catch (Exception exception)
                {
                    Log.Warning($"[AMS] Exception at get Ad Unit Ready. Message: {exception.Message}");
                }
            }
            return false;
        }
    }

    public int UnitNonTimeoutCount => AllUnits.Count(unit => !unit.IsTimeout);

    public string LastAdUnitIdSaveKey =>
        string.Format(
                CultureInfo.InvariantCulture,
                "{0}{1}.{2}",
                _PREFIX_LAST_UNITED_SAVE_KEY,
                m_adType,
                m_placementName
            )
            .ToLower(CultureInfo.CurrentCulture);

    private bool IsBanner => m_adType == AdType.Banner;

    private bool IsFullscreen => AdMediationSystem.IsAdFullscreen(m_adType);

    private IEnumerable<AdUnit> AllUnits => m_tiers.SelectMany(tier => tier).OfType<AdUnit>();

    /// <summary>Takes the units of a settings document. A mediator set up before starts again from nothing.</summary>
    public void Initialize(AdUnit?[][] tiers, int[] tierMaxPassages)
    {
        Clear();
        if (Array.Exists(tiers, tier => Array.Exists(tier, unit => unit is null)))
            throw new ArgumentException($"A unit of the {m_adType} mediator \"{m_placementName}\" has no network.");

        m_tiers = tiers;
        m_deferredFetchCallCount = 1;
        m_lastActiveUnitId = -1;
        foreach (var tier in tiers)
        {
            m_totalUnits += tier.Length;
            foreach (var unit in tier)
            {
                if (!m_networks.Contains(unit!.AdNetwork))
                    m_networks.Add(unit.AdNetwork);
            }
        }
        foreach (var network in m_networks)
            network.OnEvent += OnCurrentNetworkEvent;

        var strategy =
            FetchStrategy
            ?? throw new InvalidOperationException($"The {m_adType} mediator \"{m_placementName}\" has no strategy.");
        strategy.Init(tiers, m_totalUnits, tierMaxPassages);
        if (m_continueAfterEndSession)
            RestoreLastActiveUnit(strategy);
    }

    /// <summary>The unit at a place counted through all tiers, the first tier's units first.</summary>
    public AdUnit? GetUnit(int index)
    {
        foreach (var tier in m_tiers)
        {
            if (index < tier.Length)
                return tier[index];
            index -= tier.Length;
        }
        return null;
    }

    public virtual void Fetch()
    {
        if (FetchStrategy is not { } strategy)
        {
            string line = $"[AMS] AdMediator.Fetch() Not strategy of fetch! adType:{m_adType}";
            // Without settings no mediator has a strategy, and the missing settings were warned of once already;
            // with them, a mediator that they leave out is a fault of the document.
            if (AdMediationSystem.Instance is { SettingsApplied: false })
                Log.Info(line);
            else
                Log.Warning(line);
            return;
        }

        StopDeferredFetch();
        if (strategy.Fetch(m_tiers) is { } unit)
        {
            unit.ResetDisplayTime();
            if (IsBanner && m_isBannerDisplayed)
                unit.Show();
            SetCurrentUnit(unit);
        }
        else if (m_deferredFetchDelay > MIN_DEFERRED_FETCH_DELAY && !DeferredFetchActive)
            StartDeferredFetch(m_deferredFetchDelay * m_deferredFetchCallCount, increaseCallCounter: true);
    }

    public virtual void Show()
    {
        if (IsBanner)
            m_isBannerDisplayed = true;

        // No network shows a second fullscreen ad over the first; asking would only lose the first one's unit, and
        // with some networks its reward and close.
        if (IsFullscreen && (AdNetworkAdapter.SharedFullscreenAdShowing || AdNetworkAdapter.SharedFullscreenAdWillShow))
        {
            Log.Warning($"[AMS] AdMediator.Show() A fullscreen ad is on the screen already. adType:{m_adType}");
            return;
        }

        if (m_currUnit is { } unit && (IsBanner || unit.IsReady) && ShowUnit(unit))
            return;
        if (ShowAnyReadyNetwork())
            return;
        Fetch();
    }

    /// <summary>Has the current unit loaded again.</summary>
    public virtual void Refresh() => m_currUnit?.Prepare();

    public virtual void Hide()
    {
        if (IsBanner)
            m_isBannerDisplayed = false;
        m_currUnit?.Hide();
    }

    protected override void OnDestroy() => Clear();

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            SaveLastActiveUnit();
    }

    protected override void OnAppQuit() => SaveLastActiveUnit();

    /// <summary>Shows the first ready unit after the current one, going round every tier once.</summary>
    private bool ShowAnyReadyNetwork()
    {
        if (m_totalUnits == 0)
            return false;

        var (startTier, startIndex) = m_currUnit is { } current ? (current.TierIndex, current.Index + 1) : (0, 1);
        foreach (var unit in UnitsFrom(startTier, startIndex))
        {
            if (!unit.IsReady)
                continue;

            SetCurrentUnit(unit);
            FetchStrategy?.Reset(m_tiers, unit.TierIndex, unit.Index);
            return ShowUnit(unit);
        }
        return false;
    }

    private bool ShowUnit(AdUnit unit)
    {
        if (!unit.Show())
            return false;
        if (IsFullscreen)
            m_shownUnit = unit;
        return true;
    }

    /// <summary>Every unit once, from the given place on, wrapping round through the tiers.</summary>
    private IEnumerable<AdUnit> UnitsFrom(int startTier, int startIndex)
    {
        for (int step = 0; step <= m_tiers.Length; step++)
        {
            int tier = (startTier + step) % m_tiers.Length;
            int from = step == 0 ? startIndex : 0;
            int to = step == m_tiers.Length ? Math.Min(startIndex, m_tiers[tier].Length) : m_tiers[tier].Length;
            for (int i = from; i < to; i++)
            {
                if (m_tiers[tier][i] is { } unit)
                    yield return unit;
            }
        }
    }

    private void SetCurrentUnit(AdUnit unit)
    {
        unit.ResetLastImpressionSuccessfulState();
        if (unit != m_currUnit)
        {
            bool isSameNetwork = m_currUnit is { } old && old.AdNetwork == unit.AdNetwork;
            ResetCurrentUnit();
            if (!isSameNetwork && IsBanner && !m_isBannerDisplayed)
                unit.Hide();
            m_currUnit = unit;
            unit.SetupAdInstanceCurrentPlacement();
        }

        unit.AdNetwork.NotifyEvent(AdEvent.Selected, unit.AdInstance);
        if (unit.IsReady)
            unit.AdNetwork.NotifyEvent(AdEvent.Prepared, unit.AdInstance);
        else
        {
            if (unit.AdInstance is { } instance)
                unit.AdNetwork.StartWaitResponseHandling(instance);
            unit.Prepare();
        }
    }

    private void ResetCurrentUnit()
    {
        if (m_currUnit is not { } old)
            return;

        m_currUnit = null;
        if (IsBanner)
            old.Hide();
        if (old.IsPrepareOnExit)
            old.Prepare();
    }

    private void StartDeferredFetch(float delay, bool increaseCallCounter)
    {
        if (increaseCallCounter)
            m_deferredFetchCallCount++;
        StopDeferredFetch();

        // The adapters hand over their last events as the game closes, when no routine can start any more.
        if (!SceneObject.IsActive)
            return;
        m_deferredFetch = StartRoutine(ProcDeferredFetch(delay), DEFERRED_FETCH_ROUTINE);
    }

    private void StopDeferredFetch()
    {
        m_deferredFetch?.Stop();
        m_deferredFetch = null;
    }

    private IEnumerator<Wait> ProcDeferredFetch(float delay)
    {
        yield return Wait.RealSeconds(delay);
        m_deferredFetch = null;
        Fetch();
    }

    private void RestoreLastActiveUnit(IFetchStrategy strategy)
    {
        string saved = Preferences.GetString(LastAdUnitIdSaveKey);
        if (saved.Length == 0)
            return;

        string[] parts = saved.Split('-');
        if (
            parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int tier)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int unit)
        )
            strategy.Reset(m_tiers, tier, unit);
    }

    private void SaveLastActiveUnit()
    {
        if (m_continueAfterEndSession && m_currUnit is not null && m_lastActiveUnitId >= 0)
            Preferences.SetString(
                LastAdUnitIdSaveKey,
                string.Format(CultureInfo.InvariantCulture, "{0}-{1}", m_lastActiveTierId, m_lastActiveUnitId)
            );
    }

    /// <summary>Forgets the units, the networks and every wait of an earlier set-up.</summary>
    private void Clear()
    {
        StopDeferredFetch();
        foreach (var network in m_networks)
        {
            if (!network.IsDestroyed)
                network.OnEvent -= OnCurrentNetworkEvent;
        }
        m_networks.Clear();
        m_tiers = [];
        m_totalUnits = 0;
        m_currUnit = null;
        m_shownUnit = null;
        m_failedPreparationCount = 0;
        m_nonTimeoutUnitCountSinceFirstFailed = 0;
    }
}
