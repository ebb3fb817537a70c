using Plankrise.Content;

namespace Plankrise.DevTools;

/// <summary>
/// The stops of the screenshot tour, in order. Each takes the game on from where the stop before left it, with a
/// player's steps: <c>game.Host.Click("Options")</c>, <c>game.Host.WaitFor("Sound")</c>,
/// <c>game.Host.TypeInto("Name", "Ann")</c>, or the moves of <see cref="TestGame"/> for the tower. The tour waits
/// until nothing moves before it takes the picture.
/// </summary>
internal static class TourStops
{
    // A brick in the middle of the tower, which comes out without a fight.
    private const int PULLED_LAYER = 8;
    private const int PULLED_SLOT = 1;

    // What a reply of the backend might grant an online winner.
    private const int ONLINE_GEMS = 25;
    private const int ONLINE_EXP = 120;
    private const double REWARD_SECONDS = 3;

    // The friend of the tour's conversation, whom no server knows.
    private const string TOUR_FRIEND = "tour-friend";

    public static readonly TourStop[] All =
    [
        // From launch to the main menu, its pages and the options; the block ends on the main menu.
        new("launch", game => game.Host.WaitFor("SigningIn")),
        new("privacy-popup", game => game.Host.WaitFor(PrivacyPolicyPopup.ACCEPT_BUTTON)),
        new(
            "main-menu",
            game =>
            {
                game.ReachMainMenu();
                SettleLogo(game);
            }
        ),
        new("info", game => game.Host.Click(MainMenuState.INFO_BUTTON)),
        new(
            "quit-popup",
            game =>
            {
                game.Host.Click(MainMenuState.INFO_BACK_BUTTON);
                game.Host.PressKey(Key.Escape);
            }
        ),
        new(
            "options",
            game =>
            {
                game.Host.Click("RightButton");
                game.Host.Click(MainMenuState.OPTIONS_BUTTON);
            }
        ),
        new("options-language-list", game => game.Host.Click("Language")),
        new(
            "main-menu-again",
            game =>
            {
                game.Host.PressKey(Key.Escape);
                game.Host.Click("BackButton");
                game.Host.RunUntil(() => game.IsInMainMenu);
            }
        ),
        // The online pre-game screen and its sub-screens; with no server the browser can only say so.
        new(
            "presetup-online",
            game =>
            {
                game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
                game.Host.WaitFor("Play");
            }
        ),
        new("emoji-store", game => game.Host.Click(OnlineView.MORE_EMOJI_BUTTON)),
        new(
            "gem-store",
            game =>
            {
                game.Host.PressKey(Key.Escape);
                game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
                game.Host.Click(OnlineView.ADD_GEMS_BUTTON);
            }
        ),
        new("gem-store-limit", ShowVideoLimit),
        // The player's own card from the picture before the name, as a card that the server sent a moment ago.
        new(
            "own-card",
            game =>
            {
                UIPopupManager.Instance.HideAllPopup(instant: true);
                PlayerManager.SetPlayerProfile(
                    PlayerData.Instance.ActualPlayFabPlayerId,
                    new PlayerManager.PlayerProfile
                    {
                        m_name = PlayerData.Instance.PlayerName,
                        m_experience = 2400,
                        m_wins = 7,
                        m_defeats = 3,
                        m_signature = "Slow hands, steady tower.",
                        m_isAddFriendButtonDisplayed = true,
                    },
                    setupSavedTime: true
                );
                game.Host.Click(OnlineView.PROFILE_BUTTON);
                game.Host.Run(1.5);
            }
        ),
        // The social window over it: with no server, the friends tab can only say that it could not load them.
        new(
            "social-friends",
            game =>
            {
                UIPopupManager.Instance.HideAllPopup(instant: true);
                game.Host.Click(SocialWindow.OPEN_BUTTON);
                game.Host.RunUntil(() =>
                    UISocialWindowController.Instance is { IsWindowClosed: false, IsOpened: true }
                );
                game.Host.Run(2);
            }
        ),
        // Its chats: the global one, which without a server can only say so, and a conversation with a friend.
        new(
            "chat-global-offline",
            game =>
            {
                game.Host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
                game.Host.Run(1);
            }
        ),
        new("chat-private", ShowConversation),
        // The friend's card from the conversation's header; a friend's card offers no add-friend button.
        new(
            "friend-card",
            game =>
            {
                PlayerManager.SetPlayerProfile(
                    TOUR_FRIEND,
                    new PlayerManager.PlayerProfile
                    {
                        m_name = "Аня <b>the Builder</b>",
                        m_experience = 9100,
                        m_wins = 31,
                        m_defeats = 12,
                        m_signature = "Привет! Играю по вечерам.",
                        m_isAddFriendButtonDisplayed = true,
                    },
                    setupSavedTime: true
                );
                game.Host.Click(FriendChatTab.PROFILE_BUTTON);
                game.Host.Run(1.5);
            }
        ),
        new(
            "game-browser",
            game =>
            {
                game.Host.PressKey(Key.Escape);
                game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
                UIPopupManager.Instance.HideAllPopup(instant: true);
                game.Host.Run(0.5);
                game.Host.PressKey(Key.Escape);
                game.Host.RunUntil(() => UISocialWindowController.Instance is { IsWindowClosed: true });
                game.Host.Click(OnlineView.BROWSER_BUTTON);
            }
        ),
        new(
            "create-room",
            game =>
            {
                UIPopupManager.Instance.HideAllPopup(instant: true);
                game.Host.Click(GameBrowser.SETUP_ROOM_BUTTON);
            }
        ),
        // Popups that no local road leads to: the plain messages of the online screens, and the update offer, which
        // comes with a versions document from a remote configuration.
        new(
            "message-popup",
            game =>
            {
                for (int step = 0; step < 3; step++)
                    game.Host.PressKey(Key.Escape);
                game.Host.RunUntil(() => game.IsInMainMenu);
                ShowMessage(game, PopupType.FailedConnection);
            }
        ),
        new("question-popup", game => ShowMessage(game, PopupType.ConfirmReturnToGame)),
        new("update-offer", OfferUpdate),
        new(
            "rate-offer",
            game =>
            {
                game.Host.Click("LaterButton");
                UIPopupManager.Instance.ShowPopup(
                    UIRateAppPopupImpressionProvider.POPUP_NAME,
                    UIPopupManager.HandleButtonClickHidePopup
                );
                game.Host.WaitFor("RateButton");
            }
        ),
        // --- The pre-game screen: from the menu's mode buttons into the match. ---
        new(
            "presetup-pass-and-play",
            game =>
            {
                game.Host.Click("NoThanksButton");
                game.Host.Click("PassNPlay");
                game.Host.WaitFor("Play");
                game.Host.Click("AddPlayer");
                game.Host.Click("AddPlayer");
                game.Host.Run(1);
                game.Host.TypeInto(Localisation.Translate("Player") + " 3", "Аня");
                game.Host.PressKey(Key.Enter);
            }
        ),
        new(
            "presetup-computer",
            game =>
            {
                game.Host.Click("Back");
                game.Host.RunUntil(() => game.IsInMainMenu);
                game.Host.Click("PVC");
                game.Host.WaitFor("Play");
            }
        ),
        new(
            "presetup-skins",
            game =>
            {
                game.Host.ScrollOver("BrickCarousel", -2);
                game.Host.Run(1);

                // On to a locked skin, which shows its lock and price and leaves the choice as it was.
                game.Host.ScrollOver("BrickCarousel", -1);
                game.Host.Click("loc_cabin");
                game.Host.Run(1.5);
            }
        ),
        new(
            "presetup-fade-into-match",
            game =>
            {
                game.Host.Click("Play");
                game.Host.RunUntil(() => UIController.Instance.IsFadingScreenActive);
            }
        ),
        // The match, which a player reaches from the main menu through the pre-game screen.
        new("match", game => game.Host.RunUntil(() => game.Match.IsPlaying && game.Tower.IsStable)),
        // Play screen: the brief that the first match brings up, and the controls once it is closed.
        new("brief", game => game.Host.WaitFor("BriefPanel")),
        new("hud", game => game.Host.Click("CloseButton")),
        // End of the play screen's first block.
        new("emoji-window", ThrowEmojis),
        new(
            "brick-selected",
            game =>
            {
                HideEmojis();
                game.Select(game.BrickAt(PULLED_LAYER, PULLED_SLOT));
            }
        ),
        new("brick-pulled", game => game.PullOut(game.BrickAt(PULLED_LAYER, PULLED_SLOT))),
        // Play screen: the laid brick settling, the computer's turn, pause, and the two ends of a match.
        new("stabilization", LayAndSettle),
        new("turn-banner", ComputersTurn),
        new("pause", game => game.Host.PressKey(Key.Escape)),
        new("game-over-lost", Concede),
        new("game-over-won", WinAgainstComputer),
        new("game-over-online", ShowOnlineRewards),
        // End of the play screen's second block.
        // The wait for an online match, which the tour, having no server, sees fail.
        new("prepare-no-server", PrepareOnline),
        // The leaderboards, which the tour's missing server leaves with their failure and reload button, and the
        // prize of an ended season as a login that reports one would bring it up.
        new(
            "leaderboards-failed",
            game => ShowOver(game, () => UIPopupManager.Instance.ShowPopup(LeaderboardsPopup.NAME))
        ),
        new(
            "leaderboard-reward",
            game =>
                ShowOver(
                    game,
                    () =>
                        Stage
                            .Find<UILeaderboardRewardController>()!
                            .ConsumeSeasonalLeaderboardReward(2, 600, UISurveyItem.NoAdsRewardType.None)
                )
        ),
    ];

