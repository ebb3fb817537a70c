namespace Halvorin.AdMediation.HouseAds;

/// <summary>Which ad unit an ad or a failure belongs to.</summary>
public sealed record HouseAdInfo(string AdUnitId);
