/*
 * Shows one fullscreen house ad on the house-ad canvas and reports to its caller through three
 * callbacks. Open builds the object tree with Compose, registers the sheet on the canvas and fades
 * it in. For a rewarded clip, OnUpdate then adds up real time, refreshes the countdown and reports
 * the reward once the clip's length is reached. Click and Close run from the buttons; Close
 * unregisters the sheet before it reports, and the object lives on until its fade-out ends.
 */
using System.Globalization;

namespace Halvorin.AdMediation.HouseAds;

/// <summary>
/// A fullscreen house ad: a dark sheet that takes every press and key, with the offer on a card, the "Ad" tag and a
/// close button. A rewarded clip counts down on the card and pays only when it has run to its end.
/// </summary>
internal sealed class HouseAdSheet : Behaviour
{
    public const string CLOSE_BUTTON = "HouseAdClose";
    /// <summary>
    /// Also the name by which Open finds the card again after Compose, to animate it.
    /// </summary>
    public const string CARD = "HouseAdCard";

    /// <summary>
    /// The card starts at this scale, and the OutBack easing carries it slightly past 1 before it
    /// settles.
    /// </summary>
    private const float ENTRY_SCALE = 0.92f;
    private const float ACTION_WIDTH = 560;
    private const float ACTION_HEIGHT = 140;
    private const float TRACK_WIDTH = 760;
    private const float TRACK_HEIGHT = 36;
    private const float PADDING = 40;
    /// <summary>
    /// Bottom inset of the art, which leaves room for the title at 330, the caption at 240 and the
    /// action or countdown at 70 or 60, measured from the card's bottom edge.
    /// </summary>
    private const float ART_BOTTOM = 470;

    private HouseAdSheetKind m_kind;
    private Listeners m_listeners = null!;
    /// <summary>
    /// Open stores the length for any kind, but it takes effect for a rewarded sheet alone.
    /// </summary>
    private float m_clipSeconds;
    private float m_watchedSeconds;
    /// <summary>
    /// Null unless the sheet is rewarded: Countdown sets this and m_countdown, and ShowCountdown
    /// does nothing without them.
    /// </summary>
    private Image? m_progress;
    private Text? m_countdown;

