/*
 * Builds the online page of the pre-game screen as a tree of scene objects and wires its parts to
 * the components that drive them. Create makes each control, pins it to a corner of the card with
 * Place, gathers them in one panel and returns the view with the parts its caller has to reach.
 * Shake and Swell supply the animators, each of which is both added to the object it moves and
 * handed to the component that holds it. Children of the badges are found by name, so those names
 * must match what Badges builds.
 */
namespace Plankrise.Content;

/// <summary>
/// The online half of the pre-game screen: its title and the player's card, with the name to edit, the level and
/// its bar, the gems, and the way into the list of running matches.
/// </summary>
public static class OnlineView
{
    public const string NAME = "OnlineView";
    public const string NAME_FIELD = "PlayerName";
    public const string BROWSER_BUTTON = "GameBrowser";
    public const string ADD_GEMS_BUTTON = "AddGems";
    public const string EMOJI_BUTTON = "AddEmoji";
    public const string MORE_EMOJI_BUTTON = "AddEmojiPacks";
    private const float PLUS_MARK_SIZE = 52;

    private const float ADD_GEMS_SIZE = 100;
    public const string PROFILE_BUTTON = "OwnProfile";

    private const float TITLE_HEIGHT = 110;
    /// <summary>
    /// Measured down from the top of the view; the title takes 110 of it, which leaves a gap of 6.
    /// </summary>
    private const float CARD_TOP = 116;
    private const float CARD_HEIGHT = 330;

    // The gems stand level with the middle of the name's field.
    private const float GEMS_DROP = (Theme.FieldHeight - Theme.BadgeHeight) / 2;

    // What the card leaves between the picture before the name and the gems with their "+".
    private const float FIELD_WIDTH = 370;
    /// <summary>
    /// Margin, then the round profile button, which is as wide as the field is high, then a gap; a
    /// change to that button's size has to be made here too.
    /// </summary>
    private const float FIELD_LEFT = Theme.SpaceL + Theme.FieldHeight + Theme.SpaceS;
    private const float BROWSER_BUTTON_WIDTH = 380;
    /// <summary>
    /// In characters. PlayerEntry keeps the same limit in a constant of its own.
    /// </summary>
    private const int LONGEST_NAME = 20;

    // The gems wobble this far and this often when a payment is refused.
    private const float SHAKE_SECONDS = 0.5f;
    private const float SHAKE_DISTANCE = 18;
    private const float SHAKE_WAVES = 4;

    // The level's star swells this much as the level goes up.
    private const float LEVEL_UP_SECONDS = 0.45f;
    private const float LEVEL_UP_SWELL = 0.35f;

    public static (
        SceneObject View,
        UIPlayerInfoView Card,
        UIGemView Gems,
        SceneObject BrowserButton,
        SceneObject Emoji,
        SceneObject MoreEmoji
    ) Create(float width)
    {
        var field = Fields.Input(NAME_FIELD, "presetupNamePlaceholder", FIELD_WIDTH);
        field.Require<InputField>().CharacterLimit = LONGEST_NAME;
        field.RectTransform.AnchorMin = field.RectTransform.AnchorMax = field.RectTransform.Pivot = Anchor.TopLeft;
        field.RectTransform.AnchoredPosition = new Vector2(FIELD_LEFT, -Theme.SpaceM);

        // The player's own card, opened by the picture before the name.
        var profile = Buttons.Round(
            PROFILE_BUTTON,
            "user-circle",
            Buttons.Tone.Primary,
            size: Theme.FieldHeight,
            isSolid: true
        );
        Place(profile, Anchor.TopLeft, new Vector2(Theme.SpaceL, -Theme.SpaceM));
        profile.Add(new UIButtonView());

        var level = Badges.Level();
        Place(level, Anchor.BottomLeft, new Vector2(Theme.SpaceL, Theme.SpaceM));
        var fill = level.Transform.Find("Progress/Fill")!.SceneObject;
        // The progress bar below is given this object's rect to work on, so the image's own fill
        // share is set to full.
        fill.Require<Image>().FillAmount = 1;
        var star = level.Transform.Find("Icon")!.SceneObject;
        var levelUp = Swell(star);
        star.Add(levelUp);

        // Half the difference in height is added to the top margin, which centres the button on
        // the name's field. The gems then stand to its left, past the margin, the button and a
        // gap.
        var addGems = Buttons.Round(ADD_GEMS_BUTTON, "plus", Buttons.Tone.Primary, ADD_GEMS_SIZE);
        Place(
            addGems,
            Anchor.TopRight,
            new Vector2(-Theme.SpaceL, -Theme.SpaceM - (Theme.FieldHeight - ADD_GEMS_SIZE) / 2)
        );
        var gems = Badges.Gems();
        Place(
            gems,
            Anchor.TopRight,
            new Vector2(-Theme.SpaceL - ADD_GEMS_SIZE - Theme.SpaceS, -Theme.SpaceM - GEMS_DROP)
        );
        var shake = Shake(gems);
        gems.Add(shake);
        var gemView = new UIGemView { m_gemCountText = Value(gems), m_shakeAnimator = shake };
        gems.Add(gemView);

        // Between the level and the matches: the plain form for one who owns every pack, the marked one otherwise.
        var emoji = Buttons.Round(EMOJI_BUTTON, "smiley", isSolid: true);
        var moreEmoji = Buttons.Round(MORE_EMOJI_BUTTON, "smiley", isSolid: true);
        foreach (var button in new[] { emoji, moreEmoji })
        {
            Place(
                button,
                Anchor.BottomRight,
                new Vector2(-Theme.SpaceL - BROWSER_BUTTON_WIDTH - Theme.SpaceS, Theme.SpaceS)
            );
            // The manager is looked up at the click, so it need not exist while the view is built.
            button.Require<Button>().Clicked += () => EmojiManager.Instance.ShowEmojiStore();
        }
        PlusMark(moreEmoji);

        // No sign before its word: with one, "Matches" would not fit at full size between the emoji and the edge.
        var browser = Buttons.Secondary(BROWSER_BUTTON, "presetupMatches", width: BROWSER_BUTTON_WIDTH);
        Place(browser, Anchor.BottomRight, new Vector2(-Theme.SpaceL, Theme.SpaceS));
        browser.Add(new UIButtonView());

        var card = new UIPlayerInfoView
        {
            m_levelBar = new UIProgressBar { m_fillRectTrans = fill.RectTransform },
            m_playerNameField = field.Require<InputField>(),
            m_levelText = Value(level),
            m_levelUpAnimator = levelUp,
        };
        var panel = Panels.Panel(
            "PlayerCard",
            RectTransform.At(Anchor.Top, 0, -CARD_TOP, width, CARD_HEIGHT),
            field,
            profile,
            level,
            gems,
            addGems,
            emoji,
            moreEmoji,
            browser
        );
        // The bar that the card refers to is also a component, and goes on the object around the
        // fill.
        fill.Transform.Parent!.SceneObject.Add(card.m_levelBar);
        panel.Add(card);

        var view = new SceneObject(NAME, RectTransform.Fill())
        {
            Components = [ScreenElement.Create(NAME)],
            Children =
            [
                Headings.Heading(
                    "Title",
                    "presetupTitleOnline",
                    Theme.TitleSize,
                    RectTransform.Along(Anchor.Top, TITLE_HEIGHT)
                ),
                panel,
            ],
        };
        return (view, card, gemView, browser, emoji, moreEmoji);
    }

