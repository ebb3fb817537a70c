namespace Plankrise.Content;

/// <summary>
/// The look of every screen: one warm palette, the type scale, corners, shadows, spacing and motion. Sizes are canvas
/// units of a phone 1080 units wide.
/// </summary>
public static class Theme
{
    // Type scale.
    public const float DisplaySize = 200;
    public const float TitleSize = 88;
    public const float HeadingSize = 68;
    public const float ButtonTextSize = 54;
    public const float BodySize = 50;
    public const float SmallSize = 40;
    public const float CaptionSize = 34;

    // Corner radii.
    public const float PanelRadius = 56;
    public const float CardRadius = 40;
    public const float ButtonRadius = 44;
    public const float FieldRadius = 32;
    public const float RowRadius = 36;

    // Spacing.
    public const float SpaceXS = 8;
    public const float SpaceS = 16;
    public const float SpaceM = 28;
    public const float SpaceL = 44;
    public const float SpaceXL = 72;

    /// <summary>How high above the bottom edge a screen's lowest pieces sit, clear of a banner strip along it.</summary>
    public const float BannerClearance = 150;

    /// <summary>
    /// How far a piece of that height, centred on the screen, is raised so that its foot stays above the banner strip
    /// on the lowest canvas; a taller canvas leaves more room below it.
    /// </summary>
    public static float RaiseClearOfBanner(float height) =>
        MathF.Max(0, BannerClearance - (ScreenCanvas.SmallestSize.Y - height) / 2);

    // Sizes of the pieces.
    public const float ButtonHeight = 152;
    public const float ButtonMinWidth = 420;
    public const float ButtonIconSize = 64;
    public const float IconButtonSize = 132;
    public const float IconButtonIconSize = 66;
    public const float FieldHeight = 132;
    public const float RowHeight = 196;
    public const float RowIconSize = 132;
    public const float HeaderHeight = 180;
    public const float BadgeHeight = 100;
    public const float ToggleWidth = 176;
    public const float ToggleHeight = 96;
    public const float PopupWidth = 1000;

    /// <summary>A button of a popup whose buttons stand one above the other: room for the longest Russian words.</summary>
    public const float StackedButtonWidth = 640;

    /// <summary>The button that tries a failed load again, wide enough for "Повторить" at full size.</summary>
    public const float ReloadButtonWidth = 540;

    public const float BannerWidth = 1000;
    public const float BannerHeight = 220;

    /// <summary>The darker edge below a button that makes it stand up from the panel.</summary>
    public const float ButtonLip = 12;
    public const float BorderWidth = 4;

    // Motion, in real seconds.
    public const float QuickSeconds = 0.18f;
    public const float ChangeSeconds = 0.3f;
    public const float EntrySeconds = 0.45f;

    // Surfaces, from the light of the screens to the panels on them.
    public static Color Backdrop { get; } = Color.Hex(0xFCE3C4);
    public static Color BackdropDeep { get; } = Color.Hex(0xF6C99A);
    public static Color Panel { get; } = Color.Hex(0xFFF7EC);
    public static Color PanelEdge { get; } = Color.Hex(0xF0DABD);
    public static Color Card { get; } = Color.Hex(0xFFFDF9);
    public static Color CardEdge { get; } = Color.Hex(0xF3E3CE);
    public static Color Field { get; } = Color.Hex(0xFFFFFF);
    public static Color FieldEdge { get; } = Color.Hex(0xE9D3B6);
    public static Color Divider { get; } = Color.Hex(0xEEDCC5);

    // Ink.
    public static Color Ink { get; } = Color.Hex(0x4A2C1D);
    public static Color InkSoft { get; } = Color.Hex(0x8D6B55);
    public static Color InkFaint { get; } = Color.Hex(0xBDA28C);
    public static Color OnColour { get; } = Color.Hex(0xFFFFFF);

    // Accents: the primary orange, the honey of secondary actions, the berry of danger, the teal of "on".
    public static Color Primary { get; } = Color.Hex(0xFF9B42);
    public static Color PrimaryDeep { get; } = Color.Hex(0xF26A1F);
    public static Color PrimaryLip { get; } = Color.Hex(0xC24E14);
    public static Color Secondary { get; } = Color.Hex(0xFFEBC9);
    public static Color SecondaryDeep { get; } = Color.Hex(0xFFD89A);
    public static Color SecondaryLip { get; } = Color.Hex(0xD9A460);
    public static Color Danger { get; } = Color.Hex(0xFF6F6A);
    public static Color DangerDeep { get; } = Color.Hex(0xE2404A);
    public static Color DangerLip { get; } = Color.Hex(0xA8283A);
    public static Color Teal { get; } = Color.Hex(0x35C2B0);
    public static Color TealDeep { get; } = Color.Hex(0x1E9C8E);
    public static Color Gem { get; } = Color.Hex(0x46B8F5);
    public static Color GemDeep { get; } = Color.Hex(0x6A5CF0);
    public static Color Gold { get; } = Color.Hex(0xFFC83D);
    public static Color GoldDeep { get; } = Color.Hex(0xF29A1A);

    // The warm gradient of the logo, from its top to its bottom.
    public static Color LogoTop { get; } = Color.Hex(0xFFE07A);
    public static Color LogoMiddle { get; } = Color.Hex(0xFFA23D);
    public static Color LogoBottom { get; } = Color.Hex(0xEE5A24);
    public static Color LogoEdge { get; } = Color.Hex(0x7A3413);

    /// <summary>Behind a popup: the screen stays visible, warmly darkened.</summary>
    public static Color Dim { get; } = Color.Hex(0x2A160B, 0.55f);

    public static Color Selection { get; } = Color.Hex(0x35C2B0, 0.3f);

    // Shadows: soft ones that lift panels from the screen, and a firm one that lifts a button from its panel.
    public static Shadow PanelShadow { get; } = new(Color.Hex(0x6B3A17, 0.28f), Drop: 22, Blur: 60);
    public static Shadow CardShadow { get; } = new(Color.Hex(0x6B3A17, 0.16f), Drop: 10, Blur: 28);
    public static Shadow ButtonShadow { get; } = new(Color.Hex(0x6B3A17, 0.3f), Drop: 14, Blur: 26);
    public static Shadow TextShadow { get; } = new(Color.Hex(0x000000, 0.18f), Drop: 4, Blur: 4);

    /// <summary>Brightens the top of a surface and deepens its foot, as light from above would.</summary>
    public static (Color Top, Color Bottom) SoftLight { get; } = (Color.White, new Color(0.96f, 0.93f, 0.9f));

    // How popups, banners and lists come and go.
    public static Transition PopupIn { get; } =
        new()
        {
            Seconds = Theme.EntrySeconds,
            Scale = 0.8f,
            Offset = new Vector2(0, -60),
            Easing = Ease.OutBack,
        };

    public static Transition DimIn { get; } = new() { Seconds = Theme.ChangeSeconds };

    public static Transition BannerIn { get; } =
        new()
        {
            Seconds = Theme.EntrySeconds,
            Offset = new Vector2(0, 260),
            Easing = Ease.OutBack,
        };

    public static Transition ScreenIn { get; } =
        new()
        {
            Seconds = Theme.ChangeSeconds,
            Scale = 0.97f,
            Offset = new Vector2(0, -30),
        };
}
