namespace Plankrise.Content;

/// <summary>
/// The pictures of the how-to-play brief, one for each thing the player can do, drawn by code in the theme's colours.
/// </summary>
public static partial class BriefPictures
{
    public const float WIDTH = 720;
    public const float HEIGHT = 480;

    private const float CAPTION_HEIGHT = 150;
    private const float CARD_PADDING = 24;

    /// <summary>The keys that the zoom picture shows, from left to right, each with "+" beside it if it zooms in.</summary>
    public static readonly (Key Key, bool ZoomsIn)[] ZoomKeys = [(Key.Q, true), (Key.E, false)];

    private static readonly Dictionary<Picture, Sprite> s_sprites = [];

    public enum Picture
    {
        /// <summary>Click a brick to choose it; the top layer may not be taken.</summary>
        Choose,

        /// <summary>Click the chosen brick again to nudge it.</summary>
        Nudge,

        /// <summary>Drag gently to pull the brick out; a longer line pulls harder.</summary>
        Pull,

        /// <summary>Drag the brick down onto the tower and let go to lay it.</summary>
        Lay,

        /// <summary>Drag elsewhere, or use W A S D or the arrows, to look around.</summary>
        Look,

        /// <summary>The wheel, a pinch, or Q and E zoom.</summary>
        Zoom,
    }

    /// <summary>The translation key of a picture's caption.</summary>
    public static string CaptionKey(Picture picture) => $"kitBrief{picture}";

    public static Sprite Sprite(Picture picture)
    {
        if (!s_sprites.TryGetValue(picture, out var sprite))
            s_sprites[picture] = sprite = new Sprite(
                $"Brief {picture}",
                WIDTH,
                HEIGHT,
                canvas => Paint(canvas, picture)
            );
        return sprite;
    }

    /// <summary>A card with the "Picture" above its "Caption", for the brief's pages or a grid of them.</summary>
    public static SceneObject Card(Picture picture, float width = WIDTH + 2 * CARD_PADDING)
    {
        float pictureHeight = (width - 2 * CARD_PADDING) * HEIGHT / WIDTH;
        var caption = Labels.Label(
            "Caption",
            CaptionKey(picture),
            Theme.BodySize,
            FontWeight.Bold,
            Theme.Ink,
            rect: RectTransform.Along(
                Anchor.Bottom,
                CAPTION_HEIGHT,
                Insets.Symmetric(CARD_PADDING + 8, CARD_PADDING / 2)
            )
        );
        var text = caption.Require<Text>();
        text.Wraps = true;
        text.LineHeight = 1.15f;
        text.MinFontSize = Theme.CaptionSize;
        return Panels.Card(
            $"Brief{picture}",
            RectTransform.Sized(width, pictureHeight + CAPTION_HEIGHT + 2 * CARD_PADDING),
            new SceneObject(
                "Picture",
                RectTransform.Along(Anchor.Top, pictureHeight, new Insets(CARD_PADDING, CARD_PADDING, CARD_PADDING, 0))
            )
            {
                Components = [new Image { Sprite = Sprite(picture), IsRaycastTarget = false }],
            },
            caption
        );
    }
}
