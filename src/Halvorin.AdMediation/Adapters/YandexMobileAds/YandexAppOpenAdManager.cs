/*
 * Holds at most one app-open ad at a time. LoadAd drops the held ad and asks the loader,
 * HandleAdLoaded stores the answer and reports it through LoadComplete, and ShowAdIfAvailable puts
 * it on screen. Dismissal and a failed show both lead back to LoadAd. A failed load is only
 * reported, so trying again is left to whoever set LoadComplete.
 */
using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation;

/// <summary>Loads the Yandex Mobile Ads network's app-open ad and shows it once; after each show it loads the next.</summary>
public sealed class YandexAppOpenAdManager : IAppOpenAdManager
{
    private readonly HouseAppOpenAdLoader _appOpenAdLoader = new();
    private readonly string _adUnitId;
    private readonly YandexMobileAdsAdapter _networkAdapter;
    private HouseAppOpenAd? _appOpenAd;

    public YandexAppOpenAdManager(YandexMobileAdsAdapter networkAdapter, string adUnitId)
    {
        (_networkAdapter, _adUnitId) = (networkAdapter, adUnitId);
        _appOpenAdLoader.OnAdLoaded += HandleAdLoaded;
        _appOpenAdLoader.OnAdFailedToLoad += HandleAdFailedToLoad;
    }

    public bool IsOpened { get; private set; }

    public Action<bool>? LoadComplete { get; set; }

    public bool IsAdAvailable => _appOpenAd is not null;

    public YandexMobileAdsAdapter NetworkAdapter => _networkAdapter;

    public void LoadAd()
    {
        Discard();
        _appOpenAdLoader.LoadAd(new HouseAdRequestConfiguration(_adUnitId));
    }

    public bool ShowAdIfAvailable()
    {
        if (_appOpenAd is null || IsOpened)
            return false;

        // Raised before Show, so that a second call while the ad is up returns false. Only Discard
        // lowers it, on the way to the next load.
        IsOpened = true;
        _appOpenAd.Show();
        return true;
    }

    private void HandleAdLoaded(HouseAppOpenAd ad)
    {
        // Two loads that overlap leave the later ad.
        Discard();
        _appOpenAd = ad;
        ad.OnAdClicked += HandleAdClicked;
        ad.OnAdShown += HandleAdShown;
        ad.OnAdFailedToShow += HandleAdFailedToShow;
        ad.OnAdDismissed += HandleAdDismissed;
        ad.OnAdImpression += HandleImpression;
        LoadComplete?.Invoke(true);
    }

    private void HandleAdFailedToLoad(HouseAdFailure failure) => LoadComplete?.Invoke(false);

    private void HandleAdFailedToShow(HouseAdFailure failure) => LoadAd();

    private void HandleAdDismissed() => LoadAd();

    private void HandleAdClicked() { }

    private void HandleAdShown() { }

    private void HandleImpression() { }

    private void Discard()
    {
        if (_appOpenAd is not { } ad)
            return;

        // The handlers come off before Destroy, so that an ad already let go cannot start another
        // load through its dismissal.
        IsOpened = false;
        ad.OnAdClicked -= HandleAdClicked;
        ad.OnAdShown -= HandleAdShown;
        ad.OnAdFailedToShow -= HandleAdFailedToShow;
        ad.OnAdDismissed -= HandleAdDismissed;
        ad.OnAdImpression -= HandleImpression;
        ad.Destroy();
        _appOpenAd = null;
    }
}