    /// <summary>Closes every popup, then brings one up.</summary>
    private static void ShowOver(TestGame game, Action show)
    {
        UIPopupManager.Instance.HideAllPopup(instant: true);
        game.Host.Run(0.5);
        show();
        game.Host.Run(1.5);
    }

    /// <summary>Leaves the match for the pre-game screen and looks for an online match there.</summary>
    private static void PrepareOnline(TestGame game)
    {
        TimeManager.Instance.ResumeFromPause();
        game.Host.Click("QuitButton");
        game.Host.RunUntil(() => StateMachine.Instance.CurrState is { m_stateType: StateType.PresetupGame });
        game.Match.Mode = GameManager.GameMode.Online;
        game.Match.StartMultiplayerPreparingMatch(isReturnToGame: false);
        game.Host.WaitFor(MultiplayerPrepareScreen.CANCEL_BUTTON);
        game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount > 0);
    }

    /// <summary>A friend's conversation as the chat would deliver it: the friend's lines and the player's own.</summary>
    private static void ShowConversation(TestGame game)
    {
        var window = UISocialWindowController.Instance!;
        var tab = (UIFriendChatTabController)window.FindTab(UIFriendChatTabController.TAB_NAME)!;
        tab.SetConversation(TOUR_FRIEND, "Аня <b>the Builder</b>");
        window.SetTab(tab);
        game.Host.Run(1);
        var sent = Clock.UtcNow.AddMinutes(-5);
        (string Sender, string Text)[] lines =
        [
            (TOUR_FRIEND, "Hi! Up for a duel on the beach?"),
            (GameServerAPI.UserId, "Sure, give me a minute 🙂"),
            (
                TOUR_FRIEND,
                "<color=red>Markup</color> stays as it is written, and a long line wraps over as many lines as it needs."
            ),
            (GameServerAPI.UserId, "Привет! Сыграем ещё раз после этого?"),
        ];
        foreach (var (sender, text) in lines)
            NetworkChatController.OnGetPrivateTextMessage(sender, "Аня", text, sent = sent.AddMinutes(1), false);
        game.Host.Run(1);
    }

    /// <summary>Lets the logo finish its bounce, which the tour does not wait for by itself.</summary>
    private static void SettleLogo(TestGame game) =>
        game.Host.RunUntil(() => Stage.Find<UILogoAnimator>()?.m_logoText.State == Logo.IDLE_CLIP);

    private static void ShowMessage(TestGame game, PopupType type)
    {
        if (UIPopupManager.Instance.GetLastShowenPopup() is { } shown)
        {
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => !shown.IsActive);
        }
        UIPopupManager.Instance.ShowPopup(type, UIPopupManager.HandleButtonClickHidePopup);
    }

    private static void OfferUpdate(TestGame game)
    {
        game.Host.PressKey(Key.Escape);
        game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
        string store = StoreDefiner.Instance.GetCurrStore().ToString();
        string document =
            $$"""{"stores":[{"store":"{{store}}","available":true,"version":"99.0.0","link":"https://example.com"}]}""";
        Stage
            .Find<UIUpdateAvailablePopupController>()!
            .OnTitleDataLoaded(new Dictionary<string, string> { ["versions"] = document });
        game.Host.WaitFor("UpdateButton");
    }

    private static UIElement Element(string name) => UIElement.FindAll(name, UIController.UI_CATEGORY_NAME)[0];

    /// <summary>Lays the pulled brick and holds the moment when the tower has come to rest under the panel.</summary>
    private static void LayAndSettle(TestGame game)
    {
        game.Lay(game.BrickAt(PULLED_LAYER, PULLED_SLOT));
        game.Host.RunUntil(() => Element(PlayState.STABILIZATION_NAME).IsShown && game.Tower.IsStable);
        TimeManager.Instance.Pause();
    }

    /// <summary>Lets the turn pass and holds it while the banner names the computer.</summary>
    private static void ComputersTurn(TestGame game)
    {
        TimeManager.Instance.ResumeFromPause();
        game.Host.RunUntil(() => Stage.Find<Notification>()?.SceneObject.Get<UIElement>() is { IsShown: true });
        TimeManager.Instance.Pause();
    }

    /// <summary>Gives the match up while the computer holds the turn, which loses it.</summary>
    private static void Concede(TestGame game)
    {
        game.Host.Click("ConcedeButton");
        HoldGameOver(game);
    }

    /// <summary>Stops the camera, which circles the wreck for as long as the result is up, once the title has landed.</summary>
    private static void HoldGameOver(TestGame game)
    {
        game.Host.RunUntil(() =>
            Stage.FindAll<Animator>().Any(animator => animator.State == Plankrise.Content.GameOverOverlay.IDLE_CLIP)
        );
        game.Host.Run(0.5);
        TimeManager.Instance.Pause();
    }

    /// <summary>Starts again and topples the tower while the computer holds the turn, which wins the match.</summary>
    private static void WinAgainstComputer(TestGame game)
    {
        game.Host.Click("RestartButton");
        game.Host.RunUntil(() => game.Match.IsPlaying && game.Tower.IsStable, limitSeconds: 20);
        game.TakeTurn(game.BrickAt(PULLED_LAYER, PULLED_SLOT));
        game.BrickAt(3, 0).Transform.Position += Vector3.Forward * 4;
        game.BrickAt(3, 1).Transform.Position += Vector3.Forward * 4;
        game.Host.RunUntil(() => game.HasEnded);
        HoldGameOver(game);
    }

    /// <summary>
    /// Shows the online game-over view over the result, with the reward that a reply would grant: the tour's match is
    /// a local one, which the backend does not pay.
    /// </summary>
    private static void ShowOnlineRewards(TestGame game)
    {
        TimeManager.Instance.ResumeFromPause();
        var play = (PlayState)StateMachine.Instance.GetState("Play");
        play.m_localGameOverView.SetActive(false);
        play.m_multiplayerGameOverView.SetActive(true);
        play.m_multiplayerGameOverView.Require<UIMultiplayerGameOverView>()
            .ChangePlayerStats(ONLINE_GEMS, ONLINE_EXP, balance: -1, totalExp: -1);
        game.Host.Run(REWARD_SECONDS);
        TimeManager.Instance.Pause();
    }

    /// <summary>
    /// The store with its social actions, which a server with their links would offer, and its videos used up: ten
    /// watched back to back lock it for the whole window.
    /// </summary>
    private static void ShowVideoLimit(TestGame game)
    {
        var store = UIGemStoreController.Instance;
        foreach (var action in store.m_rewardedActionButtons)
        {
            action.m_defaultActionEnabled = true;
            action.Initialize();
        }
        store.UpdateVisibilityActionButtons();
        for (int video = 0; video < store.m_rewardParameters.m_maxRewardCount; video++)
            store.CountRewardedVideo(Halvorin.AdMediation.AdEvent.Showing);
        store.CountRewardedVideo(Halvorin.AdMediation.AdEvent.Hiding);
    }

    /// <summary>
    /// The emoji strip of an online match, slid in, with an emoji thrown from either side. A match against the
    /// computer stands in for one online, which the tour has no server for.
    /// </summary>
    private static void ThrowEmojis(TestGame game)
    {
        var window = UIEmojiWindow.Instance!;
        var emoji = EmojiManager.Instance;
        window.Displayed = true;
        foreach (var pack in emoji.Packs)
            window.FillItems(pack);
        window.Show();
        var smiles = emoji.Packs[0];
        emoji.CreateEmoji(EmojiManager.Side.Left, smiles.GetSprite("grin"), smiles.m_defaultSize);
        emoji.CreateEmoji(EmojiManager.Side.Right, smiles.GetSprite("cool"), smiles.m_defaultSize);
        // Caught as they rise and held there, for the tour waits until nothing moves.
        game.Host.Run(0.9);
        foreach (var view in Stage.FindAll<UIEmojiView>())
        {
            view.StopTweens();
            view.SceneObject.GetBelow<Image>()?.StopTweens();
        }
    }

    private static void HideEmojis()
    {
        var window = UIEmojiWindow.Instance!;
        window.Hide();
        window.RemoveAllItems();
        window.Displayed = false;
    }
}
