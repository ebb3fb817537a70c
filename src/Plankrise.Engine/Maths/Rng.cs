namespace Plankrise.Engine;

/// <summary>The game's random numbers. The host seeds them, so a match can be replayed.</summary>
public static class Rng
{
    private static Random s_random = new(0);

    public static float Range(float min, float max) => float.Lerp(min, max, s_random.NextSingle());

    /// <summary>An integer below <paramref name="maxExclusive"/>; <paramref name="min"/> for an empty range.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive > min ? s_random.Next(min, maxExclusive) : min;

    public static T Pick<T>(IReadOnlyList<T> choices) => choices[Range(0, choices.Count)];

    internal static void Reset(int seed) => s_random = new Random(seed);
}
