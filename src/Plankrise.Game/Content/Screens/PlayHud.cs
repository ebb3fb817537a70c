/*
 * Builds the scene tree for the match controls and hands back the three parts that need wiring.
 * PlayScreen calls Create, passes the pause button and the timer to the play state, and hooks the
 * button's click to it; no rule of the match is decided here. Create gathers one subtree from each
 * private builder, and those share Pill, Glyph and LeftAnchored for their look and placing. Views
 * such as the name banner's receive the same Text and Image instances that hang in the tree, so
 * what they write to those parts is what gets drawn. The level discs are the only state kept
 * between calls.
 */
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>
/// What stays on screen during a match, the element "Play": the pause button and the name banner along the top, the
/// turn timer and the observer badge of online matches, and the panel that shows while the tower settles.
/// </summary>
public static class PlayHud
{
    /// <summary>Of the pause and the game over: above the turn banner, below every popup.</summary>
    public const int OVERLAY_SORTING_ORDER = 10;

    private const float NAME_WIDTH = 560;
    private const float NAME_HEIGHT = 100;
    private const float BANNER_HEIGHT = 108;
    private const float LEVEL_SIZE = 108;
    private const float LEVEL_GAP = 24;
    private const float TIMER_WIDTH = 300;

    // Online, the social window's button takes the corner itself.
    private const float TIMER_RIGHT = Theme.SpaceL + Theme.IconButtonSize + Theme.SpaceM;
    private const float OBSERVER_WIDTH = 190;
    private const float OBSERVER_HEIGHT = 100;

    // Room for its Russian line at full size.
    private const float STABILIZATION_WIDTH = 760;
    private const float STABILIZATION_HEIGHT = 116;
    /// <summary>
    /// These two names serve as dictionary keys, as sprite names and as the background names given
    /// to each UIPlayerLevelView. All three uses must agree, or a view would ask for a disc that
    /// the dictionary lacks.
    /// </summary>
    private const string STANDARD_LEVEL = "Level";
    private const string PREMIUM_LEVEL = "Level Premium";

    /// <summary>The local rest place of a name: in from the banner's left end, which a level badge takes online.</summary>
    private static readonly Vector2 s_localNamePosition = new(Theme.SpaceL, -Theme.SpaceXS);
    /// <summary>
    /// Clears the badge at the left end: 108 of badge and 24 of gap put the name 132 in.
    /// </summary>
    private static readonly Vector2 s_onlineNamePosition = new(LEVEL_SIZE + LEVEL_GAP, -Theme.SpaceXS);

    /// <summary>
    /// Filled on the first read and kept in the property's backing field, so both badges take their
    /// discs from the same dictionary.
    /// </summary>
    private static IReadOnlyDictionary<string, Sprite> LevelSprites =>
        field ??= new Dictionary<string, Sprite>
        {
            [STANDARD_LEVEL] = Disc(STANDARD_LEVEL, Theme.Gold, Theme.GoldDeep),
            [PREMIUM_LEVEL] = Disc(PREMIUM_LEVEL, Theme.Gem, Theme.GemDeep),
        };

    /// <summary>The top of the room that the turn banner may take without covering the top row.</summary>
    public static float TopRowBottom => Theme.SpaceL + Theme.IconButtonSize;

    public static Hud Create()
    {
        var pause = Buttons.Round("PauseButton", "pause", Buttons.Tone.Secondary, isSolid: true);
        // Anchors and pivot share one corner, so the position below is the distance from the
        // screen's top left to the button's own top left. The y is negative because it runs
        // downwards from the top.
        pause.RectTransform.AnchorMin = pause.RectTransform.AnchorMax = pause.RectTransform.Pivot = Anchor.TopLeft;
        pause.RectTransform.AnchoredPosition = new Vector2(Theme.SpaceL, -Theme.SpaceL);

        // Held in a local because the same object goes both into the tree and into the returned
        // record.
        var timer = Timer();
        var root = new SceneObject(PlayState.PLAY_ELEMENT_NAME, RectTransform.Fill())
        {
            Components =
            [
                new UIElement
                {
                    // PlayScreen gives the play state this same constant as its m_uiElementName,
                    // so the two must change together.
                    Name = PlayState.PLAY_ELEMENT_NAME,
                    Category = UIController.UI_CATEGORY_NAME,
                    StartsHidden = true,
                    In = Theme.ScreenIn,
                },
            ],
            Children = [pause, NameBanner(), timer, ObserverBadge(), Stabilization()],
        };
        return new Hud(root, pause.Require<Button>(), timer);
    }

