namespace Halvorin.AdMediation.HouseAds;

/// <summary>
/// A house banner on the ad canvas: the offer's picture, title and caption on a rounded strip with the "Ad" tag. A
/// tall one, such as a medium rectangle, stacks the title under the picture.
/// </summary>
internal sealed class HouseAdBannerView
{
    public const string NAME = "HouseAdBanner";

    private const float TALL_RATIO = 0.6f;
    private const float SMALLEST_TAG = 30;

    // Of the title's size.
    private const float CAPTION_SHARE = 0.7f;

    private readonly SceneObject m_root;

    private HouseAdBannerView(SceneObject root) => m_root = root;

    /// <summary>Destroyed, by its network or with the game.</summary>
    public bool IsGone => m_root.IsDestroyed;

    public bool IsVisible => !m_root.IsDestroyed && m_root.IsActiveSelf;

    /// <summary>The banner's rectangle, in canvas units from the bottom left corner of the ad canvas.</summary>
    public Rect Rect => m_root.RectTransform.Rect;

    /// <summary>A hidden banner of that size in dp, with its anchor point at the same point of the screen.</summary>
    public static HouseAdBannerView Create(HouseAdCreative creative, Vector2 anchor, Vector2 sizeInDp, Action clicked)
    {
        var screen = HouseAdScreen.Current;
        var canvas = screen.RectTransform.SizeDelta;
        var size = Vector2.Min(sizeInDp * HouseAdLook.UNITS_PER_DP, canvas);
        var root = Compose(
            creative,
            RectTransform.At(anchor, 0, 0, size.X, size.Y),
            size,
            () =>
            {
                clicked();
                creative.Open?.Invoke();
            }
        );
        root.SetActive(false);
        root.Transform.SetParent(screen.Banners.Transform, keepWorldPose: false);
        return new HouseAdBannerView(root);
    }

    public void Show()
    {
        if (m_root.IsDestroyed || m_root.IsActiveSelf)
            return;

        m_root.SetActive(true);
        var group = m_root.Require<CanvasGroup>();
        group.Alpha = 0;
        group.TweenAlpha(1, HouseAdLook.FADE_SECONDS).InRealTime();
    }

    public void Hide()
    {
        if (!m_root.IsDestroyed)
            m_root.SetActive(false);
    }

    public void Destroy()
    {
        if (!m_root.IsDestroyed)
            m_root.Destroy();
    }

    private static SceneObject Compose(HouseAdCreative creative, RectTransform rect, Vector2 size, Action clicked)
    {
        bool isTall = size.Y > size.X * TALL_RATIO;
        float pad = Math.Clamp(size.Y * 0.08f, 8, 28);
        float radius = Math.Min(size.Y * 0.25f, HouseAdLook.CARD_RADIUS);
        float tagHeight = Math.Clamp(size.Y * (isTall ? 0.1f : 0.3f), SMALLEST_TAG, HouseAdLook.TAG_HEIGHT);
        float tagWidth = tagHeight * HouseAdLook.TAG_ROOM;
        float titleSize = Math.Clamp(size.Y * (isTall ? 0.09f : 0.34f), 28, HouseAdLook.TITLE_SIZE);

        var title = HouseAdLook.Words(titleSize, HouseAdLook.Ink, FontWeight.Black);
        title.IsRaycastTarget = false;
        title.Alignment = isTall ? Anchor.Center : Anchor.Left;
        var titleRect = isTall
            ? RectTransform.Along(Anchor.Bottom, titleSize * 2, new Insets(pad, 0, pad, pad))
            : RectTransform.Fill(new Insets(size.Y, pad, tagWidth + 2 * pad, pad));
        var artRect = isTall
            ? RectTransform.Fill(new Insets(pad, pad, pad, titleSize * 2 + 2 * pad))
            : RectTransform.At(Anchor.Left, pad, 0, size.Y - 2 * pad, size.Y - 2 * pad);
        // A strip has room for the caption under the title, which says what the offer is.
        SceneObject? caption = null;
        if (!isTall && creative.CaptionKey is { } captionKey)
        {
            float split = size.Y / 2;
            titleRect = RectTransform.Fill(new Insets(size.Y, pad, tagWidth + 2 * pad, split));
            title.Alignment = Anchor.BottomLeft;
            var words = HouseAdLook.Words(titleSize * CAPTION_SHARE, HouseAdLook.InkSoft);
            words.IsRaycastTarget = false;
            words.Alignment = Anchor.TopLeft;
            caption = new SceneObject("Caption", RectTransform.Fill(new Insets(size.Y, split, tagWidth + 2 * pad, pad)))
            {
                Components = [words, new LocalisedText(captionKey)],
            };
        }
        var (tagAnchor, tagPosition) = isTall
            ? (Anchor.TopLeft, new Vector2(pad * 2, -pad * 2))
            : (Anchor.TopRight, new Vector2(-pad, -pad));

        return new SceneObject(NAME, rect)
        {
            Components =
            [
                new Image
                {
                    Color = HouseAdLook.Card,
                    Gradient = HouseAdLook.SoftLight,
                    CornerRadius = radius,
                    Border = new Outline(HouseAdLook.CardEdge, HouseAdLook.BORDER),
                    Shadow = HouseAdLook.SmallShadow,
                },
                new CanvasGroup(),
                new Button { OnClick = clicked, Style = ControlStyle.Flat },
            ],
            Children =
            [
                HouseAdLook.Art(creative, artRect, Math.Max(4, radius - pad / 2), pad / 2),
                new SceneObject("Title", titleRect) { Components = [title, new LocalisedText(creative.TitleKey)] },
                .. (caption is null ? Array.Empty<SceneObject>() : [caption]),
                HouseAdLook.AdTag(tagAnchor, tagPosition, tagHeight),
            ],
        };
    }
}
