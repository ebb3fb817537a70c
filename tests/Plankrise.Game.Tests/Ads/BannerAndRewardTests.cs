/*
 * Tests which banners the game asks for on each screen, that nothing visible lies beneath them,
 * and that a rewarded video pays correctly. SignedInWithAds brings a game to the main menu with
 * both house-ad networks filling requests and the mediation initialized; the tests then click
 * through screens or switch states directly. Banners reports what the policy wants at that moment,
 * while AssertNothingUnderBanners waits for the banner objects themselves and compares screen
 * rectangles. Much of the order in the tests comes from fades and animations, which have to end
 * before the next click or check.
 */
using Halvorin.AdMediation;
using Halvorin.AdMediation.HouseAds;
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The ad policy over the real mediation and the house-ad networks, after the privacy popup and sign-in.</summary>
public class BannerAndRewardTests
{
    /// <summary>
    /// Looked up on each use, so it follows the controller of the current run; it must not be read
    /// before a game has created one.
    /// </summary>
    private static AdsController Ads => AdsController.Instance!;

    /// <summary>The banners that the policy has asked to show, of "Default", "Screen" and "Chat".</summary>
    private static string Banners() =>
        string.Join(
            " ",
            new[] { "Default", "Screen", "Chat" }.Where(placement =>
                AdMediationSystem.Instance.GetMediator(AdType.Banner, placement)!.IsBannerDisplayed
            )
        );

