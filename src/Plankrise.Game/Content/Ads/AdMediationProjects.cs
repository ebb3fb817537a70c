using Halvorin.AdMediation;
using Halvorin.AdMediation.HouseAds;

namespace Plankrise.Content;

/// <summary>
/// The four ad settings projects: each an object template of the mediation with its two house-ad networks and five
/// mediators, the banner parameters of each placement, and the built-in documents of both phone systems.
/// </summary>
public static class AdMediationProjects
{
    public const string HASH_CRYPT_KEY_SETTING = "AdMediation:HashCryptKey";

    // Used when the settings give no key of their own.
    private const string HASH_CRYPT_KEY = "plank-digest-7";

    // Fetches that found nothing are tried again after this, then after twice this, and so on.
    private const float DEFERRED_FETCH_DELAY = 8;

    private static readonly string[] s_projects =
    [
        AdsController.PROJECT_DEFAULT,
        AdsController.PROJECT_AMAZON,
        AdsController.PROJECT_GALAXY,
        AdsController.PROJECT_HUAWEI,
    ];

    private static readonly string[] s_platforms = [nameof(AppPlatform.Android), nameof(AppPlatform.iOS)];

    private static readonly AdNetworkAdapter.AdParam[] s_served =
    [
        new(AdType.Interstitial, false),
        new(AdType.Incentivized, false),
        new(AdType.Banner, false),
    ];

    public static IEnumerable<Resource> Resources =>
        s_projects.SelectMany(project =>
            (Resource[])
                [
                    new(
                        $"{AdMediationSystem.AD_SETTINGS_FOLDER}/{project}/AdMediationSystem",
                        () => new Template("AdMediationSystem", () => Compose(project))
                    ),
                    .. s_platforms.Select(platform => new Resource(
                        $"{AdMediationSystem.AD_SETTINGS_FOLDER}/{project}/{platform}_settings",
                        () =>
                            ReadBuiltInDocument(
                                Assets.PathOf(
                                    $"{AdMediationSystem.AD_SETTINGS_FOLDER}/{project}/{platform}_settings.json"
                                )
                            )
                    )),
                    .. AdBannerPlacements.Parameters(project),
                ]
        );

    /// <summary>
    /// A document's text, or an empty one when the file is gone or cannot be read: the mediation then reports it, and
    /// the game goes on without ads.
    /// </summary>
    internal static string ReadBuiltInDocument(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private static SceneObject Compose(string project)
    {
        HouseAdCreatives.Use(HouseAdOffers.All());
        return new("AdMediationSystem")
        {
            Components =
            [
                new AdMediationSystem
                {
                    m_projectName = project,
                    // The policy starts it once the player has signed in.
                    m_initializeOnStart = false,
                    m_hashCryptKey = App.Settings[HASH_CRYPT_KEY_SETTING] ?? HASH_CRYPT_KEY,
                },
                Mediator(AdType.Banner, AdMediationSystem.PLACEMENT_DEFAULT_NAME),
                Mediator(AdType.Banner, AdBannerPlacements.SCREEN),
                Mediator(AdType.Banner, AdBannerPlacements.CHAT),
                Mediator(AdType.Interstitial, AdMediationSystem.PLACEMENT_DEFAULT_NAME),
                Mediator(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME),
            ],
            Children =
            [
                new SceneObject("Appodeal")
                {
                    Components =
                    [
                        new AppodealAdapter
                        {
                            m_networkName = AppodealAdapter.Identifier,
                            m_requestedAdsType = Enum.GetValues<AppodealAdapter.RequestedAdsType>()
                                .Aggregate((all, type) => all | type),
                            m_adSupportParams = s_served,
                        },
                    ],
                },
                new SceneObject("YandexMobileAds")
                {
                    Components =
                    [
                        new YandexMobileAdsAdapter
                        {
                            m_networkName = YandexMobileAdsAdapter.Identifier,
                            m_adSupportParams = s_served,
                        },
                    ],
                },
            ],
        };
    }

    // The policy fetches the fullscreen ads itself once the networks have started; each comes back for more when
    // its ad has gone.
    private static AdMediator Mediator(AdType adType, string placement) =>
        new()
        {
            m_adType = adType,
            m_placementName = placement,
            m_fetchOnAdUnitHidden = AdMediationSystem.IsAdFullscreen(adType),
            m_deferredFetchDelay = DEFERRED_FETCH_DELAY,
        };
}
