/*
 * Holds the shared measures and colours of house ads and builds the pieces they have in common.
 * Words makes a text, AdTag builds the "Ad" pill around one, and Art builds the tinted panel with
 * its picture. HouseAdBannerView puts these together, converting dp to canvas units and using
 * several of the sizes here as upper limits for its own scaled ones.
 */
namespace Halvorin.AdMediation.HouseAds;

/// <summary>The colours and sizes of house ads, in canvas units, kept close to the game's warm palette.</summary>
internal static class HouseAdLook
{
    /// <summary>One dp of the phone that the sizes were drawn for: 1080 canvas units across 411 dp.</summary>
    public const float UNITS_PER_DP = 1080f / 411;

    public const float CARD_WIDTH = 920;
    public const float CARD_HEIGHT = 1180;
    /// <summary>
    /// Also the limit for banners, which take a quarter of their height up to this: a strip 131
    /// units high gets about 33.
    /// </summary>
    public const float CARD_RADIUS = 56;
    public const float ART_RADIUS = 40;
    public const float BORDER = 4;
    public const float CLOSE_SIZE = 112;
    /// <summary>
    /// The tag's full height, to which TAG_SIZE belongs; AdTag scales the two together.
    /// </summary>
    public const float TAG_HEIGHT = 60;

    /// <summary>Room kept for the tag beside a title: enough for the longest word it has.</summary>
    public const float TAG_ROOM = 3.6f;
    /// <summary>
    /// Largest title of a banner. A strip takes 0.34 of its height, so it reaches this at 200
    /// units.
    /// </summary>
    public const float TITLE_SIZE = 68;
    public const float CAPTION_SIZE = 44;
    public const float TAG_SIZE = 34;
    /// <summary>
    /// Banners count this in real time, so the fade does not depend on the game's time scale.
    /// </summary>
    public const float FADE_SECONDS = 0.25f;

    public static Color Sheet { get; } = Color.Hex(0x1E120A, 0.86f);
    public static Color Card { get; } = Color.Hex(0xFFF7EC);
    public static Color CardEdge { get; } = Color.Hex(0xF0DABD);
    public static Color Ink { get; } = Color.Hex(0x4A2C1D);
    public static Color InkSoft { get; } = Color.Hex(0x8D6B55);
    public static Color Tag { get; } = Color.Hex(0xFFC83D);
    public static Color TagInk { get; } = Color.Hex(0x5A3A10);
    public static Color Track { get; } = Color.Hex(0xEEDCC5);
    public static Color Progress { get; } = Color.Hex(0x35C2B0);
    public static Color Action { get; } = Color.Hex(0xFF9B42);
    public static Color ActionDeep { get; } = Color.Hex(0xF26A1F);
    public static Shadow CardShadow { get; } = new(Color.Hex(0x000000, 0.35f), Drop: 22, Blur: 60);
    public static Shadow SmallShadow { get; } = new(Color.Hex(0x6B3A17, 0.25f), Drop: 8, Blur: 20);
    /// <summary>
    /// White at the top and slightly darker below, with blue lowered most, so the foot looks warmer
    /// as well as dimmer.
    /// </summary>
    public static (Color Top, Color Bottom) SoftLight { get; } = (Color.White, new Color(0.94f, 0.9f, 0.86f));

    /// <summary>
    /// Makes a new text on each call, so a caller may change its alignment or raycast setting
    /// without touching others. The text may shrink to 0.6 of its size, for example from 68 to
    /// 40.8. The value can stay empty where a LocalisedText sits beside it.
    /// </summary>
    public static Text Words(float size, Color color, FontWeight weight = FontWeight.Bold, string value = "") =>
        new()
        {
            Value = value,
            FontSize = size,
            MinFontSize = size * 0.6f,
            Weight = weight,
            Color = color,
            MayTruncate = true,
        };

    /// <summary>The "Ad" mark that every house ad carries: a pill as wide as its word, growing away from its anchor.</summary>
    public static SceneObject AdTag(Vector2 anchor, Vector2 position, float height) =>
        new("HouseAdTag", RectTransform.At(anchor, position.X, position.Y, 0, height))
        {
            Components =
            [
                new Image
                {
                    // The pill starts with width 0 and gets its real width from the fitters: the
                    // label's width plus padding of 0.45 of the height at each side, which is 27
                    // at height 60.
                    Color = Tag,
                    CornerRadius = Image.ROUND,
                    Border = new Outline(Color.White with { A = 0.6f }, BORDER),
                    IsRaycastTarget = false,
                },
                new Row { Padding = Insets.Symmetric(height * 0.45f, 0) },
                new ContentFitter { FitsWidth = true },
            ],
            Children =
            [
                new SceneObject("Label", RectTransform.Sized(0, height))
                {
                    // The label keeps the ratio of 34 to 60 at any height, so a tag 30 high has
                    // words of size 17.
                    Components =
                    [
                        Words(height * TAG_SIZE / TAG_HEIGHT, TagInk, FontWeight.Black),
                        new LocalisedText("houseAdTag") { IsUpperCase = true },
                        new ContentFitter { FitsWidth = true },
                    ],
                },
            ],
        };

    /// <summary>The creative's tint, lit from above, with its picture fitted inside.</summary>
    public static SceneObject Art(HouseAdCreative creative, RectTransform rect, float radius, float inset) =>
        new("Art", rect)
        {
            Components =
            [
                new Image
                {
                    // The radius is given to the tint alone; the inset is what holds the picture
                    // away from the rounded corners.
                    Color = creative.Tint,
                    Gradient = SoftLight,
                    CornerRadius = radius,
                },
            ],
            Children = creative.Picture is { } picture
                ?
                [
                    new SceneObject("Picture", RectTransform.Fill(inset))
                    {
                        Components = [new Image { Sprite = picture, IsRaycastTarget = false }],
                    },
                ]
                : [],
        };
}
