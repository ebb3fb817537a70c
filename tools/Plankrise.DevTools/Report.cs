/*
 * Turns raw samples into figures and prints them. Percentile, and Median through it, reduce the
 * samples, Table lines the cells up as text, and Json writes one object on a single line with
 * snake_case names.
 */
using System.Globalization;
using System.Text.Json;

namespace Plankrise.DevTools;

/// <summary>The output of a measuring command: a table for people, then one line of JSON for scripts.</summary>
internal static class Report
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
    };

    public static void Table(string[] headings, IEnumerable<object[]> rows)
    {
        string[][] lines = [headings, .. rows.Select(row => row.Select(Format).ToArray())];
        // Each column is as wide as its widest cell, heading included, so a row needs exactly as
        // many cells as there are headings.
        int[] widths = [.. headings.Select((_, column) => lines.Max(line => line[column].Length))];
        foreach (string[] line in lines)
            Console.WriteLine(string.Join("  ", line.Select((cell, column) => cell.PadLeft(widths[column]))));
    }

    public static void Json(object summary) => Console.WriteLine(JsonSerializer.Serialize(summary, s_json));

    public static double Median(IEnumerable<double> values) => Percentile(values, 0.5);

    /// <summary>The nearest-rank percentile, rounded for printing; 0 for no values.</summary>
    public static double Percentile(IEnumerable<double> values, double fraction)
    {
        double[] sorted = [.. values.Order()];
        // Ranks count from 1: for four values the median has rank ceil(0.5 * 4) = 2, the second
        // smallest, not the mean of the middle two. The fraction must be above 0, or the index
        // would be -1.
        return sorted.Length == 0 ? 0 : Math.Round(sorted[(int)Math.Ceiling(fraction * sorted.Length) - 1], 3);
    }

    private static string Format(object cell) =>
        string.Format(CultureInfo.InvariantCulture, cell is float or double ? "{0:0.00}" : "{0}", cell);
}
