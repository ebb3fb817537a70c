namespace Halvorin.AdMediation;

// What the mediator does with the events of its networks.
public partial class AdMediator
{
    private void OnCurrentNetworkEvent(AdNetworkAdapter network, AdType adType, AdEvent adEvent, AdInstance? adInstance)
    {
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

        return adType == unit.AdType
            && adInstance is not null
            && adInstance == unit.AdInstance
            && !string.IsNullOrEmpty(adInstance.CurrPlacement)
            && adInstance.CurrPlacement == m_placementName;
    }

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
