using System.Globalization;
using System.Text;

namespace Plankrise.Engine;

/// <summary>
/// Masks listed words and phrases, whatever their case. A word is a run of letters in any script, so "class" is safe
/// from "ass" while "ass_99" is not.
/// </summary>
public sealed class ProfanityFilter
{
    private const char MASK = '*';

    private readonly Node m_root = new();

    /// <summary>Lists a word, or a phrase whose words may then be separated by anything but letters.</summary>
    /// <exception cref="ArgumentException">There is no letter in it.</exception>
    public void AddWord(string word)
    {
        var parts = Split(word);
        if (parts.Count == 0)
            throw new ArgumentException("A word needs at least one letter.", nameof(word));

        var node = m_root;
        foreach (var part in parts)
        {
            if (!node.Next.TryGetValue(part.Key, out var next))
                node.Next[part.Key] = next = new Node();
            node = next;
        }
        node.IsListed = true;
    }

    /// <summary>The text, at the same length, with the letters of everything listed turned into asterisks.</summary>
    public string Censor(string text)
    {
        var words = Split(text);
        char[]? censored = null;
        for (int first = 0; first < words.Count; first++)
        {
            int end = EndOfLongestMatch(words, first);
            for (int i = first; i < end; i++)
                (censored ??= text.ToCharArray()).AsSpan(words[i].Place).Fill(MASK);
        }
        return censored is null ? text : new string(censored);
    }

    private int EndOfLongestMatch(List<Word> words, int first)
    {
        int end = first;
        var node = m_root;
        for (int i = first; i < words.Count && node.Next.TryGetValue(words[i].Key, out node); i++)
        {
            if (node.IsListed)
                end = i + 1;
        }
        return end;
    }

    private static List<Word> Split(string text)
    {
        List<Word> words = [];
        var key = new StringBuilder();
        int start = 0;
        int index = 0;

        // The space closes the last word.
        foreach (var rune in (text + ' ').EnumerateRunes())
        {
            if (Rune.IsLetter(rune))
            {
                if (key.Length == 0)
                    start = index;
                key.Append(Rune.ToLowerInvariant(rune).ToString());
            }
            else if (key.Length > 0 && !IsAccent(rune))
            {
                words.Add(new Word(key.Replace('ё', 'е').ToString(), start..index));
                key.Clear();
            }
            index += rune.Utf16SequenceLength;
        }
        return words;
    }

    private static bool IsAccent(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    private readonly record struct Word(string Key, Range Place);

    /// <summary>The words that may follow those read so far.</summary>
    private sealed class Node
    {
        public Dictionary<string, Node> Next { get; } = [];

        public bool IsListed { get; set; }
    }
}