    /// <summary>
    /// Once the banners have come, no control, no text and no card in sight lies under one or touches it. What spans the
    /// whole window, as a dim or a backdrop does, is meant to lie behind.
    /// </summary>
    private static void AssertNothingUnderBanners(TestGame game)
    {
        // The condition below fills this list as a side effect on each poll, so afterwards it
        // holds the rectangles from the poll that first found a banner.
        List<Rect> banners = [];
        game.Host.RunUntil(() =>
            (
                banners = [
                    .. Stage
                        .FindAll<RectTransform>()
                        .Where(rect => rect.SceneObject.Name == "HouseAdBanner")
                        .Select(rect => rect.ScreenRect),
                ]
            ).Count > 0
        );
        // What belongs to the ads' own canvas is left out, or a banner would be reported as
        // covering itself. The banner is grown by one pixel above and below, so that touching
        // counts: one from 0 to 50 becomes -1 to 51 and catches a button that starts at 50. The
        // sides are not grown.
        bool IsUnder(RectTransform rect) =>
            rect.SceneObject.GetAbove<Canvas>() is not { SceneObject.Name: "HouseAds" }
            && banners.Any(banner =>
                Overlap(banner with { Y = banner.Y - 1, Height = banner.Height + 2 }, rect.ScreenRect)
            );
        // An image counts as a card only if it can be seen and is narrower than the window. One
        // under a fully faded group is ignored, but a partly faded one still counts.
        bool IsCard(Image image) =>
            image.IsRunning
            && image.Color.A > 0
            && image.RectTransform.ScreenRect.Width < Screen.Size.X
            && image.SceneObject.GetAbove<CanvasGroup>() is not { Alpha: 0 };
        // Names, words and rectangles are gathered instead of a plain yes or no, so that a failed
        // assertion shows what is covered.
        List<string> covered =
        [
            .. Stage
                .FindAll<Control>()
                .Where(control => control.IsUsable && control.RectTransform is { } rect && IsUnder(rect))
                .Select(control => control.SceneObject.Name),
            .. Stage
                .FindAll<Text>()
                .Where(text => text.IsRunning && text.Value.Length > 0 && IsUnder(text.RectTransform))
                .Select(text => text.Value),
            .. Stage
                .FindAll<Image>()
                .Where(image => IsCard(image) && IsUnder(image.RectTransform))
                .Select(image => $"{image.SceneObject.Name} {image.RectTransform.ScreenRect}"),
        ];
        Assert.Empty(covered);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with one
    /// ending at 50 and the other starting there, 50 &lt; 50 fails. IsUnder widens the banner for
    /// this reason.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Launches a game and returns it at the main menu with ads ready; the caller disposes it. The
    /// networks are told to fill before the menu is reached, so that requests made on the way are
    /// answered too. The wait at the end matters because the mediation can finish initializing
    /// later than the menu appears.
    /// </summary>
    private static TestGame SignedInWithAds(HeadlessOptions? options = null)
    {
        var game = TestGame.Launch(options);
        HouseAdService.Control.AnswerAll(HouseAdAnswer.Fill);
        HouseAdKit.Control.AnswerAll(HouseAdAnswer.Fill);
        game.ReachMainMenu();
        game.Host.RunUntil(() => AdMediationSystem.InitStatus == InitializedStatus.Initialized);
        return game;
    }

    [Fact]
    public void Banners_follow_the_screens_popups_and_pause_and_all_go_when_ads_are_switched_off() =>
        Isolated.Run(() =>
        {
            using var game = SignedInWithAds();
            // Reaching the main menu has already answered the privacy popup, and with consent.
            Assert.Equal(PersonalisationConsent.Accepted, AdMediationSystem.UserPersonalisationConsent);
            Assert.Equal("", Banners());

            game.Host.Click(MainMenuState.INFO_BUTTON);
            Assert.Equal("Screen", Banners());
            AssertNothingUnderBanners(game);
            game.Host.Click(MainMenuState.INFO_BACK_BUTTON);
            Assert.Equal("", Banners());

            game.StartMatch(Seat.Person, Seat.Person);
            Assert.Equal("Default", Banners());
            AssertNothingUnderBanners(game);
            // The brief takes the match banner away while it is up. Hiding it instantly lets the
            // next check run without waiting for an animation.
            UIPopupManager.Instance.ShowPopup(PlayState.BRIEF_POPUP_NAME, UIPopupManager.HandleButtonClickHidePopup);
            Assert.Equal("", Banners());
            UIPopupManager.Instance.HideLastPopup(instantAction: true);
            Assert.Equal("Default", Banners());

            game.Host.Click("PauseButton");
            // The pause adds its own banner to the match's, so two are up at once and both are
            // checked for overlap.
            Assert.Equal("Default Screen", Banners());
            AssertNothingUnderBanners(game);
            game.Host.Click("ResumeButton");
            Assert.Equal("Default", Banners());

            // Leaving the match takes its banner along; the pause's banner went as the pause ended.
            game.Host.Click("PauseButton");
            game.Host.Click("QuitButton");
            // The state changes while the fade still covers the screen, so both conditions are
            // awaited before the banners are read and the next click is made.
            game.Host.RunUntil(() =>
                StateMachine.Instance.CurrState is { m_stateType: StateType.PresetupGame }
                && !UIController.Instance.IsFadingScreenActive
            );
            Assert.Equal("", Banners());
            // Leaving the match brought up an interstitial, which has to be closed before the menu
            // below can be clicked.
            game.Host.Click("HouseAdClose");

            game.Host.Click("Play");
            game.Host.RunUntil(() => game.Match.IsPlaying && !UIController.Instance.IsFadingScreenActive);
            Assert.Equal("Default", Banners());
            // Switching ads off must act at once on a banner already in place, and also keep the
            // pause from adding its own afterwards.
            PlayerData.Instance.SetTemporaryAdDisabled(true, UISurveyItem.NoAdsRewardType.NoAds3h);
            Assert.Equal("", Banners());
            game.Host.Click("PauseButton");
            Assert.Equal("", Banners());
        });

    /// <summary>
    /// The screens that bring up the "Screen" banner, each reached by its own clicks in the test
    /// that uses this enum.
    /// </summary>
    public enum BannerScreen
    {
        Pause,
        Information,
        Options,
    }

    /// <summary>
    /// Pairs each screen with each window size: three screens by four sizes give twelve cases,
    /// among them a window taller than it is wide. A new enum value joins the cases by itself but
    /// also needs a branch in the switch of the test.
    /// </summary>
    public static TheoryData<BannerScreen, int, int> ScreensAndSizes()
    {
        var data = new TheoryData<BannerScreen, int, int>();
        foreach (var screen in Enum.GetValues<BannerScreen>())
        {
            foreach (var (width, height) in new[] { (960, 540), (1280, 720), (3840, 2160), (600, 1000) })
                data.Add(screen, width, height);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndSizes))]
    public void Nothing_on_the_pause_information_and_options_screens_lies_under_their_banner_or_touches_it(
        BannerScreen screen,
        int width,
        int height
    ) =>
        Isolated.Run(() =>
        {
            using var game = SignedInWithAds(new HeadlessOptions { Screen = new ScreenMetrics(width, height) });
            switch (screen)
            {
                case BannerScreen.Pause:
                    game.StartMatch(Seat.Person, Seat.Person);
                    game.Host.Click("PauseButton");
                    break;
                case BannerScreen.Information:
                    game.Host.Click(MainMenuState.INFO_BUTTON);
                    break;
                case BannerScreen.Options:
                    game.Host.Click(MainMenuState.OPTIONS_BUTTON);
                    break;
            }
            // Gives the opening screen a second to settle, so that its controls are measured in
            // their final places.
            game.Host.Run(1);
            // Contains and not Equal, because the pause also keeps the match's "Default" banner.
            Assert.Contains("Screen", Banners());
            AssertNothingUnderBanners(game);
        });

