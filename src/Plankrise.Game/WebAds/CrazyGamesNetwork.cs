namespace WebAds;

/// <summary>
/// The CrazyGames portal's ads. Its banners are copies of the templates it was given, made on demand; the portal
/// reports its fullscreen ads through the callbacks below.
/// </summary>
public sealed class CrazyGamesNetwork : IWebAdvertisingNetwork, IWebAdvertisingBannerInstantiable
{
    private readonly bool _autoUpdateBannerVisibility;
    private readonly Template[] _bannerTemplates = [];
    private CrazyBannerWrapper?[]? _banners;

    /// <param name="optionsTemplate">The portal's settings object; a copy lasts as long as the game.</param>
    /// <param name="bannerTemplates">One for each banner, by identifier.</param>
    public CrazyGamesNetwork(Template optionsTemplate, Template[]? bannerTemplates, bool autoUpdateBannerVisibility)
    {
        _autoUpdateBannerVisibility = autoUpdateBannerVisibility;
        Stage.KeepAcrossLoads(optionsTemplate.Instantiate());
        if (bannerTemplates is { Length: > 0 })
        {
            _banners = new CrazyBannerWrapper?[bannerTemplates.Length];
            _bannerTemplates = bannerTemplates;
        }
    }

    public event Action<WebAdType> OnFullscreenAdOpened = delegate { };

    public event Action<WebAdType> OnFullscreenAdClosed = delegate { };

    public event Action<WebAdType> OnFullscreenAdOpenFailed = delegate { };

    public event Action OnRewardAdFinished = delegate { };

    /// <summary>Never raised: the portal's start-up is not awaited.</summary>
    public event Action OnInitialized = delegate { };

    public bool IsInitialized => false;

    public bool AutoUpdateBannerVisibility => _autoUpdateBannerVisibility;

    /// <summary>The banner made for that identifier, or none.</summary>
    public CrazyBannerWrapper? GetBanner(int identifier) => _banners?[identifier];

    public void CreateBanner(int identifier)
    {
        if (_banners is null || _banners[identifier] is not null)
            return;

        var copy = _bannerTemplates[identifier].Instantiate();
        Stage.KeepAcrossLoads(copy);
        _banners[identifier] = copy.Require<CrazyBannerWrapper>();
    }

    public void DestroyBanner(int identifier)
    {
        if (_banners?[identifier] is not { } banner)
            return;

        banner.SceneObject.Destroy();
        _banners[identifier] = null;
    }

    public bool IsBannerExists(int identifier) => _banners is not null && _banners[identifier] is not null;

    public void ShowBanner(int identifier)
    {
        if (IsBannerExists(identifier))
            _banners![identifier]!.Show();
    }

    public void HideBanner(int identifier)
    {
        if (IsBannerExists(identifier))
            _banners![identifier]!.Hide();
    }

    public void Cleanup()
    {
        foreach (var banner in _banners ?? [])
            banner?.SceneObject.Destroy();
        _banners = null;
    }

    // A desktop build has no portal to call, and never has an ad ready.
    public void Initialize() { }

    public bool IsReady(WebAdType adType) => false;

    public void PreloadAd(WebAdType adType) { }

    public void ShowFullscreenAd() { }

    public void ShowRewardAd() { }

    public void UpdateBannerVisibility() { }

    public void OnStartCallback() => OnFullscreenAdOpened(WebAdType.Interstitial);

    public void OnFinishCallback() => OnFullscreenAdClosed(WebAdType.Interstitial);

    public void OnBannerRendered(string id) { }

    public void OnBannerError(string id, string error) { }
}
