/*
 * Tests interstitials and rewarded clips of the two house networks from load to close, through the
 * real mediation and simulated presses. A test starts a mediator that fetches by itself, waits in
 * the journal for Prepared, shows the ad and acts on its buttons. It then compares the journal,
 * the fullscreen flags or what reached the game. Waiting for a journal entry before each next step
 * matters, since the events arrive while the host runs.
 */
using Halvorin.AdMediation.HouseAds;

namespace Halvorin.AdMediation.Tests.HouseAds;

public sealed class FullscreenAdTests : HouseAdsTest
{
    private const string CLOSE = "HouseAdClose";

    [Theory]
    [InlineData(APPODEAL)]
    [InlineData(YANDEX)]
    public void ARewardedClipWatchedToItsEndPaysBetweenShownAndClosed(string network)
    {
        StartRewarded(network);

        AdMediationSystem.Show(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        RunUntilHeard($"{network} Incentivized Showing");
        // Half a second past the clip's end, so that the reward is earned before Close is pressed.
        Host.Run(HouseAdControl.DEFAULT_CLIP_SECONDS + 0.5);
        Host.Click(CLOSE);
        RunUntilHeard($"{network} Incentivized Hiding");

        // Selected and Prepared belong to loading, before this clip or for the next one, so they
        // are left out; what remains must be in exactly this order.
        Assert.Equal(
            [
                $"{network} Incentivized Showing",
                $"{network} Incentivized IncentivizationCompleted",
                $"{network} Incentivized Hiding",
            ],
            TakeHeard()
                .Where(entry =>
                    !entry.EndsWith("Selected", StringComparison.Ordinal)
                    && !entry.EndsWith("Prepared", StringComparison.Ordinal)
                )
        );
        var adapter = System.GetNetwork(network)!;
        Assert.Equal(1, adapter.LastReward.amount);
        Assert.False(AdMediationSystem.FullscreenAdShowing);
    }

    [Theory]
    [InlineData(APPODEAL)]
    [InlineData(YANDEX)]
    public void ARewardedClipClosedEarlyPaysNothingAndTheNextOneLoads(string network)
    {
        StartRewarded(network);

        AdMediationSystem.Show(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        RunUntilHeard($"{network} Incentivized Showing");
        // Half the clip is too little for the reward. The 2 s after Hiding give the mediator,
        // which fetches again when an ad is hidden, time to load another.
        Host.Run(HouseAdControl.DEFAULT_CLIP_SECONDS / 2);
        Host.Click(CLOSE);
        RunUntilHeard($"{network} Incentivized Hiding");
        Host.Run(2);

        Assert.DoesNotContain($"{network} Incentivized IncentivizationCompleted", Heard);
        // The journal has not been cleared, and Hiding is already in it, so a Prepared in last
        // place can only be the next clip's.
        Assert.Equal($"{network} Incentivized Prepared", Heard[^1]);
        Assert.True(System.GetMediator(AdType.Incentivized, "Default")!.IsReadyToShow);
    }

    [Theory]
    [InlineData(APPODEAL)]
    [InlineData(YANDEX)]
    public void AnInterstitialsCallToActionOpensTheOfferAndTheAdMakesWay(string network)
    {
        int opened = 0;
        // The base constructor leaves the list of creatives empty, so this one is what the ad
        // shows, and its Open counts the presses.
        HouseAdCreatives.Use([new HouseAdCreative("houseAdLook", null, Color.White) { Open = () => opened++ }]);
        Start(Entry("interstitial", "sequence", [network]), templateMediators: [Mediator(AdType.Interstitial)]);
        RunUntilHeard($"{network} Interstitial Prepared");

        AdMediationSystem.Show(AdType.Interstitial, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        RunUntilHeard($"{network} Interstitial Showing");
        Host.Click("HouseAdAction");
        // Close is not pressed here: following the offer is enough to hide the ad.
        RunUntilHeard($"{network} Interstitial Hiding");

        Assert.Equal(1, opened);
        Assert.False(AdMediationSystem.FullscreenAdShowing);
    }

    /// <summary>
    /// The number is the index of the offer that must open. In "no yes yes" the search stops at the
    /// first one on offer, 1, and does not go on to 2; in "no no no" nothing is on offer, and the
    /// last, 2, is used anyway.
    /// </summary>
    [Theory]
    [InlineData("no yes yes", 1)]
    [InlineData("no no yes", 2)]
    [InlineData("no no no", 2)]
    public void AnAdPassesOverOffersThatAreNotOfferedNowAndFallsBackOnTheLast(string offered, int expected)
    {
        var opened = new List<int>();
        HouseAdCreatives.Use(
            offered
                .Split(' ')
                .Select(
                    (flag, i) =>
                        new HouseAdCreative("houseAdLook", null, Color.White)
                        {
                            Open = () => opened.Add(i),
                            IsOffered = () => flag == "yes",
                        }
                )
        );
        Start(Entry("interstitial", "sequence", [APPODEAL]), templateMediators: [Mediator(AdType.Interstitial)]);
        RunUntilHeard($"{APPODEAL} Interstitial Prepared");

        AdMediationSystem.Show(AdType.Interstitial, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        RunUntilHeard($"{APPODEAL} Interstitial Showing");
        Host.Click("HouseAdAction");
        RunUntilHeard($"{APPODEAL} Interstitial Hiding");

        Assert.Equal([expected], opened);
    }

    [Fact]
    public void TheFirstNetworksOwnClipsAreReportedThoughTheDocumentListsFullscreenInstancesForIt()
    {
        Start(
            Entry("incentivized", "sequence", [APPODEAL]),
            appodealInstances: """{ "adType": "interstitial" }, { "adType": "incentivized" }""",
            templateMediators: [Mediator(AdType.Incentivized)]
        );
        RunUntilHeard($"{APPODEAL} Incentivized Prepared");
        var mediator = System.GetMediator(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME)!;
        // Compared by identity: the mediator must hold the adapter's own instance, not one made
        // from the document's list. Events raised for one object while the mediator waits on
        // another would not be matched.
        Assert.Same(Appodeal.IncentivizedInstance, mediator.CurrentUnit!.AdInstance);

        AdMediationSystem.Show(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        Host.Run(HouseAdControl.DEFAULT_CLIP_SECONDS + 0.5);
        Host.Click(CLOSE);
        RunUntilHeard($"{APPODEAL} Incentivized Hiding");

        // The two entries skipped are the Selected and Prepared from before the show.
        Assert.Equal(
            [
                $"{APPODEAL} Incentivized Showing",
                $"{APPODEAL} Incentivized IncentivizationCompleted",
                $"{APPODEAL} Incentivized Hiding",
            ],
            TakeHeard().Skip(2)
        );
    }

    /// <summary>
    /// Run in both orders, so that each network is once the one whose clip plays and once the one
    /// that the mediator moves on to.
    /// </summary>
    [Theory]
    [InlineData(YANDEX, APPODEAL)]
    [InlineData(APPODEAL, YANDEX)]
    public void AClipOnTheScreenIsHeardToItsCloseThoughAnotherIsAskedForAndTheMediatorMovesOn(
        string first,
        string second
    )
    {
        Start(Entry("incentivized", "sequence", [first, second]), templateMediators: [Mediator(AdType.Incentivized)]);
        RunUntilHeard($"{first} Incentivized Prepared");
        AdMediationSystem.Show(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        RunUntilHeard($"{first} Incentivized Showing");
        // Clears the journal, so that the comparison below starts with what the second ask and the
        // fetch cause.
        TakeHeard();

        // A second ask while the clip plays, and a fetch, as a screen that finds no clip ready makes.
        AdMediationSystem.Show(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        AdMediationSystem.Fetch(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        Host.Run(HouseAdControl.DEFAULT_CLIP_SECONDS + 0.5);
        Host.Click(CLOSE);
        RunUntilHeard($"{first} Incentivized Hiding");

        // The fetch selects the second network while the first one's clip still plays, yet the
        // first one's reward and close must come through. When the second gets Prepared is left
        // open.
        Assert.Equal(
            [
                $"{second} Incentivized Selected",
                $"{first} Incentivized IncentivizationCompleted",
                $"{first} Incentivized Hiding",
            ],
            TakeHeard().Where(entry => !entry.EndsWith("Prepared", StringComparison.Ordinal))
        );
        Assert.False(AdMediationSystem.FullscreenAdShowing);
        // The journal was emptied just above, so an entry of the first network here would be a
        // late or repeated event.
        Host.Run(1);
        Assert.DoesNotContain(Heard, entry => entry.StartsWith(first, StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstNetworksCallbacksComeOffTheMainThreadAndReachTheMediatorOnIt()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        List<bool> onMain = [];
        // Subscribes to the service itself, beneath the adapter, and before Start, so that the
        // first load is seen on the thread that raises it.
        HouseAdService.RewardedVideo.Loaded += _ => onMain.Add(Environment.CurrentManagedThreadId == mainThread);
        StartRewarded(APPODEAL);

        Assert.Equal([false], onMain);
        // An entry heard on another thread would carry a suffix, so plain entries show that the
        // adapter moved the events to the main thread.
        Assert.Equal([$"{APPODEAL} Incentivized Selected", $"{APPODEAL} Incentivized Prepared"], TakeHeard());
    }

    [Fact]
    public void AFullscreenAdTakesThePressesAndKeysMeantForTheGame()
    {
        int clicks = 0;
        // The game's button fills the screen, so a press at any point reaches it unless something
        // above takes it.
        var game = Stage.Spawn(
            new SceneObject("Game", new RectTransform())
            {
                Components = [new ScreenCanvas()],
                Children =
                [
                    new SceneObject("Everywhere", RectTransform.Fill())
                    {
                        Components = [new Image(), new Button { OnClick = () => clicks++ }],
                    },
                ],
            }
        );
        var keys = game.Add(new KeyWatch());
        StartRewarded(YANDEX);
        AdMediationSystem.Show(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        Host.Run(0.5);

        // A quarter of the way along each axis, a point that the game's button covers. Neither the
        // press nor the key may get through while the clip is up.
        Host.Click(Screen.Size / 4);
        Host.PressKey(Key.Escape);
        Assert.Equal((0, 0), (clicks, keys.Escapes));

        Host.Click(CLOSE);
        Host.Run(0.5);
        Host.Click(Screen.Size / 4);
        Host.PressKey(Key.Escape);
        // Exactly one of each: input works again after the close, and the presses made during the
        // clip were not held back and delivered late.
        Assert.Equal((1, 1), (clicks, keys.Escapes));
    }

    [Fact]
    public void AFailedShowIsReportedAndLeavesNoFullscreenAdAboutToShow()
    {
        Start(Entry("interstitial", "sequence", [YANDEX]), templateMediators: [Mediator(AdType.Interstitial)]);
        RunUntilHeard($"{YANDEX} Interstitial Prepared");
        HouseAdKit.Control.FailShows(HouseAdFormat.Interstitial);

        AdMediationSystem.Show(AdType.Interstitial, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        // The flag goes up with the request, before the network has answered. The failure must
        // take it down again, or the mediation would go on expecting an ad that is not coming.
        Assert.True(AdNetworkAdapter.SharedFullscreenAdWillShow);
        RunUntilHeard($"{YANDEX} Interstitial PreparationFailed");

        Assert.False(AdNetworkAdapter.SharedFullscreenAdWillShow);
        Assert.False(VisibleUI.Shows(CLOSE));
    }

    /// <summary>
    /// Asks for no fetch, because the template's mediator fetches on start. On return a clip is
    /// prepared and the journal still holds the entries of its loading.
    /// </summary>
    private void StartRewarded(string network)
    {
        Start(Entry("incentivized", "sequence", [network]), templateMediators: [Mediator(AdType.Incentivized)]);
        RunUntilHeard($"{network} Incentivized Prepared");
    }

    /// <summary>Counts the presses of Escape that reach the game.</summary>
    private sealed class KeyWatch : Behaviour
    {
        public int Escapes { get; private set; }

        /// <summary>
        /// Polls the key each update, as a game's own script would, so an Escape that the ad takes
        /// must already be hidden from Input here.
        /// </summary>
        protected override void OnUpdate()
        {
            if (Input.WasPressed(Key.Escape))
                Escapes++;
        }
    }
}