    [Fact]
    public async Task While_a_match_is_sought_the_social_window_shows_the_chat_banner_in_place_of_the_screen_banner()
    {
        await using var server = await TestServer.StartAsync();
        // The settings are taken out here so that the isolated run captures only them; the server
        // stays outside and is disposed after the run.
        var settings = server.Settings;
        Isolated.Run(() =>
        {
            using var game = SignedInWithAds(new HeadlessOptions { Settings = settings });
            var window = UISocialWindowController.Instance!;
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.Run(1);
            game.Host.Click("Play");
            // Being in a room while no match has begun is the state under test: the search goes on
            // and the screen banner is still up.
            Network.RunUntil(game, () => NetworkManager.Instance.InRoom);
            Assert.Equal("Screen", Banners());

            game.Host.Click(SocialWindow.OPEN_BUTTON);
            Assert.Equal("Chat", Banners());
            game.Host.RunUntil(() => window.CurrWindowState == UISocialWindowController.WindowState.Opened);
            // The chat tab is opened so that its texts and controls are among those checked
            // against the banner.
            window.SetTab(GlobalChatTab.NAME);
            game.Host.Run(1);
            AssertNothingUnderBanners(game);

            game.Host.Click(SocialWindow.CLOSE_BUTTON);
            // The chat banner stays while the window is still closing; the screen banner returns
            // only once IsWindowClosed holds.
            Assert.Equal("Chat", Banners());
            game.Host.RunUntil(() => window.IsWindowClosed);
            Assert.Equal("Screen", Banners());
        });
    }

