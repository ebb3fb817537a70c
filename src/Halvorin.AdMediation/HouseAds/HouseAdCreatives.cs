namespace Halvorin.AdMediation.HouseAds;

/// <summary>The offers that house ads take turns to show. The game hands them over; until then a plain one stands in.</summary>
public static class HouseAdCreatives
{
    private static readonly HouseAdCreative s_placeholder = new("houseAdPlaceholder", null, Color.Hex(0xFF9B42))
    {
        CaptionKey = "houseAdPlaceholderCaption",
    };

    private static HouseAdCreative[] s_creatives = [];
    private static int s_next;

    public static IReadOnlyList<HouseAdCreative> All => s_creatives;

    /// <summary>Replaces the offers; the next ad shows the first of them.</summary>
    public static void Use(IEnumerable<HouseAdCreative> creatives)
    {
        s_creatives = [.. creatives];
        s_next = 0;
    }

    /// <summary>
    /// The offer for the next ad, in turn, passing over those that are not offered now. When none is, the last of
    /// the list stands in, as the game keeps its catch-all offer there.
    /// </summary>
    internal static HouseAdCreative Next()
    {
        if (s_creatives.Length == 0)
            return s_placeholder;

        for (int tried = 0; tried < s_creatives.Length; tried++)
        {
            var creative = s_creatives[s_next % s_creatives.Length];
            s_next = (s_next + 1) % s_creatives.Length;
            if (creative.IsOffered?.Invoke() ?? true)
                return creative;
        }
        return s_creatives[^1];
    }
}
