using Halvorin.AdMediation;

// Every rewarded video of the game goes through here, and its one pending callback.
public sealed partial class AdsController
{
    private Action<bool, string>? callbackRewardVideoComplete;

    /// <summary>A rewarded video is pending an answer.</summary>
    public bool IsRewardVideoPending => callbackRewardVideoComplete is not null;

    /// <summary>
    /// Shows a rewarded video; <paramref name="callbackComplete"/> hears whether it was watched to its end, and from
    /// which network. A later call replaces a callback still pending. Without a video to show nothing is reported,
    /// so callers ask for readiness first.
    /// </summary>
    public void ShowRewardVideo(Action<bool, string> callbackComplete)
    {
        callbackRewardVideoComplete = callbackComplete;
        AdMediationSystem.Show(AdType.Incentivized, DEFAULT_PLACEMENT);
    }

    private void OnAdNetworkEvent(
        AdMediator mediator,
        AdNetworkAdapter network,
        AdType adType,
        AdEvent adEvent,
        string placement
    )
    {
        if (adType != AdType.Incentivized)
            return;
        if (adEvent is not (AdEvent.IncentivizationCompleted or AdEvent.IncentivizationUncompleted))
            return;

        CompleteRewardVideo(adEvent == AdEvent.IncentivizationCompleted, network.m_networkName);
    }

    private void CompleteRewardVideo(bool success, string networkName)
    {
        if (callbackRewardVideoComplete is not { } callback)
            return;

        callbackRewardVideoComplete = null;
        callback(success, networkName);
    }
}
