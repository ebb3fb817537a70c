namespace Plankrise.Content;

/// <summary>The scene that stays for the whole run. Its objects wake from top to bottom.</summary>
public static class MainScene
{
    /// <summary>From back to front. Each screen adds its line here.</summary>
    private static GameScreen[] Screens(UIElement backdrop) =>
        [
            AuthenticationScreen.Create(),
            MainMenuScreen.Create(),
            OptionsScreen.Create(),
            PresetupGameScreen.Create(backdrop),
            MultiplayerPrepareScreen.Create(backdrop),
            PlayScreen.Create(backdrop),
        ];

    public static IEnumerable<SceneObject> Compose()
    {
        // Made once: the states point into the views.
        var backdrop = Backdrop.Create();
        var screens = Screens(backdrop.Require<UIElement>());
        // On the desktop the whole window is uncovered, but a resize still fits each screen to it again.
        foreach (var screen in screens)
            screen.View.Add(new UISafeArea { panel = screen.View.RectTransform });
        var (gemStore, gemStoreController) = GemStorePopup.Create();
        var (emojiLayer, emojiPacks) = EmojiLayer.Create();
        var (leaderboards, winsBoard) = LeaderboardsPopup.Create();
        return
        [
            new SceneObject("Services")
            {
                Components =
                [
                    // First, because the others read the save document as they wake.
                    new SaveSystem(),
                    new StoreDefiner { m_isDetermineAutomatically = true },
                    new GameUrls(),
                    new PoolManager(),
                    new UIOfferPopupImpressionController(),
                    new PlayerData(),
                    new GameServerAPI(),
                    new NetworkManager { m_startMultiplayerPrefabs = RoomObjects.All },
                    new NetworkChatController(),
                    PremiumOffers.Create(),
                    new WindowManager(),
                    new UIUpdateAvailablePopupController(),
                    // Finds the skin buttons of the pre-game screen, which is still active while the scene wakes.
                    new SkinManager(),
                ],
            },
            // After the rooms client, which it listens to, and which the services make as they wake.
            new SceneObject("Rooms Log") { Components = [new MultiplayerController()] },
            Diagnostics.Probes(),
            // After the store and the profile, which it reads as it loads the mediation of the store's project.
            new SceneObject("Ads") { Components = [new AdsController()] },
            AudioRig.Create(),
            MatchRig.Create(),
            UIRoot.Create(
                [
                    backdrop,
                    .. screens.Select(screen => screen.View),
                    emojiLayer,
                    gemStore,
                    EmojiStorePopup.Create(),
                    SocialWindow.Create(),
                ],
                leaderboards
            ),
            // After the master canvas, whose popup manager and pack buttons they look for as they wake.
            gemStoreController,
            emojiPacks,
            new SceneObject("Leaderboard Prizes")
            {
                Components = [new UILeaderboardRewardController { m_winsLeaderboard = winsBoard }],
            },
            new SceneObject("States")
            {
                Components = [new StateMachine { m_startStateName = AuthenticationScreen.STATE_NAME }],
                Children = [.. screens.SelectMany(screen => screen.States)],
            },
        ];
    }
}
