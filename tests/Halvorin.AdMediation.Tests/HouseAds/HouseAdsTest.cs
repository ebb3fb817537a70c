using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation.Tests.HouseAds;

/// <summary>
/// The real mediation over the two house-ad networks: a mediation object with both adapters, a built-in document
/// that lists their instances and the test's mediators, and a journal of what the mediators hear.
/// </summary>
public abstract class HouseAdsTest : AdMediationTest
{
    protected const string APPODEAL = AppodealAdapter.Identifier;
    protected const string YANDEX = YandexMobileAdsAdapter.Identifier;

    private readonly int m_mainThread = Environment.CurrentManagedThreadId;

    protected HouseAdsTest()
    {
        HouseAdService.Reset();
        HouseAdKit.Reset();
        HouseAdCreatives.Use([]);
    }

    /// <summary>What the mediators heard, as "network type event", in order.</summary>
    protected List<string> Heard { get; } = [];

    protected AdMediationSystem System { get; private set; } = null!;

    protected AppodealAdapter Appodeal => System.GetNetwork<AppodealAdapter>()!;

    protected YandexMobileAdsAdapter Yandex => System.GetNetwork<YandexMobileAdsAdapter>()!;

    /// <summary>
    /// Starts the mediation with a document of both networks and these mediators, and waits until its first
    /// fetches have been made.
    /// </summary>
    /// <param name="yandexInstances">The Yandex network's instances, as JSON array elements.</param>
    protected void Start(
        string mediators,
        string yandexInstances = DEFAULT_YANDEX_INSTANCES,
        string appodealInstances = "",
        Action<YandexMobileAdsAdapter>? setUpYandex = null,
        params AdMediator[] templateMediators
    )
    {
        BuiltIn = $$"""
            {
              "networks": [
                { "name": "appodeal", "appId": "house", "instances": [ {{appodealInstances}} ] },
                { "name": "yandex", "responseWaitTime": 3, "instances": [ {{yandexInstances}} ] }
              ],
              "mediators": [ {{mediators}} ]
            }
            """;
        System = Spawn(networks: [], components: templateMediators);
        AdNetworkAdapter.AdParam[] served =
        [
            new(AdType.Interstitial, false),
            new(AdType.Incentivized, false),
            new(AdType.Banner, false),
        ];
        var appodeal = new AppodealAdapter
        {
            m_networkName = APPODEAL,
            m_requestedAdsType = Enum.GetValues<AppodealAdapter.RequestedAdsType>()
                .Aggregate((all, type) => all | type),
            m_adSupportParams = served,
        };
        var yandex = new YandexMobileAdsAdapter { m_networkName = YANDEX, m_adSupportParams = served };
        setUpYandex?.Invoke(yandex);
        Adapter(appodeal);
        Adapter(yandex);
        AdMediationSystem.OnAdNetworkEvent += (_, network, adType, adEvent, _) =>
            Heard.Add(
                $"{network.m_networkName} {adType} {adEvent}"
                    + (Environment.CurrentManagedThreadId == m_mainThread ? "" : " off the main thread")
            );

        bool started = false;
        AdMediationSystem.OnAllNetworksInitializeResponseReceived += () => started = true;
        System.Initialize(isOnlyLoadingDefaultSettings: true, nonRewardAdsDisabled: false);
        Host.RunUntil(() => started);
    }

    protected const string DEFAULT_YANDEX_INSTANCES = """
        { "adType": "interstitial", "id": "y-interstitial" },
        { "adType": "incentivized", "id": "y-rewarded" }
        """;

    /// <summary>A mediator of the object template, whose options a document cannot set.</summary>
    protected static AdMediator Mediator(
        AdType adType,
        string placement = AdMediationSystem.PLACEMENT_DEFAULT_NAME,
        bool fetchOnStart = true,
        float deferredFetchDelay = -1
    ) =>
        new()
        {
            m_adType = adType,
            m_placementName = placement,
            m_fetchOnStart = fetchOnStart,
            m_fetchOnAdUnitHidden = true,
            m_deferredFetchDelay = deferredFetchDelay,
        };

    /// <summary>A mediator entry of one tier of units, each "network" or "network:weight".</summary>
    protected static string Entry(string adType, string strategy, params string[][] tiers)
    {
        string Unit(string unit) =>
            unit.Split(':') is [var network, var weight]
                ? $$"""{ "network": "{{network}}", "percentage": {{weight}} }"""
                : $$"""{ "network": "{{unit}}", "percentage": 1 }""";
        string tierList = string.Join(", ", tiers.Select(tier => $"[ {string.Join(", ", tier.Select(Unit))} ]"));
        return $$"""{ "adType": "{{adType}}", "strategy": { "type": "{{strategy}}", "tiers": [ {{tierList}} ] } }""";
    }

    protected List<string> TakeHeard()
    {
        List<string> heard = [.. Heard];
        Heard.Clear();
        return heard;
    }

    protected void RunUntilHeard(string entry, double limitSeconds = 10) =>
        Host.RunUntil(() => Heard.Contains(entry), limitSeconds, $"\"{entry}\" among [{string.Join(", ", Heard)}]");

    private void Adapter(AdNetworkAdapter adapter) =>
        new SceneObject(adapter.m_networkName) { Components = [adapter] }.Transform.SetParent(System.Transform);
}
