/*
 * Looks words up afresh on each call and turns a missing or malformed value into a UsageException.
 * The typed readers build on Option and use their fallback only when the option is absent, so a
 * bad value is never quietly replaced.
 */
using System.Globalization;

namespace Plankrise.DevTools;

/// <summary>The words after a command's name: positional ones first, then "--option value" pairs.</summary>
internal sealed class Arguments(string[] words)
{
    /// <summary>The words as given.</summary>
    public IReadOnlyList<string> Words => words;

    /// <summary>
    /// Stops at the first word that starts with "--", so "a --n 3 b" has only "a" as a positional
    /// word.
    /// </summary>
    public string Positional(int index, string what) =>
        words.TakeWhile(word => !word.StartsWith("--", StringComparison.Ordinal)).ElementAtOrDefault(index)
        ?? throw new UsageException($"{what} is missing.");

    public string? Option(string name)
    {
        int index = Array.IndexOf(words, name);
        if (index < 0)
            return null;
        // The next word is taken as it stands, even if it looks like an option; of repeated
        // options the first counts.
        return index + 1 < words.Length ? words[index + 1] : throw new UsageException($"{name} needs a value.");
    }

    public int Number(string name, int fallback) => Option(name) is { } text ? Parse(name, text) : fallback;

    /// <summary>Reads "7" or "1-50".</summary>
    public int[] Range(string name, string fallback)
    {
        // "7" gives one piece that serves as both ends; "1-50" gives two. A leading minus leaves
        // an empty first piece, which is refused.
        string[] ends = (Option(name) ?? fallback).Split('-', 2);
        int first = Parse(name, ends[0]);
        int last = Parse(name, ends[^1]);
        return first <= last
            ? [.. Enumerable.Range(first, last - first + 1)]
            : throw new UsageException($"{name} must count upwards.");
    }

    /// <summary>Reads "1280x720".</summary>
    public ScreenMetrics Size(string name, string fallback)
    {
        string text = Option(name) ?? fallback;
        // Exactly two whole numbers above zero are accepted, so "1280x0" and "1280x720x2" both
        // fail.
        return
            text.Split('x') is [var across, var down]
            && int.TryParse(across, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(down, CultureInfo.InvariantCulture, out int height)
            && Math.Min(width, height) > 0
            ? new ScreenMetrics(width, height)
            : throw new UsageException($"{name}: \"{text}\" is not like {fallback}.");
    }

    private static int Parse(string name, string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new UsageException($"{name}: \"{text}\" is not a whole number.");
}
