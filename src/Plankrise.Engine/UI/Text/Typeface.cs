using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Plankrise.Engine;

/// <summary>A bundled font, opened both for shaping and for drawing.</summary>
internal sealed class Typeface
{
    private const float ITALIC_SKEW = -0.2f;

    // The caret must be able to stand between any two letters.
    private static readonly Feature[] s_noLigatures = [Feature.Parse("-liga"), Feature.Parse("-clig")];
    private static readonly Language s_language = new("en");
    private static readonly Buffer s_buffer = new();
    private static readonly Typeface?[] s_weights = new Typeface?[Enum.GetValues<FontWeight>().Length];

    private readonly Font m_shaper;
    private readonly SKFont m_font;
    private readonly Script? m_script;

    private Typeface(string fileName, Script? script = null, bool isColored = false)
    {
        string path = Assets.PathOf($"fonts/{fileName}.ttf");
        var typeface = SKTypeface.FromFile(path) ?? throw new FileNotFoundException("A font is missing.", path);
        m_font = new SKFont(typeface)
        {
            Subpixel = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };

        using var blob = Blob.FromFile(path);
        using var face = new Face(blob, 0);
        m_shaper = new Font(face);
        UnitsPerEm = face.UnitsPerEm;
        m_script = script;
        IsColored = isColored;
    }

    public static Typeface LineIcons => field ??= new Typeface("Phosphor-Bold");

    public static Typeface SolidIcons => field ??= new Typeface("Phosphor-Fill");

    /// <summary>
    /// Where the letters of a weight's own font end, these are tried in turn. They come in one heavy weight, which
    /// stands beside the lightest of ours better than their regular one.
    /// </summary>
    public static Typeface[] Fallbacks =>
        field ??= [
            new Typeface("NotoSansArabic-Bold", Script.Arabic),
            new Typeface("NotoSansHebrew-Bold", Script.Hebrew),
            new Typeface("NotoColorEmoji", Script.Common, isColored: true),
        ];

    public float UnitsPerEm { get; }

    /// <summary>Draws its glyphs in their own colours, so a paint gives them only its alpha.</summary>
    public bool IsColored { get; }

    public static Typeface Of(FontWeight weight) =>
        s_weights[(int)weight] ??= new Typeface(
            weight switch
            {
                FontWeight.Regular => "Nunito-SemiBold",
                FontWeight.Bold => "Nunito-ExtraBold",
                _ => "Nunito-Black",
            }
        );

    /// <summary>The typeface's one font, which keeps these settings until the next call.</summary>
    public SKFont At(float size, bool isItalic = false)
    {
        m_font.Size = size;
        m_font.SkewX = isItalic ? ITALIC_SKEW : 0;
        return m_font;
    }

    public bool Has(int codepoint) => m_shaper.TryGetNominalGlyph((uint)codepoint, out _);

    /// <summary>The glyphs of a text, in a buffer that holds them until the next call. Right to left, they come in the order in which they are seen.</summary>
    public Buffer Shape(ReadOnlySpan<char> text, bool isRightToLeft = false) =>
        // An emoji of several characters is a ligature, and the caret never stands inside it anyway.
        Shape(text, IsColored ? [] : s_noLigatures, isRightToLeft);

    /// <summary>The single glyph that a word turns into, if there is one.</summary>
    public ushort? FindLigature(string word) =>
        Shape(word, [], isRightToLeft: false).GetGlyphInfoSpan() is [var only] ? (ushort)only.Codepoint : null;

    private Buffer Shape(ReadOnlySpan<char> text, Feature[] features, bool isRightToLeft)
    {
        s_buffer.ClearContents();
        s_buffer.AddUtf16(text);
        s_buffer.Direction = isRightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        s_buffer.Script = m_script ?? (text.ContainsAnyInRange('\u0400', '\u04FF') ? Script.Cyrillic : Script.Latin);
        s_buffer.Language = s_language;
        m_shaper.Shape(s_buffer, features);
        return s_buffer;
    }
}
