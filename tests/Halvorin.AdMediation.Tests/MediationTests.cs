/*
 * Checks how mediators choose, show, fail and refetch ad units, using scripted networks and a
 * simulated clock instead of real ads. The constructor installs a shared settings document and
 * records each network event as a line of text, which most checks then read or count. A test
 * spawns the system, initialises it, makes scripted networks load or fail ads, and runs host time
 * where a delay matters. The small helpers at the end fail the current unit and measure the wait
 * until the next selection.
 */
namespace Halvorin.AdMediation.Tests;

public sealed class MediationTests : AdMediationTest
{
    /// <summary>
    /// The interstitial mediator has units a and b in tier 0 and c in tier 1, so a sequence runs a,
    /// b, c. Entries that give no instance name or placement are found under "Default".
    /// </summary>
    private const string DOCUMENT = """
        { "networks": [
            { "name": "first", "instances": [ { "adType": "interstitial", "name": "a" }, { "adType": "interstitial", "name": "b" }, { "adType": "banner" } ] },
            { "name": "second", "instances": [ { "adType": "interstitial", "name": "c" }, { "adType": "incentivized" } ] } ],
          "mediators": [
            { "adType": "interstitial", "strategy": { "type": "sequence", "tiers": [[ { "network": "first", "instance": "a" }, { "network": "first", "instance": "b" } ], [ { "network": "second", "instance": "c" } ]] } },
            { "adType": "incentivized", "strategy": { "type": "sequence", "tiers": [[ { "network": "second" } ]] } },
            { "adType": "banner", "placement": "Top", "strategy": { "type": "sequence", "tiers": [[ { "network": "first" } ]] } } ] }
        """;

    private readonly List<string> m_events = [];

    public MediationTests()
    {
        BuiltIn = DOCUMENT;
        // The line starts with the mediator's ad type and placement, then the event, network and
        // instance. Tests look for the word "Selected" in it to count fetches, so the wording of
        // the line matters.
        AdMediationSystem.OnAdNetworkEvent += (mediator, network, adType, adEvent, instance) =>
            m_events.Add($"{adType} {mediator.m_placementName} {adEvent} {network.m_networkName} {instance}");
    }

    [Fact]
    public void AnInitialisationWithNobodyToWaitForFetchesAndReportsBeforeItReturns()
    {
        var fetching = new AdMediator { m_adType = AdType.Interstitial, m_fetchOnStart = true };
        var system = Spawn(components: fetching);
        List<string> order = [];
        AdMediationSystem.OnInitialized += () => order.Add("initialized");
        AdMediationSystem.OnAllNetworksInitializeResponseReceived += () => order.Add("networks");

        system.Initialize(true, false);

        // No host time has run yet, so both notifications, the selection of a and its Prepare call
        // were all made inside Initialize, with "initialized" coming first.
        Assert.Equal(["initialized", "networks"], order);
        Assert.Equal(["Interstitial Default Selected first a"], m_events);
        Assert.Equal(["Prepare a Default"], First(system).Calls);
    }

    [Fact]
    public void TheStartWaitsForTheNetworksThatReportTheirStartUpToThirtySeconds()
    {
        var late = Network("first");
        late.m_waitsForStart = true;
        var system = Spawn(networks: [late, Network("second")]);
        int reported = 0;
        AdMediationSystem.OnAllNetworksInitializeResponseReceived += () => reported++;
        system.Initialize(true, false);

        // Checks both sides of the limit: nothing is reported at 29.9 s, and by 30.5 s the system
        // has stopped waiting for the network that never answered.
        Host.Run(29.9);
        Assert.Equal(0, reported);
        Host.Run(0.6);
        Assert.Equal(1, reported);

        Restart();
        late = Network("first");
        late.m_waitsForStart = true;
        system = Spawn(networks: [late, Network("second")]);
        // Subscribed again because Restart drops the earlier handler. If that one were still
        // attached, the count would end at 3 and not 2.
        AdMediationSystem.OnAllNetworksInitializeResponseReceived += () => reported++;
        system.Initialize(true, false);
        late.ReportStarted();
        // A third of a second is far below the 30 s limit, so it is the network's own report that
        // ends this wait.
        Host.Run(0.34);
        Assert.Equal(2, reported);
    }

