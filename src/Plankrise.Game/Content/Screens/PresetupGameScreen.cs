/*
 * Builds the pre-game screen and the four states that go with it, and returns them as one
 * GameScreen. Create first makes the views, then the tree that holds them, then the states, whose
 * fields point at components already in that tree. ModeView and SkinCard each return a view
 * together with the controller that a state or the skin checker needs. A local match runs from
 * LocalGamePrepare to Play, and Restart leads back into LocalGamePrepare. Some links go by name,
 * so the names of elements, tracks and states must agree wherever they are used.
 */
namespace Plankrise.Content;

/// <summary>
/// The pre-game screen: who plays, with which bricks and where, and Play; online also the player's card, the game
/// browser and the setting up of a room, as sub-screens. Its states also set a local match up and restart it, and
/// lead from the browser to watching.
/// </summary>
public static class PresetupGameScreen
{
    /// <summary>
    /// Names the root object, its UIElement and the element that PresetupGameState looks after, so
    /// all three stay in step.
    /// </summary>
    public const string ELEMENT_NAME = "PresetupGame";
    public const string PRESETUP_SUB_SCREEN = "Presetup";

    private const float COLUMN_WIDTH = 1040;
    /// <summary>
    /// The skin cards end at 460 + 580 = 1040, which leaves 200 units at the column's foot for
    /// Play.
    /// </summary>
    private const float COLUMN_HEIGHT = 1240;
    private const float TITLE_HEIGHT = 110;
    /// <summary>
    /// Measured from the column's top. The title takes 110, so 20 units stay free above the names
    /// card, which ends at 430, 30 above the skins.
    /// </summary>
    private const float NAMES_TOP = 130;
    private const float NAMES_HEIGHT = 300;
    /// <summary>
    /// Measured from the top of the names card; the track runs from here to CARD_PADDING above the
    /// card's foot.
    /// </summary>
    private const float NAMES_TRACK_TOP = 112;
    private const float SKINS_TOP = 460;
    private const float SKINS_HEIGHT = 580;
    private const float SKINS_GAP = 20;
    private const float SKIN_TRACK_TOP = 100;
    private const float CARD_PADDING = 12;
    /// <summary>
    /// The skin track is 580 - 100 - 12 = 468 high. An entry of 400 standing 40 above its foot
    /// leaves 28 clear over it, so a taller entry or a higher foot soon runs out of room.
    /// </summary>
    private const float SLOT_FOOT = 40;
    private const float HEADING_HEIGHT = 80;
    private const float LIST_BUTTON_SIZE = 96;
    private const float PLAY_WIDTH = 600;