    /// <summary>A small orange plus at the button's corner: there are packs still to have.</summary>
    private static void PlusMark(SceneObject button)
    {
        // Positive offsets move the mark up and to the right, out over the button's corner.
        // Neither the disc nor its glyph takes the pointer, so a tap there still reaches the
        // button.
        var mark = new SceneObject(
            "Plus",
            RectTransform.At(Anchor.TopRight, Theme.SpaceXS, Theme.SpaceXS, PLUS_MARK_SIZE, PLUS_MARK_SIZE)
        )
        {
            Components =
            [
                new Image
                {
                    CornerRadius = Image.ROUND,
                    Gradient = (Theme.Primary, Theme.PrimaryDeep),
                    Border = new Outline(Color.White, Theme.BorderWidth),
                    IsRaycastTarget = false,
                },
            ],
            Children =
            [
                new SceneObject("Glyph", RectTransform.Sized(PLUS_MARK_SIZE * 0.6f, PLUS_MARK_SIZE * 0.6f))
                {
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Line("plus"),
                            Color = Theme.OnColour,
                            IsRaycastTarget = false,
                        },
                    ],
                },
            ],
        };
        // Without the world pose kept, the offset set above counts from the button's corner.
        mark.Transform.SetParent(button.Transform, keepWorldPose: false);
    }

    /// <summary>
    /// Anchors and pivot share one corner, so the offset is the distance between the part's corner
    /// and the same corner of its parent: negative x goes left, negative y down.
    /// </summary>
    private static void Place(SceneObject part, Vector2 corner, Vector2 offset)
    {
        part.RectTransform.AnchorMin = part.RectTransform.AnchorMax = part.RectTransform.Pivot = corner;
        part.RectTransform.AnchoredPosition = offset;
    }

    private static Text Value(SceneObject badge) => badge.Transform.Find("Value")!.SceneObject.Require<Text>();

    private static Animator Shake(SceneObject target)
    {
        var rect = target.RectTransform;
        Vector2? rest = null;
        return new Animator
        {
            Clips =
            [
                new AnimationClip(
                    UIGemView.SHAKE_STATE,
                    SHAKE_SECONDS,
                    time =>
                    {
                        // The resting place is taken at the first frame ever played and kept, so a
                        // shake that interrupts another does not start from a displaced position.
                        // If the gems are moved after that, the next shake puts them back at the
                        // old place.
                        rest ??= rect.AnchoredPosition;
                        // The swing fades as time goes on and is zero at 0 and 1. Its first peak,
                        // at 1/16, is 18 × 15/16, about 17.
                        float swing = MathF.Sin(time * SHAKE_WAVES * 2 * MathF.PI) * (1 - time) * SHAKE_DISTANCE;
                        rect.AnchoredPosition = rest.Value + new Vector2(swing, 0);
                    }
                ),
            ],
        };
    }

    /// <summary>
    /// Scales the target from 1 up to 1.35 at half time and back to 1. The scale is set outright,
    /// not multiplied, so the target's resting scale has to be 1.
    /// </summary>
    private static Animator Swell(SceneObject target) =>
        new()
        {
            Clips =
            [
                new AnimationClip(
                    UIPlayerInfoView.LEVEL_UP_STATE,
                    LEVEL_UP_SECONDS,
                    time => target.Transform.LocalScale = new Vector3(1 + MathF.Sin(time * MathF.PI) * LEVEL_UP_SWELL)
                ),
            ],
        };
}