    /// <summary>
    /// Every online screen on which the social window opens keeps its buttons and words clear of the chat banner that
    /// comes with it, in a wide, a small, a very large and a tall narrow window.
    /// </summary>
    [Theory]
    [InlineData(StateType.PresetupGame, 960, 540)]
    [InlineData(StateType.PresetupGame, 1280, 720)]
    [InlineData(StateType.PresetupGame, 3840, 2160)]
    [InlineData(StateType.PresetupGame, 600, 1000)]
    [InlineData(StateType.MultiplayerPrepare, 960, 540)]
    [InlineData(StateType.MultiplayerPrepare, 1280, 720)]
    [InlineData(StateType.MultiplayerPrepare, 3840, 2160)]
    [InlineData(StateType.MultiplayerPrepare, 600, 1000)]
    public async Task Nothing_on_an_online_screen_lies_under_the_chat_banner_of_the_open_social_window(
        StateType screen,
        int width,
        int height
    )
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        Isolated.Run(() =>
        {
            using var game = SignedInWithAds(
                new HeadlessOptions { Settings = settings, Screen = new ScreenMetrics(width, height) }
            );
            var window = UISocialWindowController.Instance!;
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            // The online screen is usable only when the social window is available and the fade
            // has ended; an earlier click could miss.
            game.Host.RunUntil(() => window.IsAvailable && !UIController.Instance.IsFadingScreenActive);
            game.Host.Run(1);
            // The preparation screen lies one step beyond the online menu: Play starts the search,
            // and being in the room shows that it was reached.
            if (screen == StateType.MultiplayerPrepare)
            {
                game.Host.Click("Play");
                Network.RunUntil(game, () => NetworkManager.Instance.InRoom);
            }
            // Confirms that the clicks led to the intended screen, as the overlap check would
            // otherwise pass or fail for a different one.
            Assert.Equal(screen, StateMachine.Instance.CurrState?.m_stateType);

            game.Host.Click(SocialWindow.OPEN_BUTTON);
            game.Host.RunUntil(() => window.CurrWindowState == UISocialWindowController.WindowState.Opened);
            game.Host.Run(1);
            Assert.Equal("Chat", Banners());
            AssertNothingUnderBanners(game);
        });
    }

    [Fact]
    public void In_a_match_the_social_window_takes_the_bottom_banner_away_and_brings_it_back_unless_the_brief_is_up() =>
        Isolated.Run(() =>
        {
            using var game = SignedInWithAds();
            var window = UISocialWindowController.Instance!;
            game.StartMatch(Seat.Person, Seat.Person);
            Assert.Equal("Default", Banners());

            window.Show(immediately: false);
            // The banner changes as soon as the window starts to open, but changes back only when
            // it has fully closed.
            Assert.Equal("Chat", Banners());
            window.Hide(immediately: false);
            Assert.Equal("Chat", Banners());
            game.Host.RunUntil(() => window.IsWindowClosed);
            Assert.Equal("Default", Banners());

            // The brief stays up while the window opens and closes, so closing must not bring back
            // the match banner that the brief suppresses. The immediate variants need no frames in
            // between.
            UIPopupManager.Instance.ShowPopup(PlayState.BRIEF_POPUP_NAME, UIPopupManager.HandleButtonClickHidePopup);
            window.Show(immediately: true);
            window.Hide(immediately: true);
            Assert.Equal("", Banners());
        });

    [Fact]
    public void On_the_portal_without_its_ad_service_the_preparation_shows_the_screen_banner_and_hides_it_after() =>
        Isolated.Run(() =>
        {
            using var game = SignedInWithAds();
            StoreDefiner.Instance.m_isDetermineAutomatically = false;
            StoreDefiner.Instance.m_store = StoreDefiner.Store.CrazyGames;
            // The mode and the store are set before the state is entered, since the test switches
            // states directly instead of playing its way there.
            GameManager.Instance.Mode = GameManager.GameMode.Online;

            StateMachine.Instance.EnableState("MultiplayerPrepare");
            Assert.Equal("Screen", Banners());
            StateMachine.Instance.EnableState("PresetupGame");
            Assert.Equal("", Banners());
        });

    /// <summary>
    /// Runs with ads on and off, because the ad-free switch covers only ads without a reward; a
    /// player may still earn one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_pays_its_last_caller_once_also_with_ads_off(bool adFree) =>
        Isolated.Run(() =>
        {
            using var game = SignedInWithAds();
            if (adFree)
                PlayerData.Instance.SetTemporaryAdDisabled(true, UISurveyItem.NoAdsRewardType.NoAds3h);
            var paid = new List<string>();

            // Asked before any clip has loaded, the first caller is still waiting when the second asks.
            Ads.ShowRewardVideo((success, network) => paid.Add($"first {success}"));
            // The second caller asks only once a clip is ready, so its request can lead to a
            // showing.
            game.Host.RunUntil(() =>
                AdMediationSystem.Instance.GetMediator(AdType.Incentivized, "Default")!.IsReadyToShow
            );
            Ads.ShowRewardVideo((success, network) => paid.Add($"second {success} {network}"));
            // The clip has to run to its end before it is closed, so the test lets its full length
            // and one second more go by.
            game.Host.Run(HouseAdControl.DEFAULT_CLIP_SECONDS + 1);
            game.Host.Click("HouseAdClose");
            game.Host.Run(1);

            // Single proves that one callback ran. The last word of its entry is the network's
            // name; had the first caller been paid, the entry would start with "first" and the
            // next comparison would fail.
            string network = Assert.Single(paid).Split(' ')[^1];
            Assert.Equal($"second True {network}", paid[0]);
            // Either network may win, so the test accepts both and does not depend on their order.
            Assert.Contains(network, new[] { AppodealAdapter.Identifier, YandexMobileAdsAdapter.Identifier });
            Assert.False(Ads.IsRewardVideoPending);
        });
}