    /// <summary>
    /// The backdrop belongs to the caller; it is only passed on to the transition to Play, which
    /// hides it.
    /// </summary>
    public static GameScreen Create(UIElement backdrop)
    {
        // Both modes are built up front and start hidden in the same place; the state receives
        // both.
        var (pvcView, pvcList) = ModeView("PvcView", "presetupTitleComputer", UIScrollType.PlayerVsComputer);
        var (pnpView, pnpList) = ModeView("PnpView", "presetupTitlePassNPlay", UIScrollType.PlayerEachOther);
        // Select is lazy, so the entries are made when the slot runs through them. Running through
        // the sequence again would make a second set of cards.
        var (brickCard, brickCarousel) = SkinCard(
            "Bricks",
            "presetupBricks",
            "BrickCarousel",
            Anchor.TopLeft,
            BrickSkins.All.Select(SkinEntry.Brick)
        );
        // The track's name is looked up again below for m_locationScrollView; rename it in both
        // places.
        var (locationCard, locationCarousel) = SkinCard(
            "Locations",
            "presetupLocation",
            "LocationCarousel",
            Anchor.TopRight,
            LocationSkins.All.Select(SkinEntry.Location)
        );
        var play = Buttons.Primary("Play", PresetupGameState.PLAY_KEY, "play", PLAY_WIDTH);
        // Equal anchors pin the button to one point, the middle of the column's foot, and the
        // equal pivot makes it stand on that point.
        play.RectTransform.AnchorMin = play.RectTransform.AnchorMax = play.RectTransform.Pivot = Anchor.Bottom;
        // Kept in a variable because the state needs this same view as its m_playButton.
        var playView = new UIButtonView();
        play.Add(playView);
        var back = Buttons.Round("Back", "arrow-left");
        back.RectTransform.AnchorMin = back.RectTransform.AnchorMax = back.RectTransform.Pivot = Anchor.TopLeft;
        back.RectTransform.AnchoredPosition = new Vector2(Theme.SpaceL, -Theme.SpaceM);
        // The state needs only the view and three of its buttons, so the other two results are
        // dropped.
        var (onlineView, _, _, browserButton, emojiButton, moreEmojiButton) = OnlineView.Create(COLUMN_WIDTH);
        var (browserScreen, browser) = GameBrowser.Create();
        var createRoomScreen = CreateRoomPanel.Create();
        var presetupScreen = new SceneObject(PRESETUP_SUB_SCREEN, RectTransform.Fill())
        {
            Components = [new UIElement { In = Theme.ScreenIn }],
            Children =
            [
                // Play at its foot stays clear of the chat's banner, which comes with the social window online.
                new SceneObject(
                    "Column",
                    RectTransform.At(
                        Anchor.Center,
                        0,
                        Theme.RaiseClearOfBanner(COLUMN_HEIGHT),
                        COLUMN_WIDTH,
                        COLUMN_HEIGHT
                    )
                )
                {
                    // The online view and the two mode views are laid over one another in the
                    // column, while the skin cards and Play are shared by them all.
                    Children = [onlineView, pvcView, pnpView, brickCard, locationCard, play],
                },
            ],
        };

        // Back is a sibling of the sub-screens, so it does not go away with any one of them. The
        // skin checker gets both carousels here, as they are not reachable from the states'
        // fields.
        var view = new SceneObject(ELEMENT_NAME, RectTransform.Fill())
        {
            Components =
            [
                ScreenElement.Create(ELEMENT_NAME),
                new UISkinCheckerController { m_blockCarousel = brickCarousel, m_locationCarousel = locationCarousel },
            ],
            Children = [back, presetupScreen, browserScreen, createRoomScreen],
        };

        // The default sub-screen has to be one of m_subScreens, and it is the same element here.
        // The carousel is found by name among the card's children; a wrong name, or a transform
        // that is no RectTransform, throws while the screen is being built and not later in play.
        var presetup = new PresetupGameState
        {
            m_stateName = "PresetupGame",
            m_stateType = StateType.PresetupGame,
            m_uiElementName = ELEMENT_NAME,
            m_subScreens =
            [
                presetupScreen.Require<UIElement>(),
                browserScreen.Require<UIElement>(),
                createRoomScreen.Require<UIElement>(),
            ],
            m_showDefaultSubScreen = presetupScreen.Require<UIElement>(),
            m_onlineView = onlineView.Require<UIElement>(),
            m_pvcView = pvcView.Require<UIElement>(),
            m_pnpView = pnpView.Require<UIElement>(),
            m_playButton = playView,
            m_locationScrollView =
                locationCard.Transform.Find("LocationCarousel") as RectTransform
                ?? throw new InvalidOperationException("The location card has no carousel."),
            m_browserMatchesButton = browserButton,
            m_addEmojiButton = emojiButton,
            m_oblongAddEmojiButton = moreEmojiButton,
            m_refreshMatchesButton = browser.Refresh,
            m_uiBrowserState = browser.Status,
            m_uiBrowserMessage = browser.Message,
            m_uiBrowserGameTable = browser.Table,
        };
        var observer = new ObserverPrepareState
        {
            m_stateName = "ObserverPrepare",
            m_stateType = StateType.ObserverPrepare,
        };
        // Gets the name lists of both modes, since a local match can be started from either.
        var prepare = new LocalGamePrepareState
        {
            m_stateName = "LocalGamePrepare",
            m_stateType = StateType.LocalGamePrepare,
            m_playerScrollPVC = pvcList,
            m_playerScrollPNP = pnpList,

            // The fade screen stays while the location loads and the tower is built.
            m_autoFadeOutWhenEnable = false,
        };
        // Its transition leads to LocalGamePrepare and not straight to Play, so a restarted match
        // is prepared in the same way as a new one.
        var restart = new RestartState
        {
            m_stateName = "Restart",
            m_stateType = StateType.Restart,
            m_autoFadeOutWhenEnable = false,
        };
        // Each state has an object of its own, with its transition beside it. The presetup and
        // observer states get no transition here.
        return new GameScreen(
            view,
            [
                new SceneObject("PresetupGame") { Components = [presetup] },
                new SceneObject("LocalGamePrepare")
                {
                    Components = [prepare, Presets.Faded("ToPlay", "Play", hiding: [backdrop])],
                },
                new SceneObject("Restart")
                {
                    Components = [restart, Presets.Faded("ToLocalGamePrepare", "LocalGamePrepare")],
                },
                new SceneObject("ObserverPrepare") { Components = [observer] },
            ]
        );
    }

