namespace Halvorin.AdMediation.HouseAds;

/// <summary>How much <see cref="HouseAdService"/> writes to the log.</summary>
public enum HouseAdLogLevel
{
    None,
    Debug,
    Verbose,
}
