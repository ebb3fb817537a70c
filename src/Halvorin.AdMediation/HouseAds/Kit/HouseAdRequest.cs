namespace Halvorin.AdMediation.HouseAds;

/// <summary>A banner's load request; the banner knows its own ad unit.</summary>
public sealed class HouseAdRequest;
