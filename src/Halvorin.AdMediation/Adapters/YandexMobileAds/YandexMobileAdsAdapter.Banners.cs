/*
 * CreateBanner builds the banner object and its handlers but requests no load; that is left to
 * Prepare. HandleBannerLoaded shows or hides the result by the instance's m_bannerDisplayed and
 * starts the refresh timer for a visible one. When the timer runs out, RefreshBanner builds a new
 * object and prepares it, which leads back to HandleBannerLoaded. All state lives in the
 * instance's data, with one banner object and one timer at most.
 */
using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation;

// Banners: built per instance to the width of the screen, and built and loaded anew on a timer while visible.
public partial class YandexMobileAdsAdapter
{
    private void CreateBanner(YandexAdInstanceData data, string placement)
    {
        DiscardBanner(data);

        var parameters = data.m_adInstanceParams as YandexAdInstanceBannerParameters;
        data.BannerPosition = ConvertToNativeBannerPosition(
            GetBannerPosition(data, placement, (int)YandexBannerPosition.TopLeft)
        );
        int width = HouseScreenUnits.ConvertPixelsToDp((int)Screen.SafeArea.Width);
        var size = (parameters?.m_bannerSize ?? DEFAULT_BANNER_SIZE) switch
        {
            YandexBannerSize.Fixed => HouseBannerSize.FixedSize(width, parameters!.m_maxHeight),
            YandexBannerSize.Inline => HouseBannerSize.InlineSize(width, parameters!.m_maxHeight),
            _ => HouseBannerSize.StickySize(width),
        };
        data.BannerRefreshTime = parameters?.m_refreshTime ?? DEFAULT_REFRESH_TIME;
        data.BannerDisplayTime = 0;

        var banner = new HouseBanner(data.m_adId, size, data.BannerPosition);
        // The handlers are kept in the data because DiscardBanner must unsubscribe the very same
        // delegates.
        data.OnBannerLoaded = () => HandleBannerLoaded(data);
        data.OnBannerFailedLoad = _ =>
        {
            DiscardBanner(data);
            AddEvent(AdType.Banner, AdEvent.PreparationFailed, data);
        };
        data.OnBannerLeftApplication = static () => { };
        data.OnBannerReturnedToApplication = static () => { };
        banner.OnAdLoaded += data.OnBannerLoaded;
        banner.OnAdFailedToLoad += data.OnBannerFailedLoad;
        banner.OnLeftApplication += data.OnBannerLeftApplication;
        banner.OnReturnedToApplication += data.OnBannerReturnedToApplication;
        data.Banner = banner;
    }

    private void DiscardBanner(YandexAdInstanceData data)
    {
        // The state is reset and the timer stopped even when there is no banner object to destroy.
        data.State = AdState.Uncertain;
        StopBannerRefreshing(data);
        if (data.Banner is not { } banner)
            return;

        banner.OnAdLoaded -= data.OnBannerLoaded;
        banner.OnAdFailedToLoad -= data.OnBannerFailedLoad;
        banner.OnLeftApplication -= data.OnBannerLeftApplication;
        banner.OnReturnedToApplication -= data.OnBannerReturnedToApplication;
        banner.Destroy();
        data.Banner = null;
    }

    private void HandleBannerLoaded(YandexAdInstanceData data)
    {
        data.State = AdState.Received;
        if (data.m_bannerDisplayed)
        {
            data.Banner?.Show();
            data.BannerLastShowingTime = (float)Clock.RealTime;
            // A timer that is already running is left alone, so a repeated load does not start the
            // wait anew.
            if (!data.IsBannerRefreshProcessRunning)
                StartBannerRefreshing(data);
        }
        else
            data.Banner?.Hide();
        AddEvent(AdType.Banner, AdEvent.Prepared, data);
    }

    /// <summary>Waits out what is left of the refresh time of the banner object, a second at least.</summary>
    private void StartBannerRefreshing(YandexAdInstanceData data)
    {
        StopBannerRefreshing(data);
        float left = data.BannerRefreshTime - data.BannerDisplayTime;
        // With a refresh time of 30 and 12 seconds already displayed, the wait is 18. With 30
        // displayed nothing is left, and the shortest wait applies.
        float wait = left < SHORTEST_REFRESH_WAIT ? SHORTEST_REFRESH_WAIT : Math.Min(data.BannerRefreshTime, left);
        data.ProcessBannerRefreshing = StartRoutine(RefreshBanner(data, wait));
    }

    private static void StopBannerRefreshing(YandexAdInstanceData data)
    {
        data.ProcessBannerRefreshing?.Stop();
        data.ProcessBannerRefreshing = null;
    }

    private IEnumerator<Wait> RefreshBanner(YandexAdInstanceData data, float wait)
    {
        yield return Wait.RealSeconds(wait);
        // Cleared first, because CreateBanner stops the stored routine through DiscardBanner, and
        // that would be this very one.
        data.ProcessBannerRefreshing = null;
        CreateBanner(data, data.CurrPlacement);
        Prepare(data, data.CurrPlacement);
    }
}
