using Halvorin.AdMediation;

namespace Plankrise.Content;

/// <summary>
/// Where each banner stands: one banner of the second network for each placement, placed where the screens that show
/// it have no control, and the first network's one banner that would serve them all.
/// </summary>
public static class AdBannerPlacements
{
    public const string SCREEN = "Screen";
    public const string CHAT = "Chat";

    private const int MAX_HEIGHT_DP = 50;
    private const int REFRESH_SECONDS = 45;

    public static IEnumerable<Resource> Parameters(string project)
    {
        string folder =
            $"{AdMediationSystem.AD_SETTINGS_FOLDER}/{project}/{AdMediationSystem.AD_INSTANCE_PARAMETERS_ROOT_FOLDER}";
        return
        [
            // Each banner is a strip across the screen, no higher than the room that the screens leave under their
            // lowest buttons.
            Yandex(
                folder,
                "Match",
                AdMediationSystem.PLACEMENT_DEFAULT_NAME,
                YandexMobileAdsAdapter.YandexBannerPosition.BottomCenter
            ),
            Yandex(folder, "Screen", SCREEN, YandexMobileAdsAdapter.YandexBannerPosition.BottomCenter),
            Yandex(folder, "Chat", CHAT, YandexMobileAdsAdapter.YandexBannerPosition.BottomCenter),
            new(
                $"{folder}/{AppodealAdInstanceBannerParameters._AD_INSTANCE_PARAMETERS_FOLDER}/Shared",
                () =>
                    new AppodealAdInstanceBannerParameters
                    {
                        m_name = "Shared",
                        m_bannerSize = AppodealAdapter.AppodealBannerSize.Standart,
                        m_bannerPositions = [new("", (int)AppodealAdapter.AppodealBannerPosition.Bottom)],
                    }
            ),
        ];
    }

    private static Resource Yandex(
        string folder,
        string name,
        string placement,
        YandexMobileAdsAdapter.YandexBannerPosition position
    ) =>
        new(
            $"{folder}/{YandexAdInstanceBannerParameters._AD_INSTANCE_PARAMETERS_FOLDER}/{name}",
            () =>
                new YandexAdInstanceBannerParameters
                {
                    m_name = name,
                    m_bannerSize = YandexMobileAdsAdapter.YandexBannerSize.Fixed,
                    m_maxHeight = MAX_HEIGHT_DP,
                    m_refreshTime = REFRESH_SECONDS,
                    m_bannerPositions = [new(placement, (int)position)],
                }
        );
}
