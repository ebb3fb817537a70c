namespace Halvorin.AdMediation;

/// <summary>The kinds of ad. The names show in log lines and in stored keys.</summary>
public enum AdType
{
    Unknown = 0,
    Banner = 1,
    Interstitial = 2,
    Incentivized = 3,
    AppOpen = 4,
}
