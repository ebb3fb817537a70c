/*
 * Builds two object trees for the emojis and connects them. The layer holds the canvas with the
 * strip, its toggle button and the two rise places; the services hold the emoji manager and the
 * pool of floating views. The manager keeps references to the rise places inside the layer, so the
 * two trees belong together. Emoji buttons and floating views are not built here but passed on as
 * templates, with EmojiItem and FloatingEmoji as their factories.
 */
namespace Plankrise.Content;

/// <summary>
/// Over the match: the button that slides the emoji strip in, the strip itself, the places from which thrown emojis
/// rise on either side, and the pool of their views. Its canvas is on only during an online match.
/// </summary>
public static class EmojiLayer
{
    public const string TOGGLE_BUTTON = "EmojiButton";
    public const string WINDOW_NAME = "EmojiWindow";
    public const string OWN_TAG = "EmojiWindow";

    // Over the match's controls, under the pause and the game over.
    private const int SORTING_ORDER = 6;
    /// <summary>
    /// The viewport loses Theme.SpaceS at the top and the bottom, so the 140 unit buttons fit
    /// unmasked only while that space is 18 or less.
    /// </summary>
    private const float STRIP_HEIGHT = 176;
    private const float EMOJI_BUTTON_SIZE = 140;
    private const float EMOJI_PICTURE_SIZE = 112;
    private const int WIDEST_STRIP = 1100;
    private const float FLOAT_SIZE = 220;
    private const float RISE_START = 300;
    private const float RISE_SIDE = 260;
    private const int POOLED_VIEWS = 6;

    /// <summary>
    /// Neither tree has a parent yet: the caller has to place both.
    /// </summary>
    public static (SceneObject Layer, SceneObject Services) Create()
    {
        var canvas = new Canvas { SortingOrder = SORTING_ORDER };
        // Fixed to the viewport's left edge and as tall as it. The width comes from the fitter,
        // and with the pivot on the left the row grows to the right as buttons are added.
        var content = new SceneObject(
            "Content",
            new RectTransform
            {
                AnchorMin = Vector2.Zero,
                AnchorMax = new Vector2(0, 1),
                Pivot = new Vector2(0, 0.5f),
            }
        )
        {
            Components =
            [
                new Row
                {
                    Spacing = Theme.SpaceS,
                    Padding = Insets.Symmetric(Theme.SpaceM, 0),
                    Alignment = Anchor.Left,
                },
                new ContentFitter { FitsWidth = true },
            ],
        };
        var scroll = new ScrollView { Content = content.RectTransform, Axis = Axis.Horizontal };
        // The strip's lower left corner is tied to the lower right corner of the layer, so it
        // starts wholly outside, 2 units past the right edge.
        var stripRect = new RectTransform
        {
            AnchorMin = Anchor.BottomRight,
            AnchorMax = Anchor.BottomRight,
            Pivot = Anchor.BottomLeft,
            AnchoredPosition = new Vector2(2, Theme.BannerClearance),
            SizeDelta = new Vector2(WIDEST_STRIP, STRIP_HEIGHT),
        };
        var strip = new SceneObject(WINDOW_NAME, stripRect)
        {
            Components = [Panels.Surface(Theme.Panel, Theme.PanelEdge, Theme.PanelRadius, Theme.PanelShadow)],
            Children =
            [
                new SceneObject(
                    "Viewport",
                    RectTransform.Fill(new Insets(Theme.SpaceS, Theme.SpaceS, Theme.SpaceS, Theme.SpaceS))
                )
                {
                    Components = [new Image { Color = Color.Clear }, new RectMask(), scroll],
                    Children = [content],
                },
            ],
        };

        var toggle = Buttons.Round(TOGGLE_BUTTON, "smiley", Buttons.Tone.Secondary, isSolid: true);
        toggle.RectTransform.AnchorMin =
            toggle.RectTransform.AnchorMax =
            toggle.RectTransform.Pivot =
                Anchor.BottomRight;
        // Centres the button on the strip's height: were the button 96 high, it would sit (176 -
        // 96) / 2 = 40 above the strip's lower edge.
        toggle.RectTransform.AnchoredPosition = new Vector2(
            -Theme.SpaceL,
            Theme.BannerClearance + (STRIP_HEIGHT - Theme.IconButtonSize) / 2
        );

        var root = new SceneObject("Emoji", RectTransform.Fill()) { Components = [canvas], Children = [strip, toggle] };
        // The show offset is the button's width and right margin plus a gap of SpaceL - SpaceS,
        // which is the room the toggle takes up at the right edge.
        var window = new UIEmojiWindow
        {
            m_buttonTemplate = new Template("EmojiItem", EmojiItem),
            m_stretchParent = root.RectTransform,
            m_scrollRect = scroll,
            m_canvas = canvas,
            m_maxWidth = WIDEST_STRIP,
            m_showPositionOffset = Theme.IconButtonSize + 2 * Theme.SpaceL - Theme.SpaceS,
            m_ownTag = OWN_TAG,
        };
        // Added only now because the window needs the root, and the root is built with the strip
        // already among its children.
        strip.Add(window);
        toggle.Require<Button>().Clicked += window.Toggle;
        // The button is the window's own: a tap on it toggles, and must not also count as a tap outside.
        foreach (var part in toggle.SelfAndDescendants(includeInactive: true))
            part.Tag = OWN_TAG;

        // The right place mirrors the left: both lie 260 in from their side and 300 up from the
        // bottom.
        var left = RisePlace("LeftAnchor", Vector2.Zero, new Vector2(RISE_SIDE, RISE_START));
        var right = RisePlace("RightAnchor", Vector2.UnitX, new Vector2(-RISE_SIDE, RISE_START));
        // Without keeping the world pose, the anchors and offsets set in RisePlace count relative
        // to the root as they were written.
        left.Transform.SetParent(root.Transform, keepWorldPose: false);
        right.Transform.SetParent(root.Transform, keepWorldPose: false);

        var services = new SceneObject("Emoji Packs")
        {
            Components =
            [
                new EmojiManager
                {
                    // Has to be the folder under which EmojiPacks lists its resources, hence the
                    // shared constant.
                    m_emojiPacksPath = EmojiPacks.FOLDER,
                    m_leftAnchor = left.RectTransform,
                    m_rightAnchor = right.RectTransform,
                },
            ],
            Children =
            [
                new SceneObject(EmojiManager.POOL_NAME, new RectTransform())
                {
                    Components =
                    [
                        new Pool
                        {
                            // The same constant names the pool's object; keep the two alike.
                            m_poolName = EmojiManager.POOL_NAME,
                            m_prefabs = [new Template("FloatingEmoji", FloatingEmoji)],
                            m_numCopies = POOLED_VIEWS,
                        },
                    ],
                },
            ],
        };
        return (root, services);
    }

