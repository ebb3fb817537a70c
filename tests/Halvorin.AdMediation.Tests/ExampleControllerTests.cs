/*
 * Tests the demonstration scene and the base ad controller, from mediation events to hooks, counts
 * and on-screen text. The constructor supplies a settings document and, for the demo's own
 * project, a template of the mediation object. One test works the demo through button clicks and
 * reports of the scripted network. The other raises events directly at the mediation's static
 * entry point and compares the calls that a recording controller receives.
 */
namespace Halvorin.AdMediation.Tests;

/// <summary>The demonstration scene on a project of its own: a scripted network and the consent-asking one.</summary>
public sealed class ExampleControllerTests : AdMediationTest
{
    /// <summary>
    /// Each of the three ad types has one mediator, served by "first" alone; no tier names "admob".
    /// The instances have no names, so all three are found as "Default" and told apart by type.
    /// </summary>
    private const string DOCUMENT = """
        { "networks": [
            { "name": "first", "instances": [ { "adType": "interstitial" }, { "adType": "incentivized" }, { "adType": "banner" } ] } ],
          "mediators": [
            { "adType": "interstitial", "strategy": { "type": "sequence", "tiers": [[ { "network": "first" } ]] } },
            { "adType": "incentivized", "strategy": { "type": "sequence", "tiers": [[ { "network": "first" } ]] } },
            { "adType": "banner", "strategy": { "type": "sequence", "tiers": [[ { "network": "first" } ]] } } ] }
        """;

    public ExampleControllerTests()
    {
        // The same document serves two projects: "Test", for the object that Spawn makes, and the
        // demo's own, for the template below.
        BuiltIn = DOCUMENT;
        // The resource and the template both hold factories, so scene objects and components are
        // built when asked for and a live object is not shared between games.
        SetResource(
            $"AdMediationSettings/{ExampleAdController.PROJECT_NAME}/AdMediationSystem",
            () =>
                new Template(
                    "AdMediationSystem",
                    () =>
                        new SceneObject("AdMediationSystem")
                        {
                            Components =
                            [
                                new AdMediationSystem
                                {
                                    m_projectName = ExampleAdController.PROJECT_NAME,
                                    m_initializeOnStart = false,
                                },
                            ],
                            Children =
                            [
                                new SceneObject("first") { Components = [Network("first")] },
                                new SceneObject("admob") { Components = [new AdMobAdapter()] },
                            ],
                        }
                )
        );
        SetResource($"AdMediationSettings/{ExampleAdController.PROJECT_NAME}/Android_settings", () => DOCUMENT);
    }

    /// <summary>
    /// Looked up through the shared instance at each use, because the demo brings up the mediation
    /// object itself and the test holds no reference to it.
    /// </summary>
    private static ScriptedNetwork Scripted => (ScriptedNetwork)AdMediationSystem.Instance.GetNetwork("first")!;