    [Fact]
    public void ShowsAreRefusedQuietlyWhileAdsAreOffButFetchesAndHidesOfNoMediatorAreLogged()
    {
        var system = Spawn();
        system.Initialize(true, nonRewardAdsDisabled: true);
        var rewarded = Second(system).Instance("Default", AdType.Incentivized);
        // Both the rewarded ad and interstitial c are loaded, so the missing interstitial show can
        // only come from ads being turned off, not from a lack of ads.
        Second(system).Loaded.Add(rewarded);
        Second(system).Loaded.Add(Second(system).Instance("c"));

        AdMediationSystem.Show(AdType.Interstitial, "Default");
        AdMediationSystem.Show(AdType.Incentivized, "Default");
        Assert.Equal(["Show Default Default"], Second(system).Calls);

        // No mediator exists for this placement. Fetch and Hide each log that, while Show leaves
        // no line, so the log holds exactly two entries.
        AdMediationSystem.Show(AdType.Banner, "Chat");
        AdMediationSystem.Fetch(AdType.Banner, "Chat");
        AdMediationSystem.Hide(AdType.Banner, "Chat");
        Assert.Equal(
            [
                "[AMS] AdMediationSystem.Fetch() Not found mediator: Banner",
                "[AMS] AdMediationSystem.Hide() Not found mediator Banner",
            ],
            Infos()
        );

        // The full switch also stops rewarded ads and disables each adapter. The single call left
        // in the list is the rewarded show made earlier.
        AdMediationSystem.AdsDisabled = true;
        Assert.All(system.NetworkAdapters, adapter => Assert.False(adapter.Enabled));
        AdMediationSystem.Show(AdType.Incentivized, "Default");
        Assert.Single(Second(system).Calls);
    }

    [Fact]
    public void AnInterstitialShowFallsThroughToTheNextReadyUnitAndMovesTheStrategyThere()
    {
        var system = Spawn();
        system.Initialize(true, false);
        var mediator = system.GetMediator(AdType.Interstitial, "Default")!;
        mediator.Fetch();
        // Only c is loaded while a is the current unit, so Show has to pass over a and b.
        Second(system).Loaded.Add(Second(system).Instance("c"));

        mediator.Show();

        Assert.Equal("c", mediator.CurrentUnit!.AdInstanceName);
        // Unit b was passed over without being prepared, and c went straight to Show because it
        // was already loaded. The impression is counted on c, the unit that was shown.
        Assert.Equal(["Prepare a Default"], First(system).Calls);
        Assert.Equal(["Show c Default"], Second(system).Calls);
        Assert.Equal(1, mediator.CurrentUnit.Impressions);
    }

    [Fact]
    public void FailedLoadsRefetchSoonThenBackOffLongerUntilALoadSucceeds()
    {
        var system = Spawn();
        system.Initialize(true, false);
        var mediator = system.GetMediator(AdType.Interstitial, "Default")!;
        mediator.m_deferredFetchDelay = 5;
        mediator.Fetch();

        // Three units were free at the first failure: each failure fetches the next 0.3 s later, then the mediator
        // backs off.
        Assert.Equal([0.3, 0.3, 0.3, 5], FailRound(mediator));
        // The quick retries keep their 0.3 s, and only the wait that ends the round grows, from 5
        // s to 10 s.
        Assert.Equal([0.3, 0.3, 0.3, 10], FailRound(mediator));

        var unit = mediator.CurrentUnit!;
        // A successful load resets the back-off, so the next round ends with 5 s again.
        unit.AdNetwork.NotifyEvent(AdEvent.Prepared, unit.AdInstance);
        Assert.Equal([0.3, 0.3, 0.3, 5], FailRound(mediator));
    }

    [Fact]
    public void ARewardReachesEveryRewardedMediatorOfTheNetworkAndOthersOnlyForTheirPlacement()
    {
        var system = Spawn();
        system.Initialize(true, false);
        // Both mediators need a current unit before events are reported. The interstitial one
        // takes a from the first network, so c belongs to its list but is not its current unit.
        system.GetMediator(AdType.Incentivized, "Default")!.Fetch();
        system.GetMediator(AdType.Interstitial, "Default")!.Fetch();
        // Drops the two Selected lines, leaving only what the reports below cause.
        m_events.Clear();
        var network = Second(system);

        // The reward is reported on an interstitial instance, yet the rewarded mediator must hear
        // it, because a completed reward goes by network and not by instance. The Showing event
        // for the same instance c reaches no mediator.
        network.Report(AdEvent.IncentivizationCompleted, network.Instance("c"));
        network.Report(AdEvent.Showing, network.Instance("Default", AdType.Incentivized));
        network.Report(AdEvent.Showing, network.Instance("c"));
        Host.Run(0.25);

        Assert.Equal(
            ["Incentivized Default IncentivizationCompleted second c", "Incentivized Default Showing second Default"],
            m_events
        );
    }

    [Fact]
    public void ABannerHiddenTooSoonIsNotFetchedAgain()
    {
        var banner = new AdMediator
        {
            m_adType = AdType.Banner,
            m_placementName = "Top",
            m_fetchOnAdUnitHidden = true,
            m_bannerMinDisplayTime = 30,
        };
        var system = Spawn(components: banner);
        system.Initialize(true, false);
        var network = First(system);
        var instance = network.Instance("Default", AdType.Banner);
        network.Loaded.Add(instance);
        banner.Fetch();
        banner.Show();
        // Ten seconds on screen is below the 30 s minimum, so hiding the banner causes no new
        // fetch and the only selection is the explicit one.
        Host.Run(10);
        banner.Hide();
        network.Report(AdEvent.Hiding, instance);
        Host.Run(1);
        Assert.Equal(1, m_events.Count(entry => entry.Contains("Selected")));

        banner.Show();
        // Display time adds up over shows of the same unit: 10 s plus 25 s is 35 s, which passes
        // the minimum and causes the second selection. That selection also sets the unit's time
        // back to 0.
        Host.Run(25);
        banner.Hide();
        network.Report(AdEvent.Hiding, instance);
        Host.Run(1);
        Assert.Equal(2, m_events.Count(entry => entry.Contains("Selected")));
        Assert.Equal(0, banner.CurrentUnit!.DisplayTime);
    }

