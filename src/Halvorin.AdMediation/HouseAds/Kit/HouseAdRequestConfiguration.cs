namespace Halvorin.AdMediation.HouseAds;

/// <summary>What a loader is asked to load: the ad unit of the network.</summary>
public sealed record HouseAdRequestConfiguration(string AdUnitId);