    /// <summary>The title of a mode and its list of names.</summary>
    private static (SceneObject View, UIPlayerScrollViewController List) ModeView(
        string name,
        string titleKey,
        UIScrollType type
    )
    {
        // Only pass-and-play can change its number of players. Against the computer there are no
        // list buttons and the carousel holds at most 2 names.
        bool canGrow = type == UIScrollType.PlayerEachOther;
        var add = canGrow ? ListButton("AddPlayer", "plus", -Theme.SpaceL) : null;
        // Stands to the left of the add button: its right edge is one button width and a SpaceS
        // further in.
        var remove = canGrow
            ? ListButton("RemovePlayer", "minus", -Theme.SpaceL - LIST_BUTTON_SIZE - Theme.SpaceS)
            : null;
        // The names sit in the middle of their track, on a card whose surface is lit from above.
        float namesMiddle = (NAMES_TRACK_TOP + NAMES_HEIGHT - CARD_PADDING) / 2;
        // The track spans 112 to 288 of the card's 300, so its middle is (112 + 300 - 12) / 2 =
        // 200. The two tones are the panel's colours at the top and bottom edges of an entry. Were
        // an entry 120 high, they would be taken at 140 / 300 and 260 / 300. The fades need them
        // to blend into a surface that is not one flat colour.
        var surface = (
            PanelTone((namesMiddle - PlayerEntry.HEIGHT / 2) / NAMES_HEIGHT),
            PanelTone((namesMiddle + PlayerEntry.HEIGHT / 2) / NAMES_HEIGHT)
        );
        // The same two objects go to the carousel, which works them as scroll hints, and to the
        // track, which holds them.
        SceneObject[] fades =
        [
            Carousels.EdgeFade("LeftFade", isLeft: true, PlayerEntry.HEIGHT, surface),
            Carousels.EdgeFade("RightFade", isLeft: false, PlayerEntry.HEIGHT, surface),
        ];
        // The slot starts without entries because the carousel has a template to make them from.
        // The save key comes from the enum member's name in lower case, such as "playereachother",
        // so renaming that member changes the key under which names are kept. m_stillWithin is
        // 1040 - 2 * 12 = 1016, the inner width of the track.
        var slot = Carousels.Slot(
            "Names",
            RectTransform.Sized(PlayerEntry.WIDTH, PlayerEntry.HEIGHT),
            PlayerEntry.HEIGHT,
            [],
            new UIScrollPlayerItemHandler { m_postfixSaveKey = type.ToString().ToLowerInvariant() },
            new UIScrollCarousel
            {
                m_maxItemCount = canGrow ? UIPlayerScrollViewController.MAX_PLAYER_COUNT : 2,
                m_itemWidth = PlayerEntry.WIDTH,
                m_itemMargin = Carousels.ENTRY_MARGIN,
                m_itemPrefab = PlayerEntry.Template(),
                // Two names fit side by side; a longer list snaps, its cut entries faded as a hint to scroll.
                m_stillWithin = COLUMN_WIDTH - 2 * CARD_PADDING,
                m_scrollHints = fades,
            }
        );
        // Made after the slot because it needs the slot's ScrollView, and then added to that same
        // object. Both buttons are null against the computer.
        var list = new UIPlayerScrollViewController
        {
            m_scrollType = type,
            m_scrollRect = slot.Require<ScrollView>(),
            m_addPlayerButton = add?.Require<UIButtonView>(),
            m_removePlayerButton = remove?.Require<UIButtonView>(),
        };
        slot.Add(list);

        // Half the column's width, 520 units, keeps the heading clear of the list buttons on the
        // right.
        var heading = Headings.Heading(
            "Heading",
            "presetupPlayers",
            Theme.HeadingSize,
            RectTransform.At(Anchor.TopLeft, Theme.SpaceL, -Theme.SpaceM, COLUMN_WIDTH / 2, HEADING_HEIGHT)
        );
        heading.Require<Text>().Alignment = Anchor.Left;
        var title = Headings.Heading("Title", titleKey, Theme.TitleSize, RectTransform.Along(Anchor.Top, TITLE_HEIGHT));
        // OfType drops the nulls, so the card against the computer gets neither button and needs
        // no case of its own.
        var card = Panels.Panel(
            "Players",
            RectTransform.At(Anchor.Top, 0, -NAMES_TOP, COLUMN_WIDTH, NAMES_HEIGHT),
            [
                heading,
                .. new[] { remove, add }.OfType<SceneObject>(),
                Carousels.Track(
                    "NameTrack",
                    RectTransform.Fill(new Insets(CARD_PADDING, NAMES_TRACK_TOP, CARD_PADDING, CARD_PADDING)),
                    slot,
                    fades
                ),
            ]
        );

        // Fills the column, so the title's and card's offsets count from the column's top. The
        // name doubles as the UIElement's name.
        var view = new SceneObject(name, RectTransform.Fill())
        {
            Components = [ScreenElement.Create(name)],
            Children = [title, card],
        };
        return (view, list);
    }

