namespace Halvorin.AdMediation.HouseAds;

/// <summary>How a house-ad network answers a load.</summary>
public enum HouseAdAnswer
{
    /// <summary>An ad arrives.</summary>
    Fill,

    /// <summary>The network has no ad to give.</summary>
    NoFill,

    /// <summary>The request goes wrong.</summary>
    Fail,

    /// <summary>No answer ever comes.</summary>
    Silent,
}