    /// <summary>The view and the parts that the play state is wired to.</summary>
    public sealed record Hud(SceneObject View, Button PauseButton, SceneObject Timer);

    private static SceneObject NameBanner()
    {
        // Held in a local because it goes two ways: to the view as m_backgroundImage, and into the
        // "Background" object that draws it.
        var background = new Image
        {
            Color = Theme.Card,
            Gradient = Theme.SoftLight,
            CornerRadius = Image.ROUND,
            Border = new Outline(Theme.CardEdge, Theme.BorderWidth),
            Shadow = Theme.CardShadow,
            IsRaycastTarget = false,
        };
        // Each text is wrapped in its own "Name 1" to "Name 3" object further down, while the view
        // gets the array as its pool. A fourth name would need one more entry here and nothing
        // else.
        Text[] names = [NameText(), NameText(), NameText()];
        var levels = new[] { LevelBadge("Level A"), LevelBadge("Level B") };
        // The top is lowered by half a lip and the height cut by a whole one, which keeps the
        // banner's middle at SpaceL + IconButtonSize / 2, the middle of the top row. The width is
        // 0 because the children hang from the left edge and bring their own sizes.
        return new SceneObject(
            "NameBanner",
            RectTransform.At(
                Anchor.TopLeft,
                Theme.SpaceL + Theme.IconButtonSize + Theme.SpaceM,
                -Theme.SpaceL - Theme.ButtonLip / 2,
                0,
                Theme.IconButtonSize - Theme.ButtonLip
            )
        )
        {
            Components =
            [
                new UIPlayerNameInPlayView
                {
                    m_posWhenLocalGameMode = s_localNamePosition,
                    m_posWhenMultiplayerMode = s_onlineNamePosition,
                    m_backgroundImage = background,
                    m_levelViews = [.. levels.Select(level => level.Require<UIPlayerLevelView>())],
                    m_textPool = names,
                },
            ],
            Children =
            [
                new SceneObject("Background", LeftAnchored(0, 0, Theme.SpaceL * 2, BANNER_HEIGHT))
                {
                    Components = [background],
                },
                .. levels,
                .. names.Select(
                    (text, index) =>
                        new SceneObject($"Name {index + 1}", LeftAnchored(0, 0, NAME_WIDTH, NAME_HEIGHT))
                        {
                            Components = [text],
                        }
                ),
            ],
        };
    }

    /// <summary>
    /// Returns a bare component, not an object: NameBanner places it. The name's box is fixed at
    /// 560 wide, so a long name has to give way, by a smaller font no lower than SmallSize or by
    /// being cut.
    /// </summary>
    private static Text NameText()
    {
        var text = Labels.Styled(Theme.HeadingSize, FontWeight.Black, Theme.Ink);
        text.Alignment = Anchor.Left;
        text.MinFontSize = Theme.SmallSize;
        text.MayTruncate = true;
        return text;
    }

