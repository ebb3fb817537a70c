/*
 * Checks when an offer popup may appear: enough matches counted, the timeout since the last offer
 * over, and no refusal stored. Some tests play matches in a launched game, where the rate offer
 * comes up on the pre-game screen. Others build a provider on a bare HeadlessHost and call
 * HandleImpression directly, which answers whether the offer was made. Count, time and consent are
 * kept in Preferences under keys that begin with the provider's name, so they outlast a run that
 * uses the same data folder.
 */
namespace Plankrise.Game.Tests;

/// <summary>The rate offer after matches, in the real game, and the rules that every offer keeps.</summary>
public sealed class OfferPopupTests
{
    private const string RATE_LINK = "https://store.example/rate";

    /// <summary>
    /// The link is what makes the rate offer exist at all. The data folder decides whether a later
    /// launch sees the preferences of an earlier one.
    /// </summary>
    private static HeadlessOptions WithRateLink(string dataFolder) =>
        new() { DataFolder = dataFolder, Settings = { ["Links:Rate"] = RATE_LINK } };

    private static IReadOnlyList<UIOfferPopupImpressionProvider> Offers =>
        UIOfferPopupImpressionController.Instance.Providers;

    /// <summary>
    /// Looks at the last shown popup; with none shown, the pattern fails and the answer is false.
    /// </summary>
    private static bool IsRateOfferShown =>
        UIPopupManager.Instance.GetLastShowenPopup() is { m_popupName: UIRateAppPopupImpressionProvider.POPUP_NAME };

    /// <summary>Plays a match to its end by quitting it from the pause screen, and waits for the pre-game screen.</summary>
    private static double PlayAndQuit(TestGame game)
    {
        game.StartMatch(Seat.Person, Seat.Person);
        game.Host.PressKey(Key.Escape);
        game.Host.Click("QuitButton");
        game.Host.RunUntil(() => StateMachine.Instance.CurrState is { m_stateType: StateType.PresetupGame });
        // The moment the pre-game screen came back, from which the offer's delay is measured.
        return Clock.RealTime;
    }