    [Fact]
    public void TheLastActiveUnitIsKeptAcrossRuns()
    {
        var mediator = new AdMediator { m_adType = AdType.Interstitial, m_continueAfterEndSession = true };
        var system = Spawn(components: mediator);
        system.Initialize(true, false);
        mediator.Fetch();
        // The second fetch moves the sequence from a to b, so b is the unit that then fails.
        mediator.Fetch();
        FailCurrent(mediator);
        // Minimising the game is what writes the position. The value "0-1" is tier 0, index 1,
        // which is b.
        Host.SetMinimised(true);
        Assert.Equal("0-1", Preferences.GetString("adm.last.unit.interstitial.default"));

        Restart();
        mediator = new AdMediator { m_adType = AdType.Interstitial, m_continueAfterEndSession = true };
        system = Spawn(components: mediator);
        system.Initialize(true, false);
        mediator.Fetch();
        // The stored position survives the restart, and the first fetch continues after b, giving
        // c. A fresh sequence would have started at a.
        Assert.Equal("c", mediator.CurrentUnit!.AdInstanceName);
    }

    [Fact]
    public void TheConsentIsStoredAndEveryChangeAnnounced()
    {
        Spawn();
        int changes = 0;
        AdMediationSystem.OnUserConsentToPersonalizedAdsChanged += () => changes++;

        AdMediationSystem.SetUserConsentToPersonalizedAds(PersonalisationConsent.Denied);
        // Setting the same value again announces nothing, so the count stays at 1.
        AdMediationSystem.SetUserConsentToPersonalizedAds(PersonalisationConsent.Denied);

        Assert.Equal(1, changes);
        Assert.Equal(2, Preferences.GetInt(AdMediationSystem.PERSONALISATION_CONSENT_SAVE_KEY));
        // The consent is read back with no system spawned, so it comes from the stored preference
        // alone.
        Restart();
        Assert.Equal(PersonalisationConsent.Denied, AdMediationSystem.UserPersonalisationConsent);
    }

    [Fact]
    public void TheObjectIsMadeFromItsProjectsTemplateAndWithoutOneTheGameGoesOn()
    {
        BuiltIn = """{ "networks": [], "mediators": [] }""";
        SetResource(
            $"AdMediationSettings/{PROJECT}/AdMediationSystem",
            () =>
                new Template(
                    "AdMediationSystem",
                    () => new SceneObject("Copy") { Components = [new AdMediationSystem { m_projectName = PROJECT }] }
                )
        );

        _ = Host;
        var system = AdMediationSystem.Load(PROJECT);
        Assert.NotNull(system);
        // The copy is created under the name "Copy", so Load must have given it the template's
        // name.
        Assert.Equal("AdMediationSystem", system.SceneObject.Name);
        // The test never calls Initialize; one frame is enough for the loaded system to initialise
        // itself from the built-in document.
        Host.Frame();
        Assert.Equal(InitializedStatus.Initialized, AdMediationSystem.InitStatus);

        // A project without a template yields null and one warning rather than an exception.
        Assert.Null(AdMediationSystem.Load("Elsewhere"));
        Assert.Single(Warnings());
    }

    /// <summary>
    /// Fails the current unit four times and returns the wait after each failure. The steps must
    /// run in this order, because each wait ends with the selection of the unit that the next step
    /// fails. Rounding to one decimal absorbs the length of a frame.
    /// </summary>
    private double[] FailRound(AdMediator mediator) =>
        [
            .. Enumerable
                .Range(0, 4)
                .Select(_ =>
                {
                    FailCurrent(mediator);
                    return Math.Round(NextFetchAfter(mediator), 1);
                }),
        ];

    /// <summary>
    /// Needs a unit to have been selected already, since CurrentUnit is null before the first
    /// fetch.
    /// </summary>
    private static void FailCurrent(AdMediator mediator)
    {
        var unit = mediator.CurrentUnit!;
        unit.AdNetwork.NotifyEvent(AdEvent.PreparationFailed, unit.AdInstance);
    }

    /// <summary>Seconds of real time until the mediator selects a unit again.</summary>
    private double NextFetchAfter(AdMediator mediator)
    {
        // The count is taken before time runs, so only a later selection ends the wait. If none
        // comes, the run stops at its 60 s limit.
        int selected = m_events.Count(entry => entry.Contains("Selected"));
        double start = Clock.RealTime;
        Host.RunUntil(() => m_events.Count(entry => entry.Contains("Selected")) > selected, limitSeconds: 60);
        return Clock.RealTime - start;
    }
}
