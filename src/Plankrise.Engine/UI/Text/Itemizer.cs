using System.Globalization;
using System.Text;

namespace Plankrise.Engine;

/// <summary>
/// Cuts a text where the font must change, because ours lacks a letter that a fallback has, or where the direction
/// changes. A line reads left to right; a stretch of Arabic or Hebrew in it reads right to left as one block.
/// </summary>
internal static class Itemizer
{
    private const int ZERO_WIDTH_JOINER = 0x200D;
    private const int ZERO_WIDTH_NON_JOINER = 0x200C;
    private const int EMOJI_PRESENTATION = 0xFE0F;
    private const int KEYCAP = 0x20E3;

    private enum Flow : byte
    {
        LeftToRight,
        RightToLeft,
        Neutral,
    }

    private static readonly List<(int Start, int End, Flow Flow)> s_letters = [];

    public static void Split(string text, FontWeight weight, List<TextItem> items)
    {
        items.Clear();
        FindLetters(text);
        ResolveNeutrals();

        var own = Typeface.Of(weight);
        foreach (var (start, end, flow) in s_letters)
        {
            bool isRightToLeft = flow == Flow.RightToLeft;
            var face = FaceFor(text.AsSpan(start, end - start), own, items.Count > 0 ? items[^1] : null, isRightToLeft);
            if (items.Count > 0 && items[^1] is var last && last.Face == face && last.IsRightToLeft == isRightToLeft)
                items[^1] = last with { Length = end - last.Start };
            else
                items.Add(new TextItem(start, end - start, face, isRightToLeft));
        }
    }

    /// <summary>Groups each character with the marks, joiners and selectors that belong to it.</summary>
    private static void FindLetters(ReadOnlySpan<char> text)
    {
        s_letters.Clear();
        int start = 0;
        while (start < text.Length)
        {
            var first = RuneAt(text, start);
            int end = start + first.Utf16SequenceLength;
            bool isFlag = IsRegionalIndicator(first.Value);
            while (end < text.Length)
            {
                var next = RuneAt(text, end);
                if (next.Value == ZERO_WIDTH_JOINER)
                {
                    end += next.Utf16SequenceLength;
                    if (end < text.Length)
                        end += RuneAt(text, end).Utf16SequenceLength;
                }
                else if (IsExtender(next) || (isFlag && IsRegionalIndicator(next.Value) && end - start == 2))
                    end += next.Utf16SequenceLength;
                else
                    break;
            }
            s_letters.Add((start, end, FlowOf(first)));
            start = end;
        }
    }

    /// <summary>A space or a comma between two right-to-left letters reads with them; elsewhere, left to right.</summary>
    private static void ResolveNeutrals()
    {
        for (int i = 0; i < s_letters.Count; )
        {
            if (s_letters[i].Flow != Flow.Neutral)
            {
                i++;
                continue;
            }

            int end = i;
            while (end < s_letters.Count && s_letters[end].Flow == Flow.Neutral)
                end++;
            bool isEnclosed =
                i > 0
                && end < s_letters.Count
                && s_letters[i - 1].Flow == Flow.RightToLeft
                && s_letters[end].Flow == Flow.RightToLeft;
            for (; i < end; i++)
                s_letters[i] = s_letters[i] with { Flow = isEnclosed ? Flow.RightToLeft : Flow.LeftToRight };
        }
    }

    /// <summary>
    /// The first font that has all of a letter, or else its first character. A space inside a right-to-left block
    /// stays in the block's font, so that the block is shaped in one piece.
    /// </summary>
    private static Typeface FaceFor(ReadOnlySpan<char> letter, Typeface own, TextItem? before, bool isRightToLeft)
    {
        if (isRightToLeft && before is { IsRightToLeft: true } block && HasAll(block.Face, letter))
            return block.Face;

        // A selector asks for the picture even where our font has the character, as it has the digits.
        var fallbacks = Typeface.Fallbacks;
        if (letter.Contains((char)EMOJI_PRESENTATION))
        {
            foreach (var face in fallbacks)
            {
                if (face.IsColored && HasAll(face, letter))
                    return face;
            }
        }

        if (HasAll(own, letter))
            return own;
        foreach (var face in fallbacks)
        {
            if (HasAll(face, letter))
                return face;
        }

        int first = RuneAt(letter, 0).Value;
        if (own.Has(first))
            return own;
        foreach (var face in fallbacks)
        {
            if (face.Has(first))
                return face;
        }
        return own;
    }

    /// <summary>Whether a font has every character of a letter; joiners and selectors that it lacks are not drawn.</summary>
    private static bool HasAll(Typeface face, ReadOnlySpan<char> letter)
    {
        foreach (var rune in letter.EnumerateRunes())
        {
            bool isIgnorable = rune.Value is ZERO_WIDTH_JOINER or ZERO_WIDTH_NON_JOINER or >= 0xFE00 and <= 0xFE0F;
            if (!isIgnorable && !face.Has(rune.Value))
                return false;
        }
        return true;
    }

    private static Flow FlowOf(Rune rune)
    {
        int value = rune.Value;

        // Arabic digits are written left to right, even among Arabic letters.
        if (value is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9)
            return Flow.LeftToRight;
        if (
            value
            is >= 0x0590
                and <= 0x08FF
                or >= 0xFB1D
                and <= 0xFDFF
                or >= 0xFE70
                and <= 0xFEFF
                or >= 0x10800
                and <= 0x10FFF
                or >= 0x1E800
                and <= 0x1EFFF
        )
            return Flow.RightToLeft;
        if (value == '\n')
            return Flow.LeftToRight;

        return Rune.GetUnicodeCategory(rune) switch
        {
            UnicodeCategory.SpaceSeparator
            or UnicodeCategory.ConnectorPunctuation
            or UnicodeCategory.DashPunctuation
            or UnicodeCategory.OpenPunctuation
            or UnicodeCategory.ClosePunctuation
            or UnicodeCategory.InitialQuotePunctuation
            or UnicodeCategory.FinalQuotePunctuation
            or UnicodeCategory.OtherPunctuation
            or UnicodeCategory.MathSymbol
            or UnicodeCategory.Control => Flow.Neutral,
            _ => Flow.LeftToRight,
        };
    }

    private static bool IsExtender(Rune rune) =>
        rune.Value is EMOJI_PRESENTATION or KEYCAP or ZERO_WIDTH_NON_JOINER
        || rune.Value is >= 0xFE00 and <= 0xFE0F
        || rune.Value is >= 0x1F3FB and <= 0x1F3FF
        || rune.Value is >= 0xE0020 and <= 0xE007F
        || Rune.GetUnicodeCategory(rune)
            is UnicodeCategory.NonSpacingMark
                or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.EnclosingMark;

    /// <summary>The character at an index; half of a pair stands alone as the replacement character.</summary>
    private static Rune RuneAt(ReadOnlySpan<char> text, int index)
    {
        Rune.DecodeFromUtf16(text[index..], out var rune, out _);
        return rune;
    }

    private static bool IsRegionalIndicator(int value) => value is >= 0x1F1E6 and <= 0x1F1FF;
}