    /// <summary>
    /// Set in OnUpdate before Rewarded is called, so a listener that closes the sheet from there
    /// still gets true in Closed.
    /// </summary>
    public bool IsPaid { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Puts the ad up, unless another fullscreen ad is up already.</summary>
    public static HouseAdSheet? Open(
        HouseAdSheetKind kind,
        HouseAdCreative creative,
        float clipSeconds,
        Listeners listeners
    )
    {
        var screen = HouseAdScreen.Current;
        // One sheet at a time: the caller gets null here, and none of its listeners is called.
        if (HouseAdScreen.IsSheetShown)
            return null;

        // The sheet exists before its tree because the buttons bind to its methods, and Compose
        // adds it to the root as a component.
        var sheet = new HouseAdSheet
        {
            m_kind = kind,
            m_listeners = listeners,
            m_clipSeconds = clipSeconds,
        };
        var root = Compose(kind, creative, sheet);
        root.Transform.SetParent(screen.Transform, keepWorldPose: false);
        screen.Sheet = sheet;

        // The root is composed with alpha 0 and would stay invisible without this tween.
        root.Require<CanvasGroup>().TweenAlpha(1, HouseAdLook.FADE_SECONDS).InRealTime();
        var card = root.Transform.Find(CARD)!.SceneObject.RectTransform;
        card.LocalScale = new Vector3(ENTRY_SCALE);
        card.TweenScale(1, HouseAdLook.FADE_SECONDS).Eased(Ease.OutBack).InRealTime();
        // Sets the words and the bar now, rather than leaving them unset until the first update.
        sheet.ShowCountdown();
        return sheet;
    }

    /// <summary>As the close button does: early, a rewarded clip pays nothing.</summary>
    public void Close()
    {
        // Closed is reported once: a second press during the fade, or a call from inside a
        // listener, ends here.
        if (IsClosed)
            return;

        IsClosed = true;
        // Another sheet's registration is left alone. This comes before Closed is called, so the
        // listener finds the canvas without this sheet.
        if (HouseAdScreen.Current.Sheet == this)
            HouseAdScreen.Current.Sheet = null;

        var group = SceneObject.Require<CanvasGroup>();
        // The object lives on while it fades, so it gives up presses here and keys below at once;
        // otherwise it would block the game until it is destroyed.
        group.BlocksRays = false;
        group.TweenAlpha(0, HouseAdLook.FADE_SECONDS).InRealTime().Then(SceneObject.Destroy);
        SceneObject.Require<KeyboardTrap>().Enabled = false;
        m_listeners.Closed(IsPaid);
    }

    protected override void OnUpdate()
    {
        // The IsPaid test keeps the reward to one call, and a clip closed early stops counting.
        if (m_kind != HouseAdSheetKind.Rewarded || IsPaid || IsClosed)
            return;

        m_watchedSeconds += Clock.RealDeltaTime;
        // A clip of 0 seconds pays on the first update.
        if (m_watchedSeconds >= m_clipSeconds)
        {
            IsPaid = true;
            m_listeners.Rewarded();
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (m_progress is null || m_countdown is null)
            return;

        // Share of the clip seen; a length of 0 gives a full bar instead of a division by zero.
        // With 7.5 of 30 seconds watched it is 0.25.
        m_progress.FillAmount = m_clipSeconds > 0 ? Math.Clamp(m_watchedSeconds / m_clipSeconds, 0, 1) : 1;
        // Rounded up, so the last part of a second still reads 1: with 7.5 of 30 seconds watched,
        // 22.5 left shows as 23.
        int left = (int)MathF.Ceiling(Math.Max(0, m_clipSeconds - m_watchedSeconds));
        m_countdown.Value = IsPaid
            ? Localisation.Translate("houseAdRewardEarned")
            : string.Format(
                CultureInfo.InvariantCulture,
                Localisation.Translate("houseAdRewardIn"),
                left.ToString(CultureInfo.InvariantCulture)
            );
    }

    /// <summary>The call to action: it goes where the ad points, and the ad makes way, unless a clip still runs.</summary>
    private void Click()
    {
        if (IsClosed)
            return;

        // The click is reported before Close reports its own. A rewarded clip that has not paid
        // stays open and goes on counting, and a further press reports another click.
        m_listeners.Clicked();
        if (m_kind != HouseAdSheetKind.Rewarded || IsPaid)
            Close();
    }

    /// <summary>
    /// Builds the card first, then the root around it, and returns the root without a parent. The
    /// rewarded kind gets the countdown where the others get the action.
    /// </summary>
    private static SceneObject Compose(HouseAdSheetKind kind, HouseAdCreative creative, HouseAdSheet sheet)
    {
        var card = new SceneObject(CARD, RectTransform.Sized(HouseAdLook.CARD_WIDTH, HouseAdLook.CARD_HEIGHT))
        {
            Components =
            [
                new Image
                {
                    Color = HouseAdLook.Card,
                    Gradient = HouseAdLook.SoftLight,
                    CornerRadius = HouseAdLook.CARD_RADIUS,
                    Border = new Outline(HouseAdLook.CardEdge, HouseAdLook.BORDER),
                    Shadow = HouseAdLook.CardShadow,
                },
                new Button { OnClick = sheet.Click, Style = ControlStyle.Flat },
            ],
            Children =
            [
                HouseAdLook.Art(
                    creative,
                    RectTransform.Fill(new Insets(PADDING, PADDING, PADDING, ART_BOTTOM)),
                    HouseAdLook.ART_RADIUS,
                    PADDING
                ),
                HouseAdLook.AdTag(Anchor.TopLeft, new Vector2(PADDING * 1.6f, -PADDING * 1.6f), HouseAdLook.TAG_HEIGHT),
                CloseButton(sheet),
                Line("Title", creative.TitleKey, 330, HouseAdLook.TITLE_SIZE, HouseAdLook.Ink, FontWeight.Black),
                Line("Caption", creative.CaptionKey, 240, HouseAdLook.CAPTION_SIZE, HouseAdLook.InkSoft),
                kind == HouseAdSheetKind.Rewarded ? Countdown(sheet) : Action(),
            ],
        };
        // Close asks the sheet's own object for the CanvasGroup and the KeyboardTrap, so both must
        // stay on the root beside the sheet.
        return new SceneObject("HouseAdSheet", RectTransform.Fill())
        {
            Components =
            [
                new Image { Color = HouseAdLook.Sheet },
                new CanvasGroup { Alpha = 0 },
                new KeyboardTrap(),
                sheet,
            ],
            Children = [card],
        };
    }

    private static SceneObject Line(
        string name,
        string? key,
        float y,
        float size,
        Color color,
        FontWeight weight = FontWeight.Bold
    )
    {
        // Without a key no translation is attached, but the line keeps its place. The box is 1.6
        // times the font size high, so a size of 50 gives 80.
        var text = HouseAdLook.Words(size, color, weight);
        text.IsRaycastTarget = false;
        return new SceneObject(
            name,
            RectTransform.At(Anchor.Bottom, 0, y, HouseAdLook.CARD_WIDTH - 2 * PADDING, size * 1.6f)
        )
        {
            Components = key is null ? [text] : [text, new LocalisedText(key)],
        };
    }

    private static SceneObject CloseButton(HouseAdSheet sheet)
    {
        // The icon is inset by 0.28 of this on each side, so a button of 100 holds an x of 44.
        float size = HouseAdLook.CLOSE_SIZE;
        // The offset of 20 right and 20 up from the top-right corner lets the button reach past
        // the card's edge.
        return new SceneObject(CLOSE_BUTTON, RectTransform.At(Anchor.TopRight, PADDING / 2, PADDING / 2, size, size))
        {
            Components =
            [
                new Image
                {
                    Color = Color.White,
                    CornerRadius = Image.ROUND,
                    Border = new Outline(HouseAdLook.CardEdge, HouseAdLook.BORDER),
                    Shadow = HouseAdLook.SmallShadow,
                },
                new Button { OnClick = sheet.Close },
            ],
            Children =
            [
                new SceneObject("Icon", RectTransform.Fill(size * 0.28f))
                {
                    Components =
                    [
                        new Image
                        {
                            Sprite = Icons.Line("x"),
                            Color = HouseAdLook.Ink,
                            IsRaycastTarget = false,
                        },
                    ],
                },
            ],
        };
    }

    /// <summary>The interstitial's call to look at the offer; the whole card answers a click as well.</summary>
    private static SceneObject Action() =>
        new("HouseAdAction", RectTransform.At(Anchor.Bottom, 0, 70, ACTION_WIDTH, ACTION_HEIGHT))
        {
            Components =
            [
                new Image
                {
                    Color = Color.White,
                    Gradient = (HouseAdLook.Action, HouseAdLook.ActionDeep),
                    CornerRadius = Image.ROUND,
                    Shadow = HouseAdLook.SmallShadow,
                    IsRaycastTarget = false,
                },
            ],
            Children =
            [
                new SceneObject("Label", RectTransform.Fill())
                {
                    Components =
                    [
                        HouseAdLook.Words(54, Color.White, FontWeight.Black),
                        new LocalisedText("houseAdLook") { IsUpperCase = true },
                    ],
                },
            ],
        };

    private static SceneObject Countdown(HouseAdSheet sheet)
    {
        var fill = new Image
        {
            Color = HouseAdLook.Progress,
            CornerRadius = Image.ROUND,
            FillAmount = 0,
        };
        // The words and the bar are kept on the sheet for ShowCountdown, and must be there before
        // Open first calls it.
        var words = HouseAdLook.Words(HouseAdLook.CAPTION_SIZE, HouseAdLook.Ink);
        (sheet.m_progress, sheet.m_countdown) = (fill, words);
        return new SceneObject("HouseAdClip", RectTransform.At(Anchor.Bottom, 0, 60, TRACK_WIDTH, 160))
        {
            Children =
            [
                new SceneObject("Countdown", RectTransform.At(Anchor.Top, 0, 0, TRACK_WIDTH, 80))
                {
                    Components = [words],
                },
                new SceneObject("Track", RectTransform.At(Anchor.Bottom, 0, 20, TRACK_WIDTH, TRACK_HEIGHT))
                {
                    Components = [new Image { Color = HouseAdLook.Track, CornerRadius = Image.ROUND }],
                    Children = [new SceneObject("Fill", RectTransform.Fill()) { Components = [fill] }],
                },
            ],
        };
    }

    /// <summary>What the network hears of the ad: all three are called on the main thread.</summary>
    public sealed record Listeners(Action Clicked, Action Rewarded, Action<bool> Closed);
}