    [Fact]
    public void The_tenth_match_brings_the_rate_offer_back_on_the_pre_game_screen_and_any_answer_ends_it_for_good()
    {
        // Created outside both runs, so that the second one starts with the preferences left by
        // the first.
        using var folder = new TempFolder();
        var options = WithRateLink(folder.Path);
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            // An ad-free player, so that no interstitial comes first and holds the offer back for the run.
            PlayerData.Instance.SetTemporaryAdDisabled(true, UISurveyItem.NoAdsRewardType.NoAds24h);
            var rate = Assert.Single(Offers);
            // Counts all matches but one in advance; the match played below is the tenth.
            rate.IncreaseValue(UIRateAppPopupImpressionProvider.MATCHES_TO_OFFER - 1);

            double back = PlayAndQuit(game);
            // The match is counted by the time the screen is back, but the count is not reset
            // until the offer is shown, about 0.3 s later.
            Assert.Equal(UIRateAppPopupImpressionProvider.MATCHES_TO_OFFER, rate.ActualValue);
            game.Host.RunUntil(() => IsRateOfferShown);
            Assert.Equal(0.3, Clock.RealTime - back, tolerance: 0.05);
            Assert.Equal(0, rate.ActualValue);

            game.Host.Click("RateButton");
            game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
            Assert.Equal([RATE_LINK], game.Host.OpenedLinks.Select(link => link.ToString()));
            // Agreeing to rate also stores NotAllowed, so the offer does not return after a yes
            // either.
            Assert.Equal(UIOfferPopupImpressionProvider.ConsentState.NotAllowed, rate.ConsentToOfferState);
        });

        // Declined, it is not even counted in the next run.
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            Assert.Empty(Offers);
            // NotAllowed is stored as 1, under the provider's name followed by "ConsentState".
            Assert.Equal(1, Preferences.GetInt("rateappConsentState"));
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_due_offer_waits_after_an_interstitial_and_after_a_restart_while_matches_are_still_counted(
        bool wasInterstitial
    ) =>
        Isolated.Run(() =>
        {
            using var folder = new TempFolder();
            using var game = TestGame.Launch(WithRateLink(folder.Path));
            var rate = Assert.Single(Offers);
            rate.IncreaseValue(UIRateAppPopupImpressionProvider.MATCHES_TO_OFFER - 1);
            // Set before the match ends, as the flag is looked at when the pre-game screen
            // returns.
            AdsController.WasInterstitialImpression = wasInterstitial;

            if (wasInterstitial)
                PlayAndQuit(game);
            else
            {
                // A restart ends the match, which is counted, but goes straight back to play
                // without the pre-game screen.
                game.StartMatch(Seat.Person, Seat.Person);
                game.Host.PressKey(Key.Escape);
                game.Host.Click("RestartButton");
                game.Host.RunUntil(() => StateMachine.Instance.CurrState is { m_stateType: StateType.Play });
            }
            // Well beyond the 0.3 s after which a due offer would appear.
            game.Host.Run(1);
            Assert.False(IsRateOfferShown);
            // The count stays at its full value, so the offer is held back and not lost.
            Assert.Equal(UIRateAppPopupImpressionProvider.MATCHES_TO_OFFER, rate.ActualValue);
        });

    [Fact]
    public void Without_a_rate_link_there_is_no_offer() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            Assert.Empty(Offers);
        });

    /// <summary>
    /// With a timeout of 24 hours, an offer made 1 hour ago still blocks the next and one made 25
    /// hours ago does not. Null selects the unreadable text.
    /// </summary>
    [Theory]
    [InlineData(-1.0, false)]
    [InlineData(-25.0, true)]
    [InlineData(null, true)]
    public void An_offer_waits_its_timeout_after_the_last_and_an_unreadable_time_counts_as_never(
        double? hoursAgo,
        bool isOverTimeout
    ) =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            // Written by another culture, a time that this one reads otherwise or not at all.
            string stored = hoursAgo is { } hours
                ? Clock.UtcNow.AddHours(hours).ToString("g", GameManager.CurrentCulture)
                : "31.12.2025 23:59";
            // The key is the name given to the provider, "offer", followed by "OfferTime".
            Preferences.SetString("offerOfferTime", stored);
            var offer = new UIOfferPopupImpressionProvider(24, "offer");
            offer.LoadSaveData();
            Assert.Equal(isOverTimeout, offer.IsOverTimeout);
        });

    [Fact]
    public void An_offer_is_made_once_enough_matches_are_counted_and_never_once_declined() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            // A timeout of 0 hours takes waiting out of the test, leaving the count and the
            // consent to decide.
            var offer = new UIOfferPopupImpressionProvider(0, "offer");
            offer.IncreaseValue(offer.ActivationValue - 1);
            Assert.False(offer.HandleImpression());

            offer.IncreaseValue(1);
            Assert.True(offer.HandleImpression());
            // Making the offer resets the count both in memory and in the preferences, which is
            // why the next call at once returns false.
            Assert.Equal((0, 0), (offer.ActualValue, Preferences.GetInt("offer_value")));
            Assert.False(offer.HandleImpression());

            offer.ConsentToOfferState = UIOfferPopupImpressionProvider.ConsentState.NotAllowed;
            // The count is full again, so the refusal alone stops this offer.
            offer.IncreaseValue(offer.ActivationValue);
            Assert.False(offer.HandleImpression());
        });

    /// <summary>
    /// Fractions are rounded, with halves going to the even number: 4.5 gives 4, 5.5 gives 6 and
    /// 2.5 gives 2. Text that cannot be parsed leaves the defaults, 10 matches and 24 hours for the
    /// rate offer.
    /// </summary>
    [Theory]
    [InlineData("""{"rateOfferMinQuantityMatch": 4.5}""", 4, 24)]
    [InlineData(
        """{"rateOfferMinQuantityMatch": 5.5, "offerwallMinQuantityMatch": 2.5, "offerwallTimeout": 12}""",
        6,
        24
    )]
    [InlineData("not a settings document", 10, 24)]
    public void The_remote_settings_tune_the_rate_offer_and_the_offerwall_by_their_own_keys(
        string settings,
        int rateMatches,
        int rateHours
    ) =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            var rate = new UIRateAppPopupImpressionProvider();
            var offerwall = new UIOfferwallPopupImpressionProvider(48, "offerwall");
            rate.HandleTitleDataUISettingsLoaded(settings);
            offerwall.HandleTitleDataUISettingsLoaded(settings);

            Assert.Equal((rateMatches, rateHours), (rate.ActivationValue, rate.TimeoutInHours));
            // The offerwall's expected numbers follow from the text: with its own keys 2 matches
            // and 12 hours, without them its default of 6 and the 48 hours given above. The rate
            // offer's timeout stays at 24 in either case.
            bool tunesOfferwall = settings.Contains("offerwall", StringComparison.Ordinal);
            Assert.Equal(tunesOfferwall ? (2, 12) : (6, 48), (offerwall.ActivationValue, offerwall.TimeoutInHours));
        });

    [Fact]
    public void A_survey_or_offerwall_offer_that_is_due_is_not_made_without_a_survey_or_an_offerwall_to_show() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            var survey = new UISurveyPopupImpressionProvider(0, "survey");
            var offerwall = new UIOfferwallPopupImpressionProvider(0, "offerwall");
            Assert.False(survey.Enabled);
            Assert.True(offerwall.Enabled);

            foreach (var offer in new UIOfferPopupImpressionProvider[] { survey, offerwall })
            {
                offer.IncreaseValue(offer.ActivationValue);
                Assert.False(offer.HandleImpression());
                // An offer with nothing to show keeps its count, so the matches already counted
                // are not used up.
                Assert.Equal(offer.ActivationValue, offer.ActualValue);
            }
        });
}