    private static SceneObject LevelBadge(string name)
    {
        var value = Labels.Plain("Value", 50, FontWeight.Black, Theme.OnColour, RectTransform.Fill());
        value.Require<Text>().Shadow = new Shadow(Theme.GoldDeep with { A = 0.6f }, Drop: 3);
        return new SceneObject(name, LeftAnchored(0, 0, LEVEL_SIZE, LEVEL_SIZE))
        {
            Components =
            [
                new Image
                {
                    // The badge starts on the standard disc. The view beside it gets both
                    // background names and the dictionary that holds them, so it can look up
                    // either one.
                    Sprite = LevelSprites[STANDARD_LEVEL],
                    Shadow = Theme.CardShadow,
                    IsRaycastTarget = false,
                },
                new UIPlayerLevelView
                {
                    m_standardBackgroundName = STANDARD_LEVEL,
                    m_premiumBackgroundName = PREMIUM_LEVEL,
                    m_spriteAtlas = LevelSprites,
                },
            ],
            Children = [value],
        };
    }

    private static SceneObject Timer()
    {
        var digits = Labels.Plain("Time", Theme.HeadingSize, FontWeight.Black, Theme.Ink, value: "01:15");
        // The text fills the pill, so it must be inset by hand. The left inset equals the width of
        // the disc that Glyph draws for this height; if the disc's size changes there, this has to
        // follow.
        digits.RectTransform.OffsetMin = new Vector2(Theme.IconButtonSize - Theme.SpaceS, 0);
        digits.RectTransform.OffsetMax = new Vector2(-Theme.SpaceM, 0);
        // Sits on the digits' own object, next to the Text, and not on the pill that PlayHud hands
        // out as the timer.
        digits.Add(new UIPlayerTurnTimer());
        return new SceneObject(
            "TurnTimer",
            RectTransform.At(Anchor.TopRight, -TIMER_RIGHT, -Theme.SpaceL, TIMER_WIDTH, Theme.IconButtonSize)
        )
        {
            Components = [Pill()],
            Children = [Glyph("timer", Theme.Primary, Theme.PrimaryDeep, Theme.IconButtonSize), digits],
        };
    }

    private static SceneObject ObserverBadge()
    {
        var count = Labels.Plain("ObserverCount", Theme.HeadingSize, FontWeight.Black, Theme.Ink, value: "1");
        count.RectTransform.OffsetMin = new Vector2(OBSERVER_HEIGHT - Theme.SpaceXS, 0);
        count.RectTransform.OffsetMax = new Vector2(-Theme.SpaceM, 0);
        // The core is a separate child so that the panel component stays outside what it is given
        // to control: switching the core off would not switch off the panel with it.
        var core = new SceneObject("ObserverCore", RectTransform.Fill())
        {
            Components = [new CanvasGroup()],
            Children =
            [
                new SceneObject("Observer", RectTransform.Fill())
                {
                    Components = [Pill()],
                    Children = [Glyph("eye", Theme.Teal, Theme.TealDeep, OBSERVER_HEIGHT), count],
                },
            ],
        };
        return new SceneObject(
            "ObserverBadge",
            RectTransform.At(Anchor.BottomLeft, Theme.SpaceL, Theme.BannerClearance, OBSERVER_WIDTH, OBSERVER_HEIGHT)
        )
        {
            Components = [new UIObserverPanel { m_core = core }],
            Children = [core],
        };
    }

    private static SceneObject Stabilization()
    {
        var spinner = Glyph("spinner-gap", Theme.Teal, Theme.TealDeep, STABILIZATION_HEIGHT);
        // Only the inner icon turns, while its disc stands still. The name must match the child
        // that Glyph creates; the "!" merely quiets the compiler, so a lookup that found nothing
        // would fail here, while the HUD is being built.
        StatusIcons.Spin(spinner.Transform.Find("Glyph")!.SceneObject);
        var label = Labels.Label(
            "Label",
            "playStabilizing",
            Theme.BodySize,
            FontWeight.Bold,
            Theme.Ink,
            rect: RectTransform.Fill(new Insets(STABILIZATION_HEIGHT, 0, Theme.SpaceL, 0))
        );
        label.Require<Text>().MinFontSize = Theme.CaptionSize;
        // A child of the play element but a UIElement under its own name, so it can be shown and
        // hidden apart from the rest. It keeps the banner's entrance except for the offset, which
        // is -116 * 2 = -232, and so comes in from below its rest place.
        return new SceneObject(
            PlayState.STABILIZATION_NAME,
            RectTransform.At(Anchor.Bottom, 0, Theme.BannerClearance, STABILIZATION_WIDTH, STABILIZATION_HEIGHT)
        )
        {
            Components =
            [
                Pill(),
                new UIElement
                {
                    Name = PlayState.STABILIZATION_NAME,
                    Category = UIController.UI_CATEGORY_NAME,
                    StartsHidden = true,
                    In = Theme.BannerIn with { Offset = new Vector2(0, -STABILIZATION_HEIGHT * 2) },
                },
            ],
            Children = [spinner, label],
        };
    }

