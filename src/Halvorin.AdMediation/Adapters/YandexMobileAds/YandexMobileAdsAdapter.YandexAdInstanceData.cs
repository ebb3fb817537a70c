/*
 * Holds what the adapter keeps for one ad instance: an ad object for each kind of ad, the banner's
 * refresh routine and times, and the delegates tied to its ads.
 */
using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation;

public partial class YandexMobileAdsAdapter
{
    /// <summary>An instance of this network, with its ad objects and its banner's refresh.</summary>
    public class YandexAdInstanceData : AdInstance
    {
        public float BannerRefreshTime;
        /// <summary>
        /// Null until a refresh is first started; IsBannerRefreshProcessRunning reads that as not
        /// running.
        /// </summary>
        public Routine? ProcessBannerRefreshing;

        /// <summary>Seconds the current banner object has been visible, over all its visible spells.</summary>
        public float BannerDisplayTime;

        /// <summary>
        /// Clock.RealTime at the start of the current visible spell: shown at 100 and hidden at
        /// 112, the banner gains 12 seconds of BannerDisplayTime.
        /// </summary>
        public float BannerLastShowingTime;
        /// <summary>
        /// Non-null means ready to show: IsReady looks at nothing else for this kind.
        /// </summary>
        public HouseInterstitial? Interstitial;
        public HouseRewardedAd? RewardedAd;
        public HouseBanner? Banner;
        public HouseBannerPosition BannerPosition;
        public bool HasCallbacksInitialized;

        public Action? OnBannerLoaded;
        public Action<HouseAdFailure>? OnBannerFailedLoad;
        public Action? OnBannerLeftApplication;
        public Action? OnBannerReturnedToApplication;

        public Action? OnShowed;
        public Action<HouseAdFailure>? OnFailedShow;
        public Action? OnClosed;
        public Action<HouseReward>? OnRewarded;

        public YandexAdInstanceData(AdNetworkAdapter network)
            : base(network) { }

        public YandexAdInstanceData(AdNetworkAdapter network, AdType adType, string adId, string name)
            : base(network, adType, adId, name) { }

        public bool IsBannerRefreshProcessRunning => ProcessBannerRefreshing is { IsRunning: true };
    }
}
