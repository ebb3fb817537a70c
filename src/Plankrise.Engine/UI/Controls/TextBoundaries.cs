/*
 * Works out caret positions in a plain string: letter moves rest on .NET text elements, while word
 * moves and word selection share one scan for white space.
 */
using System.Globalization;

namespace Plankrise.Engine;

/// <summary>The places in a text where a caret may stand. A letter with its marks, or an emoji, is never split.</summary>
internal static class TextBoundaries
{
    public static int NextLetter(string text, int index) => index + StringInfo.GetNextTextElementLength(text, index);

    public static int PreviousLetter(string text, int index) => LetterAtOrBefore(text, index - 1);

    public static int LetterAtOrBefore(string text, int index)
    {
        // Text elements are measured forwards, so the walk starts at 0. An index of -1 gives 0,
        // and one past the end gives the length.
        int boundary = 0;
        while (boundary < text.Length && NextLetter(text, boundary) is var next && next <= index)
            boundary = next;
        return boundary;
    }

    public static int NextWord(string text, int index) =>
        Skip(text, Skip(text, index, 1, spaces: false), 1, spaces: true);

    public static int PreviousWord(string text, int index) =>
        Skip(text, Skip(text, index, -1, spaces: true), -1, spaces: false);

    public static TextSelection WordAt(string text, int index) =>
        new(Skip(text, index, -1, spaces: false), Skip(text, index, 1, spaces: false));

    private static int Skip(string text, int index, int step, bool spaces)
    {
        int end = step > 0 ? text.Length : 0;
        // Math.Min picks the character the caret would cross: the one after it going forwards, the
        // one before it going back. In "ab cd", NextWord from 0 stops at 2, then at 3.
        while (index != end && char.IsWhiteSpace(text[Math.Min(index, index + step)]) == spaces)
            index += step;
        return index;
    }
}