    /// <summary>
    /// Makes a new Image on each call, since every pill needs a component of its own. It ignores
    /// raycasts, so the decoration doesn't catch presses.
    /// </summary>
    private static Image Pill() =>
        new()
        {
            Color = Theme.Card,
            Gradient = Theme.SoftLight,
            CornerRadius = Image.ROUND,
            Border = new Outline(Theme.CardEdge, Theme.BorderWidth),
            Shadow = Theme.CardShadow,
            IsRaycastTarget = false,
        };

    /// <summary>A coloured disc at the left end of a pill, with a white icon.</summary>
    private static SceneObject Glyph(string icon, Color top, Color bottom, float height)
    {
        // Smaller than the pill by SpaceS and centred on its height, which leaves half of SpaceS
        // free above and below. The icon inside takes 0.58 of the disc: 58 for a disc of 100.
        float disc = height - Theme.SpaceS;
        return new SceneObject("Icon", LeftAnchored(Theme.SpaceXS, 0, disc, disc))
        {
            Components =
            [
                new Image
                {
                    CornerRadius = Image.ROUND,
                    Gradient = (top, bottom),
                    Border = new Outline(Color.White with { A = 0.5f }, Theme.BorderWidth),
                    IsRaycastTarget = false,
                },
            ],
            Children =
            [
                new SceneObject("Glyph", RectTransform.Sized(disc * 0.58f, disc * 0.58f))
                {
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Solid(icon),
                            Color = Theme.OnColour,
                            IsRaycastTarget = false,
                        },
                    ],
                },
            ],
        };
    }

    /// <summary>
    /// Puts the rect at the middle of the parent's left edge, so a y of 0 means centred vertically
    /// whatever the parent's height.
    /// </summary>
    private static RectTransform LeftAnchored(float x, float y, float width, float height) =>
        RectTransform.At(Anchor.Left, x, y, width, height);

    /// <summary>
    /// The drawing is a callback that the sprite keeps, so the brushes are created and disposed
    /// within each run of it.
    /// </summary>
    private static Sprite Disc(string name, Color top, Color bottom) =>
        new(
            name,
            LEVEL_SIZE,
            LEVEL_SIZE,
            canvas =>
            {
                using var paint = new SKPaint { IsAntialias = true };
                // Runs straight down the whole disc, from the top colour at 0 to the bottom colour
                // at 108.
                paint.Shader = SKShader.CreateLinearGradient(
                    new SKPoint(0, 0),
                    new SKPoint(0, LEVEL_SIZE),
                    [top.ToSkia(), bottom.ToSkia()],
                    SKShaderTileMode.Clamp
                );
                canvas.DrawCircle(LEVEL_SIZE / 2, LEVEL_SIZE / 2, LEVEL_SIZE / 2, paint);
                using var edge = new SKPaint
                {
                    IsAntialias = true,
                    IsStroke = true,
                    StrokeWidth = Theme.BorderWidth,
                    Color = SKColors.White.WithAlpha(0x90),
                };
                // A stroke spreads half its width to each side of its path. With the radius at 54
                // - BorderWidth, the rim ends half a border inside the disc's edge and isn't
                // clipped by the sprite's bounds.
                canvas.DrawCircle(LEVEL_SIZE / 2, LEVEL_SIZE / 2, LEVEL_SIZE / 2 - Theme.BorderWidth, edge);
            }
        );
}
