namespace Halvorin.AdMediation;

public abstract partial class AdNetworkAdapter
{
    /// <summary>
    /// The banner position of the instance for a placement: a single entry serves every placement, and several are
    /// told apart by placement. An instance without parameters gets the default.
    /// </summary>
    public static int GetBannerPosition(AdInstance adInstance, string placement, int defaultPosition)
    {
        var positions = (adInstance.m_adInstanceParams as AdInstanceParameters)?.m_bannerPositions ?? [];
        if (positions.Length == 0)
            return defaultPosition;
        if (positions.Length == 1)
            return positions[0].m_bannerPosition;

        int match = Array.FindIndex(positions, entry => entry.m_placementName == placement);
        return match < 0 || string.IsNullOrEmpty(positions[match].m_placementName)
            ? defaultPosition
            : positions[match].m_bannerPosition;
    }

    public static bool CompareBannerPosition(
        AdInstance adInstance,
        string placement,
        AdInstance otherAdInstance,
        string otherPlacement
    ) => GetBannerPosition(adInstance, placement, 0) == GetBannerPosition(otherAdInstance, otherPlacement, 0);

    /// <summary>The mediator shows its banner through this instance now.</summary>
    public static bool IsAdBannerInstanceUsedInMediator(AdInstance adInstance, AdMediator mediator) =>
        mediator.IsBannerDisplayed && mediator.CurrentUnit is { } unit && unit.AdInstance == adInstance;
}
