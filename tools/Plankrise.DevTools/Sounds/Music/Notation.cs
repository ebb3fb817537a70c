using System.Globalization;

namespace Plankrise.DevTools.Sounds;

/// <summary>
/// Reads the scores' shorthand. Bars are divided by "|", and each word lasts an eighth, or as many as follow its ":".
/// <list type="bullet">
/// <item>"F#4" and "Bb2" are notes, "x" is a stroke on a drum, "-" is a rest, and "~" holds the word before.</item>
/// <item>"1" to "4" are the voices of the current chord, "R" and "V" its two bass notes; "R24" strikes three.</item>
/// <item>"!" after the symbol is an accent, and "?" a ghost note.</item>
/// </list>
/// </summary>
internal static class Notation
{
    /// <summary>The eighths in a bar.</summary>
    public const int BAR = 8;

    /// <summary>The symbols for the notes of a voicing, in its order.</summary>
    public const string CHORD_VOICES = "RV1234";

    public const string STROKE = "x";

    private const string SEMITONES = "C.D.EF.G.A.B";
    private const double ACCENT = 1.2;
    private const double GHOST = 0.65;

    public static string[] Words(string text) => text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);

    public static int Key(string note)
    {
        int accidental = note[1..^1] switch
        {
            "#" => 1,
            "b" => -1,
            _ => 0,
        };
        return SEMITONES.Contains(note[0]) && char.IsAsciiDigit(note[^1])
            ? SEMITONES.IndexOf(note[0]) + accidental + 12 * (note[^1] - '0' + 1)
            : throw new FormatException($"\"{note}\" is not a note.");
    }

    /// <summary>Repeats the text until it fills the given number of bars.</summary>
    public static List<Step> Read(string text, int barCount)
    {
        string[] bars = text.Split('|');
        if (barCount % bars.Length != 0)
            throw new FormatException($"\"{text}\" does not fit into {barCount} bars.");

        List<Step> steps = [];
        for (int bar = 0; bar < barCount; bar++)
            ReadBar(bars[bar % bars.Length], bar * BAR, steps);
        return steps;
    }

    private static void ReadBar(string bar, double barStart, List<Step> steps)
    {
        double time = barStart;
        foreach (string word in Words(bar))
        {
            string[] halves = word.Split(':');
            double end = time + (halves.Length > 1 ? double.Parse(halves[1], CultureInfo.InvariantCulture) : 1);
            double force = halves[0][^1] switch
            {
                '!' => ACCENT,
                '?' => GHOST,
                _ => 1,
            };

            if (halves[0] == "~")
                steps[^1] = steps[^1] with { End = end };
            else if (halves[0] != "-")
                steps.Add(new Step(halves[0].TrimEnd('!', '?'), time, end, force));
            time = end;
        }

        if (time != barStart + BAR)
            throw new FormatException($"The bar \"{bar}\" is not {BAR} eighths long.");
    }
}