    /// <summary>
    /// Both anchors sit on one corner, so the place keeps its distance from that corner at any
    /// screen size and does not stretch.
    /// </summary>
    private static SceneObject RisePlace(string name, Vector2 corner, Vector2 offset) =>
        new(
            name,
            new RectTransform
            {
                AnchorMin = corner,
                AnchorMax = corner,
                AnchoredPosition = offset,
            }
        );

    private static SceneObject EmojiItem()
    {
        var button = new Button();
        // The picture of 112 inside a button of 140 leaves a margin of 14 on each side.
        return new SceneObject("EmojiItem", RectTransform.Sized(EMOJI_BUTTON_SIZE, EMOJI_BUTTON_SIZE))
        {
            Components =
            [
                new Image
                {
                    Color = Theme.Card,
                    CornerRadius = Theme.CardRadius,
                    Border = new Outline(Theme.CardEdge, Theme.BorderWidth),
                },
                button,
                new LayoutElement { PreferredWidth = EMOJI_BUTTON_SIZE, PreferredHeight = EMOJI_BUTTON_SIZE },
            ],
            Children =
            [
                new SceneObject(UIEmojiButton.IMAGE_NAME, RectTransform.Sized(EMOJI_PICTURE_SIZE, EMOJI_PICTURE_SIZE))
                {
                    // No sprite is set yet. The picture lets touches through, so that they reach
                    // the button behind it.
                    Components = [new Image { IsRaycastTarget = false }],
                },
            ],
        };
    }

    private static SceneObject FloatingEmoji()
    {
        // Made beforehand because the same view must be both a component of the object and the one
        // that PooledObject refers to. Each call makes a new view, so copies share none.
        var view = new UIEmojiView();
        return new SceneObject("FloatingEmoji", RectTransform.Sized(FLOAT_SIZE, FLOAT_SIZE))
        {
            Components = [view, new PooledObject { m_userComponent = view }],
            Children =
            [
                new SceneObject("Picture", RectTransform.Fill())
                {
                    Components = [new Image { IsRaycastTarget = false }],
                },
            ],
        };
    }
}