    [Fact]
    public void TheDemoStartsItsProjectAfterConsentAndTellsEachEventAndCountsTheFullscreenOnes()
    {
        var scene = ExampleAdScene.Compose();
        scene.Transform.SetParent(MasterCanvas.FindOrCreate().Transform, keepWorldPose: false);
        var controller = scene.Require<ExampleAdController>();
        var personalized = controller.m_adPersonalizedText!;
        // The consent button stays locked until the mediation has started, which takes the frame
        // below.
        Assert.False(personalized.Transform.Parent!.SceneObject.Require<Button>().Interactable);

        Host.Frame();
        Assert.Equal(InitializedStatus.Initialized, AdMediationSystem.InitStatus);
        Assert.True(personalized.Transform.Parent!.SceneObject.Require<Button>().Interactable);
        Assert.Equal("Change to Non-Personalized Ads", personalized.Value);

        // The label names what the next press would do, not the present state: with consent Denied
        // it offers personalized ads.
        Host.Click("TogglePersonalized");
        Assert.Equal(
            (PersonalisationConsent.Denied, "Change to Personalized Ads "),
            (AdMediationSystem.UserPersonalisationConsent, personalized.Value)
        );
        Host.Click("ToggleNonReward");
        Assert.True(AdMediationSystem.NonRewardAdsDisabled);
        Assert.Equal("Toggle To Enabled Non-Reward Ads", Stage.FindNamed("ToggleNonReward")!.GetBelow<Text>()!.Value);
        // Switches back before the interstitial steps that follow.
        Host.Click("ToggleNonReward");

        Host.Click("FetchAll");
        Host.Click("FetchInterstitial");
        Assert.Equal("network: first\nready: False\nready mediator: False", controller.m_interstitialInfoText!.Value);

        var interstitial = Scripted.Instance("Default");
        // The fetches alone left both ready lines at False. Marking the instance as loaded is what
        // turns them to True in the final check.
        Scripted.Loaded.Add(interstitial);
        Host.Click("ShowInterstitial");
        // Showing an ad on the scripted network raises no Showing by itself, so the test reports
        // it. The reports are queued, and the quarter second below lets them drain.
        Scripted.Report(AdEvent.Showing, interstitial);
        Scripted.Report(AdEvent.Showing, Scripted.Instance("Default", AdType.Incentivized));
        Scripted.Report(AdEvent.Showing, Scripted.Instance("Default", AdType.Banner));
        Host.Run(0.25);

        // InterstitialCount takes the interstitial only, while the number on the screen adds the
        // incentivized ad, hence 1 and "2"; the banner enters neither. The log puts the newest
        // event first.
        Assert.Equal((1, "2"), (controller.InterstitialCount, controller.m_adInterstitialCountText!.Value));
        Assert.StartsWith(
            "<i>Banner</i> - Placement: <color=blue>Default</color> Instance: <color=blue>Default</color> <b>first</b> Showing \n<i>Incentivized</i>",
            controller.m_eventLogText!.Value
        );
        Assert.Equal("network: first\nready: True\nready mediator: True", controller.m_interstitialInfoText.Value);

        // The consent-asking network is still to report its start, which it never does.
        Host.Run(30);
        Assert.Contains("AllNetworksInitializeResponseReceived ClientConsentStatus:Unknown", Infos());
    }

    [Fact]
    public void TheBaseCountsShownInterstitialsCallsTheFullscreenHooksFirstAndHearsNothingWhileDisabled()
    {
        var system = Spawn();
        // The first argument limits loading to the default settings, so the mediators that Raise
        // looks up come from the built-in document.
        system.Initialize(true, false);
        var controller = new NotingController();
        Stage.Spawn(new SceneObject("Controller") { Components = [controller] });
        // Enters the mediation past the adapter's queue, so the controller hears each event at
        // once and no frame has to run.
        void Raise(AdType adType, AdEvent adEvent) =>
            AdMediationSystem.NotifyAdNetworkEvent(
                system.GetMediator(adType, "Default")!,
                First(system),
                adType,
                adEvent,
                ""
            );

        Raise(AdType.Interstitial, AdEvent.Showing);
        Raise(AdType.Interstitial, AdEvent.Hiding);
        Raise(AdType.Incentivized, AdEvent.Showing);
        Raise(AdType.Banner, AdEvent.Showing);
        Raise(AdType.Banner, AdEvent.Hiding);
        // The Showing raised while the controller is disabled is neither heard nor counted, and
        // enabling does not replay it: the next entry is Clicked.
        controller.Enabled = false;
        Raise(AdType.Interstitial, AdEvent.Showing);
        controller.Enabled = true;
        Raise(AdType.Interstitial, AdEvent.Clicked);

        Assert.Equal(
            [
                "showing",
                "Interstitial Showing",
                "hiding",
                "Interstitial Hiding",
                "showing",
                "Incentivized Showing",
                "Banner Showing",
                "Banner Hiding",
                "Interstitial Clicked",
            ],
            controller.Heard
        );
        // Only the first Showing counts: the incentivized and banner ones are of other types, and
        // the second interstitial fell in the disabled time.
        Assert.Equal(1, controller.InterstitialCount);
    }

    /// <summary>
    /// Writes hooks and events to one list, so that their relative order shows. HandleNetworkEvent
    /// does not call the base, and the count must rise all the same, so counting must not move into
    /// that method.
    /// </summary>
    private sealed class NotingController : BaseAdController
    {
        public List<string> Heard { get; } = [];

        protected override void HandleFullscreenAdShowingEvent() => Heard.Add("showing");

        protected override void HandleFullscreenAdHidingEvent() => Heard.Add("hiding");

        protected override void HandleNetworkEvent(
            AdMediator mediator,
            AdNetworkAdapter network,
            AdType adType,
            AdEvent adEvent,
            string adInstanceName
        ) => Heard.Add($"{adType} {adEvent}");
    }
}