    /// <summary>The colour of a panel's surface at a share of its height from the top.</summary>
    private static Color PanelTone(float fromTop) =>
        Color.Lerp(Theme.SoftLight.Top, Theme.SoftLight.Bottom, fromTop) * Theme.Panel;

    /// <summary>
    /// x is the offset of the button's right edge from the card's right edge, so negative values
    /// move it inwards.
    /// </summary>
    private static SceneObject ListButton(string name, string icon, float x)
    {
        var button = Buttons.Round(name, icon, size: LIST_BUTTON_SIZE);
        button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = button.RectTransform.Pivot = Anchor.TopRight;
        // Lines the button's middle up with the heading's: (80 - 96) / 2 = -8, so the taller
        // button starts 8 units above the heading's top.
        button.RectTransform.AnchoredPosition = new Vector2(
            x,
            -(Theme.SpaceM + (HEADING_HEIGHT - LIST_BUTTON_SIZE) / 2)
        );
        // ModeView requires this component when it hands the buttons to the list controller.
        button.Add(new UIButtonView());
        return button;
    }

    /// <summary>A card with a heading and a carousel of skins, whose slot is called "Pivot".</summary>
    private static (SceneObject Card, UIScrollCarousel Carousel) SkinCard(
        string name,
        string headingKey,
        string trackName,
        Vector2 corner,
        IEnumerable<SceneObject> entries
    )
    {
        // The skins are put in the slot as finished entries, so the carousel takes up its items on
        // awake and has no template, unlike the one for names.
        var carousel = new UIScrollCarousel
        {
            m_initializeItemsOnAwake = true,
            m_itemWidth = SkinEntry.WIDTH,
            m_itemMargin = Carousels.ENTRY_MARGIN,
        };
        var slot = Carousels.Slot(
            "Pivot",
            RectTransform.At(Anchor.Bottom, 0, SLOT_FOOT, SkinEntry.WIDTH, SkinEntry.HEIGHT),
            SkinEntry.HEIGHT,
            entries,
            new UIScrollSkinHandler(),
            carousel
        );
        // (1040 - 20) / 2 = 510, so the two cards and the gap between them fill the column
        // exactly.
        float width = (COLUMN_WIDTH - SKINS_GAP) / 2;
        // The corner alone decides the side: both cards hang at the same height, one from the left
        // edge and one from the right. The track must stay a direct child under trackName, because
        // Create finds the location carousel that way.
        var card = Panels.Panel(
            name,
            RectTransform.At(corner, 0, -SKINS_TOP, width, SKINS_HEIGHT),
            Headings.Heading(
                "Heading",
                headingKey,
                Theme.HeadingSize,
                RectTransform.At(Anchor.Top, 0, -Theme.SpaceM, width - 2 * Theme.SpaceL, HEADING_HEIGHT)
            ),
            Carousels.Track(
                trackName,
                RectTransform.Fill(new Insets(CARD_PADDING, SKIN_TRACK_TOP, CARD_PADDING, CARD_PADDING)),
                slot
            )
        );
        return (card, carousel);
    }
}
