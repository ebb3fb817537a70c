/*
 * A request discards the instance's old ad, makes its handlers and asks the loader of that kind.
 * The loader's answer names only an ad unit, from which the instance is found again; TakeLoadedAd
 * then subscribes the handlers and queues Prepared. An ad object serves one show: when it closes
 * or fails to show, it is discarded, the shared flag is lowered and an event is queued.
 */
using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation;

// Interstitials and rewarded ads: one loader for each kind, one ad object for each instance.
public partial class YandexMobileAdsAdapter
{
    private void RequestInterstitial(YandexAdInstanceData data)
    {
        DiscardAd(data, AdType.Interstitial);
        MakeAdHandlers(data);
        _interstitialAdLoader?.LoadAd(new HouseAdRequestConfiguration(data.m_adId));
    }

    private void RequestRewardedAd(YandexAdInstanceData data)
    {
        DiscardAd(data, AdType.Incentivized);
        MakeAdHandlers(data);
        _rewardedAdLoader?.LoadAd(new HouseAdRequestConfiguration(data.m_adId));
    }

    private void MakeAdHandlers(YandexAdInstanceData data)
    {
        // Made once for an instance and then reused: DiscardAd can only unsubscribe the same
        // delegates that were subscribed.
        if (data.HasCallbacksInitialized)
            return;

        data.HasCallbacksInitialized = true;
        data.OnShowed = () => AddEvent(data.m_adType, AdEvent.Showing, data);
        data.OnFailedShow = _ =>
        {
            DiscardAd(data, data.m_adType);
            // Nothing will show, so nothing is about to.
            SharedFullscreenAdWillShow = false;
            AddEvent(data.m_adType, AdEvent.PreparationFailed, data);
        };
        data.OnClosed = () =>
        {
            DiscardAd(data, data.m_adType);
            SharedFullscreenAdWillShow = false;
            AddEvent(data.m_adType, AdEvent.Hiding, data);
        };
        data.OnRewarded = reward =>
        {
            // Stored before the event is queued, so that whoever handles the event finds the
            // reward in place.
            m_lastReward = new IncentivizedReward(reward.Type, reward.Amount);
            AddEvent(data.m_adType, AdEvent.IncentivizationCompleted, data);
        };
    }

    private void HandleInterstitialLoaded(HouseInterstitial ad)
    {
        // An ad whose unit belongs to no known instance is passed over without an event.
        if (GetAdInstanceByAdId(ad.GetInfo().AdUnitId) is not YandexAdInstanceData data)
            return;

        data.Interstitial = ad;
        TakeLoadedAd(data, ad);
    }

    private void HandleRewardedAdLoaded(HouseRewardedAd ad)
    {
        if (GetAdInstanceByAdId(ad.GetInfo().AdUnitId) is not YandexAdInstanceData data)
            return;

        data.RewardedAd = ad;
        // Only rewarded ads have this event, so it is subscribed here and not in TakeLoadedAd.
        ad.OnRewarded += data.OnRewarded;
        TakeLoadedAd(data, ad);
    }

    private void TakeLoadedAd(YandexAdInstanceData data, HouseFullscreenAd ad)
    {
        data.State = AdState.Received;
        ad.OnAdShown += data.OnShowed;
        ad.OnAdFailedToShow += data.OnFailedShow;
        ad.OnAdDismissed += data.OnClosed;
        AddEvent(data.m_adType, AdEvent.Prepared, data);
    }

    private void HandleAdFailedToLoad(HouseAdFailure failure)
    {
        if (GetAdInstanceByAdId(failure.AdUnitId) is not YandexAdInstanceData data)
        {
            Log.Error("[AMS] YandexMobileAds HandleAdFailedToLoad() Instance not found!");
            return;
        }

        // Failures of banner units are handled here too, and a banner has its own object and timer
        // to clear.
        if (data.m_adType == AdType.Banner)
            DiscardBanner(data);
        else
            DiscardAd(data, data.m_adType);
        AddEvent(data.m_adType, AdEvent.PreparationFailed, data);
    }

    /// <summary>Lets the instance's ad object of that kind go: the instance is then uncertain.</summary>
    private static void DiscardAd(YandexAdInstanceData data, AdType adType)
    {
        // Set even when no ad is held, so a request always starts from Uncertain.
        data.State = AdState.Uncertain;
        HouseFullscreenAd? ad = adType == AdType.Incentivized ? data.RewardedAd : data.Interstitial;
        if (ad is null)
            return;

        ad.OnAdShown -= data.OnShowed;
        ad.OnAdFailedToShow -= data.OnFailedShow;
        ad.OnAdDismissed -= data.OnClosed;
        if (ad is HouseRewardedAd rewarded)
            rewarded.OnRewarded -= data.OnRewarded;
        // Follows the unsubscribing, so that destroying the ad cannot call back into the instance.
        ad.Destroy();
        if (adType == AdType.Incentivized)
            data.RewardedAd = null;
        else
            data.Interstitial = null;
    }
}
