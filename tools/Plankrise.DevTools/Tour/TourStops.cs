using System.Diagnostics;
using System.Runtime.CompilerServices;
using Halvorin.AdMediation.HouseAds;
using Plankrise.Content;
using static UILeaderboardScrollController.DataState;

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

    /// <summary>Long enough for the rewards to count up on the online game over.</summary>
    private const double REWARD_SECONDS = 3;

    /// <summary>How long the games beside the tour may take to get where the tour needs them.</summary>
    private const double OTHERS_LIMIT_SECONDS = 90;

    // How long a reply of the server, or the chat's word of a friend, may take.
    private const double PRESENCE_SECONDS = 2;

    // The skin that videos unlock, and what it takes.
    private const string BANANA = "block_banana";
    private const int BANANA_VIDEOS = 3;

    /// <summary>The mediation may try its other networks before the next clip is in.</summary>
    private const double NEXT_CLIP_SECONDS = 30;

    /// <summary>The stops, with the other players of the tour's server, who take part in some of them.</summary>
    public static TourStop[] Through(TourWorld world) =>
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
            // Both boards from the main menu, with the crowd of the server and the player's own place under them.
            new(
                "leaderboards-wins",
                game =>
                {
                    game.Host.Click(MainMenuState.LEADERBOARDS_BUTTON);
                    Network.RunUntil(game, () => Board(LeaderboardsPopup.WINS_TABLE)?.TableDataState is Loaded);
                }
            ),
            new(
                "leaderboards-level",
                game =>
                {
                    game.Host.Click(LeaderboardsPopup.LEVEL_TAB);
                    Network.RunUntil(game, () => Board(LeaderboardsPopup.LEVEL_TABLE)?.TableDataState is Loaded);
                }
            ),
            // The online pre-game screen and its sub-screens.
            new(
                "presetup-online",
                game =>
                {
                    game.Host.Click(LeaderboardsPopup.CLOSE_BUTTON);
                    game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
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
            // The player's own card from the picture before the name, as the server keeps it, then with premium bought.
            new(
                "own-card",
                game =>
                {
                    UIPopupManager.Instance.HideAllPopup(instant: true);
                    game.Host.Click(OnlineView.PROFILE_BUTTON);
                    game.Host.Run(1.5);
                }
            ),
            new(
                "own-card-premium",
                game =>
                {
                    game.Host.Click(PremiumBlock.BUY_BUTTON_PREFIX + "premium_7d");
                    Network.RunUntil(game, () => UIPlayerProfileController.IsPremiumNow);
                    game.Host.Run(1.5);
                }
            ),
            // The social window over it: friends online, in a match and offline, a request to the player and one of its.
            new(
                "social-friends",
                game =>
                {
                    UIPopupManager.Instance.HideAllPopup(instant: true);
                    game.Host.Click(SocialWindow.OPEN_BUTTON);
                    game.Host.RunUntil(() =>
                        UISocialWindowController.Instance is { IsWindowClosed: false, IsOpened: true }
                    );
                    var tab = (UIFriendTabController)
                        UISocialWindowController.Instance!.FindTab(UIFriendTabController.TAB_NAME)!;
                    Network.RunUntil(
                        game,
                        () =>
                            tab.LoadState == UIFriendTabController.LoadingFriendState.Loaded
                            && tab.FriendRows.Count(row => row.playerStatus != NetworkChatController.UserStatus.Offline)
                                == world.Friends.Count - 1
                    );
                    game.Host.Run(PRESENCE_SECONDS);
                }
            ),
            // Down the list: the friend online, whom the player may ask for a duel, and the one offline, last.
            new(
                "social-friends-end",
                game =>
                {
                    game.Host.ScrollOver(FriendsTab.LIST_NAME, -10);
                    game.Host.Run(1);
                }
            ),
            // A friend asks for a duel while the player looks at the list.
            new(
                "duel-invitation",
                game =>
                {
                    world.Mila.Send(world.Player, NetworkChatController.CustomEvent.DuelInvitation);
                    Network.RunUntil(game, () => VisibleUI.Shows(SocialPopups.REFUSE_BUTTON));
                }
            ),
            // The global chat as the server kept it, and a line of the player's own, which carries its premium mark.
            new(
                "chat-global",
                game =>
                {
                    game.Host.Click(SocialPopups.REFUSE_BUTTON);
                    game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
                    game.Host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
                    var tab = (UIGlobalChatTabController)
                        UISocialWindowController.Instance!.FindTab(GlobalChatTab.NAME)!;
                    Network.RunUntil(game, () => tab.Cells.Count >= TourWorld.ChatLines);
                    game.Host.TypeInto(ChatTab.INPUT, "Good evening! Anyone for a match on the beach?");
                    game.Host.Click(GlobalChatTab.SEND_BUTTON);
                    Network.RunUntil(game, () => tab.Cells.Count > TourWorld.ChatLines);
                    game.Host.Run(1);
                }
            ),
            new(
                "chat-global-earlier",
                game =>
                {
                    game.Host.ScrollOver(ChatTab.LIST, 4);
                    game.Host.Run(1);
                }
            ),
            // A friend's conversation before either has written anything.
            new("chat-private-empty", game => OpenConversation(game, world.Friends[2])),
            // A conversation with a friend, opened from her row, as the chat delivers her lines and the player answers.
            new("chat-private", game => ShowConversation(game, world)),
            // The friend's card from the conversation's header, as the server keeps it.
            new(
                "friend-card",
                game =>
                {
                    game.Host.Click(FriendChatTab.PROFILE_BUTTON);
                    Network.RunUntil(game, () => VisibleUI.Shows(PlayerCardPopups.CLOSE_BUTTON));
                    game.Host.Run(1.5);
                }
            ),
            // A skin that videos unlock: three watched to their end, on the pre-game screen's carousel.
            new("skin-by-videos", game => UnlockByVideos(game, world)),
            new(
                "game-browser",
                game =>
                {
                    game.Host.Click(OnlineView.BROWSER_BUTTON);
                    // The browser lists the match of the two others once it has begun.
                    RunInRealTime(game, world, () => world.Playing.IsSet, limitSeconds: OTHERS_LIMIT_SECONDS);
                    RunInRealTime(game, world, () => VisibleUI.Shows(RoomCell.ACTION_BUTTON));
                }
            ),
            // A match of two others, watched from the browser's room list while it goes on.
            new("observer", game => Watch(game, world)),
            new(
                "create-room",
                game =>
                {
                    game.Host.PressKey(Key.Escape);
                    game.Host.Click("QuitButton");
                    RunInRealTime(
                        game,
                        world,
                        () => IsIn(StateType.PresetupGame) && !UIController.Instance.IsFadingScreenActive
                    );
                    world.Watched.Set();
                    UIPopupManager.Instance.HideAllPopup(instant: true);
                    // After watching, the screen opens on the game browser by itself.
                    RunInRealTime(game, world, () => VisibleUI.Shows(GameBrowser.SETUP_ROOM_BUTTON));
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
            // The question that a player meets on coming back while its last match still runs.
            new(
                "question-popup",
                game =>
                {
                    CloseLastPopup(game);
                    (
                        (PresetupGameState)StateMachine.Instance.GetState(StateType.PresetupGame)!
                    ).ShowUIConfirmationRetrunToGamePopup();
                }
            ),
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
            // End of the play screen's second block.
            // The wait for an online match, which nobody else is looking for yet; then one who joins and concedes.
            new("prepare-online", PrepareOnline),
            new("game-over-online", game => WinOnline(game, world)),
            // The prize of an ended season, as a login that reports one would bring it up.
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
        Network.RunUntil(game, () => NetworkManager.Instance.InRoom);
        game.Host.Run(1);
    }

    /// <summary>The item id of the brick skin in the carousel's slot.</summary>
    private static string CentredBrick()
    {
        var carousel = VisibleUI.Find("BrickCarousel").GetBelow<UIScrollCarousel>()!;
        var slot = carousel.Scroll.RectTransform;
        return carousel.Items.OrderBy(item => Math.Abs(slot.ToLocalPoint(item.Position).X)).First().SceneObject.Name;
    }

    /// <summary>The board of that name, once its popup is up.</summary>
    private static UILeaderboardScrollController? Board(string table) =>
        Stage.FindAll<UILeaderboardScrollController>().FirstOrDefault(board => board.SceneObject.Name == table);

    /// <summary>
    /// A friend writes twice; the player opens her conversation from her row in the list, where her news dot shows,
    /// and answers.
    /// </summary>
    private static void ShowConversation(TestGame game, TourWorld world)
    {
        var sent = DateTime.UtcNow.AddMinutes(-3);
        world.Mila.SayPrivately(world.Player, "Hi! Up for a duel on the beach?", sent);
        world.Mila.SayPrivately(
            world.Player,
            "I have been practising the slow pull all week, and I think I can finally take the middle bricks. 🙂",
            sent.AddMinutes(1)
        );
        int arrived = 0;
        NetworkChatController.OnGetPrivateTextMessage += (sender, _, _, _, _) =>
            arrived += sender == world.Mila.UserId ? 1 : 0;
        Network.RunUntil(game, () => arrived >= 2);
        var tab = OpenConversation(game, world.Mila);
        game.Host.TypeInto(ChatTab.INPUT, "Привет! Сыграем после этого?");
        game.Host.Click(FriendChatTab.SEND_BUTTON);
        Network.RunUntil(game, () => tab.Cells.Count >= 3);
        game.Host.Run(1);
    }

    /// <summary>Opens a friend's conversation from the friend's row in the list.</summary>
    private static UIFriendChatTabController OpenConversation(TestGame game, TourPeer friend)
    {
        if (VisibleUI.Shows(FriendChatTab.BACK_BUTTON))
            game.Host.Click(FriendChatTab.BACK_BUTTON);
        else
            game.Host.Click(FriendsTab.TAB_BUTTON);
        game.Host.Run(1);
        game.Host.ScrollOver(FriendsTab.LIST_NAME, 10);
        game.Host.Run(1);
        for (int notch = 0; notch < 10 && !VisibleUI.Shows(friend.Name); notch++)
            game.Host.ScrollOver(FriendsTab.LIST_NAME, -1);
        game.Host.Click(friend.Name);
        var tab = (UIFriendChatTabController)
            UISocialWindowController.Instance!.FindTab(UIFriendChatTabController.TAB_NAME)!;
        game.Host.RunUntil(() => tab.IsVisibled);
        game.Host.Run(1);
        return tab;
    }

    /// <summary>
    /// From the friend's card and the social window back to the pre-game screen, on to the banana bricks, and three
    /// videos watched to their end.
    /// </summary>
    private static void UnlockByVideos(TestGame game, TourWorld world)
    {
        game.Host.PressKey(Key.Escape);
        game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
        game.Host.PressKey(Key.Escape);
        game.Host.RunUntil(() => UISocialWindowController.Instance is { IsWindowClosed: true });
        for (int step = 0; step < 8 && CentredBrick() != BANANA; step++)
        {
            game.Host.ScrollOver("BrickCarousel", -1);
            game.Host.Run(1);
        }

        for (int video = 0; video < BANANA_VIDEOS; video++)
        {
            RunInRealTime(game, world, () => RewardedVideos.IsReady, limitSeconds: NEXT_CLIP_SECONDS);
            game.Host.Click(BANANA);
            game.Host.Run(HouseAdControl.DEFAULT_CLIP_SECONDS + 1);
            game.Host.Click("HouseAdClose");
            game.Host.Run(0.5);
        }
        Network.RunUntil(game, () => !UIController.Instance.IsWaitingScreenActive);
        game.Host.Run(1.5);
    }

    /// <summary>Lets the logo finish its bounce, which the tour does not wait for by itself.</summary>
    private static void SettleLogo(TestGame game) =>
        game.Host.RunUntil(() => Stage.Find<UILogoAnimator>()?.m_logoText.State == Logo.IDLE_CLIP);

    private static void ShowMessage(TestGame game, PopupType type)
    {
        CloseLastPopup(game);
        UIPopupManager.Instance.ShowPopup(type, UIPopupManager.HandleButtonClickHidePopup);
    }

    private static void CloseLastPopup(TestGame game)
    {
        if (UIPopupManager.Instance.GetLastShowenPopup() is { } shown)
        {
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => !shown.IsActive);
        }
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
        // The camera glides home as the turn begins, and the banner stays a while longer.
        game.Host.RunUntil(() =>
            Stage.Find<Notification>()?.SceneObject.Get<UIElement>() is { IsShown: true }
            && Stage.Find<CameraController>() is { IsFocusing: false }
        );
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
    /// Lets the other player in, who concedes, and holds the game-over view once the rewards that the backend paid
    /// have counted up.
    /// </summary>
    private static void WinOnline(TestGame game, TourWorld world)
    {
        world.Seeking.Set();
        RunInRealTime(game, world, () => game.Match.IsPlaying, limitSeconds: OTHERS_LIMIT_SECONDS);
        RunInRealTime(game, world, () => game.HasEnded, limitSeconds: OTHERS_LIMIT_SECONDS);
        var view = ((PlayState)StateMachine.Instance.GetState("Play")).m_multiplayerGameOverView;
        RunInRealTime(game, world, () => view.IsActive);
        RunInRealTime(game, world, () => false, limitSeconds: REWARD_SECONDS, throws: false);
        HoldGameOver(game);
    }

    /// <summary>From the game browser into the match of the two others, at a moment of rest.</summary>
    private static void Watch(TestGame game, TourWorld world)
    {
        game.Host.Click(RoomCell.ACTION_BUTTON);
        RunInRealTime(
            game,
            world,
            () => IsIn(StateType.Play) && game.Match.IsPlaying && !UIController.Instance.IsFadingScreenActive
        );
        RunInRealTime(game, world, () => false, limitSeconds: 3, throws: false);
        if (VisibleUI.Shows("BriefPanel"))
            game.Host.Click("CloseButton");
        RunInRealTime(
            game,
            world,
            () => game.Tower.IsStable && Stillness.FindMotion() is null,
            limitSeconds: OTHERS_LIMIT_SECONDS
        );
    }

    /// <summary>
    /// Runs the game at the pace of the wall clock until the condition holds: the games beside the tour play in real
    /// time, and the game's own waits count its own seconds, which would otherwise fly.
    /// </summary>
    private static void RunInRealTime(
        TestGame game,
        TourWorld world,
        Func<bool> condition,
        double limitSeconds = PRESENCE_SECONDS * 10,
        bool throws = true,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        var wall = Stopwatch.StartNew();
        double start = Clock.RealTime;
        while (!condition())
        {
            if (wall.Elapsed.TotalSeconds > limitSeconds)
            {
                if (!throws)
                    return;
                throw new TimeoutException($"Waited {limitSeconds} s in vain for {description}");
            }
            game.Host.Frame();
            world.Service();
            double ahead = Clock.RealTime - start - wall.Elapsed.TotalSeconds;
            if (ahead > 0)
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }

    private static bool IsIn(StateType type) => StateMachine.Instance.CurrState?.m_stateType == type;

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
