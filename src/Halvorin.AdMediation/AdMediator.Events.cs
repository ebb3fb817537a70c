namespace Halvorin.AdMediation;

// What the mediator does with the events of its networks.
public partial class AdMediator
{
    private void OnCurrentNetworkEvent(AdNetworkAdapter network, AdType adType, AdEvent adEvent, AdInstance? adInstance)
    {
        if ((adEvent is AdEvent.Hiding or AdEvent.PreparationFailed) && IsOfUnit(m_shownUnit, adType, adInstance))
        {
            m_shownUnit = null;
            if (!SolveNeedingAdEventHandling(adType, adEvent, adInstance))
            {
                // The ad on the screen was this mediator's, though it has moved on: its listeners still hear it go.
                AdMediationSystem.NotifyAdNetworkEvent(this, network, m_adType, adEvent, adInstance!.m_name);
                return;
            }
        }
        else if (adEvent == AdEvent.Showing && IsOfUnit(m_shownUnit, adType, adInstance) && m_shownUnit != m_currUnit)
        {
            AdMediationSystem.NotifyAdNetworkEvent(this, network, m_adType, adEvent, adInstance!.m_name);
            return;
        }

        if (!SolveNeedingAdEventHandling(adType, adEvent, adInstance))
            return;

        AdMediationSystem.NotifyAdNetworkEvent(this, network, m_adType, adEvent, adInstance?.m_name ?? "");
        switch (adEvent)
        {
            case AdEvent.Prepared:
                m_deferredFetchCallCount = 1;
                m_failedPreparationCount = 0;
                m_isLastNetworkSuccessfullyPrepared = true;
                break;
            case AdEvent.Showing:
                RememberActivePosition();
                break;
            case AdEvent.Hiding:
                RememberActivePosition();
                OnUnitHidden();
                break;
            case AdEvent.PreparationFailed:
                RememberActivePosition();
                OnPreparationFailed();
                break;
        }
    }

    /// <summary>
    /// A reward concerns every rewarded mediator of the network; anything else only the mediator whose current unit
    /// it is, for this placement.
    /// </summary>
    private bool SolveNeedingAdEventHandling(AdType adType, AdEvent adEvent, AdInstance? adInstance)
    {
        if (m_currUnit is not { } unit)
            return false;
        if (adEvent is AdEvent.IncentivizationCompleted or AdEvent.IncentivizationUncompleted)
            return m_adType == AdType.Incentivized;

        return IsOfUnit(unit, adType, adInstance);
    }

    private bool IsOfUnit(AdUnit? unit, AdType adType, AdInstance? adInstance) =>
        unit is not null
        && adType == unit.AdType
        && adInstance is not null
        && adInstance == unit.AdInstance
        && !string.IsNullOrEmpty(adInstance.CurrPlacement)
        && adInstance.CurrPlacement == m_placementName;

    private void RememberActivePosition()
    {
        if (m_currUnit is null || FetchStrategy is not { } strategy)
            return;

        m_lastActiveTierId = strategy.TierIndex;
        m_lastActiveUnitId = strategy.UnitIndex;
    }

    private void OnUnitHidden()
    {
        if (!m_fetchOnAdUnitHidden)
            return;

        if (m_currUnit is { } unit && m_bannerMinDisplayTime > MIN_BANNER_DISPLAY_TIME)
        {
            if (unit.DisplayTime < m_bannerMinDisplayTime)
                return;
            unit.ResetDisplayTime();
        }
        StartDeferredFetch(REFETCH_DELAY, increaseCallCounter: false);
    }

    /// <summary>
    /// Each unit that was free at the first failure gets a turn; when all have failed, the mediator backs off for
    /// longer each time until a load succeeds.
    /// </summary>
    private void OnPreparationFailed()
    {
        m_isLastNetworkSuccessfullyPrepared = false;
        if (m_failedPreparationCount == 0)
            m_nonTimeoutUnitCountSinceFirstFailed = UnitNonTimeoutCount;

        if (++m_failedPreparationCount <= m_nonTimeoutUnitCountSinceFirstFailed)
            StartDeferredFetch(REFETCH_DELAY, increaseCallCounter: false);
        else
        {
            m_failedPreparationCount = 0;
            if (m_deferredFetchDelay > MIN_DEFERRED_FETCH_DELAY && !DeferredFetchActive)
                StartDeferredFetch(m_deferredFetchDelay * m_deferredFetchCallCount, increaseCallCounter: true);
        }
    }
}
