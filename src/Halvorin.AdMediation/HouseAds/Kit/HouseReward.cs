namespace Halvorin.AdMediation.HouseAds;

/// <summary>What a rewarded ad pays when it has run to its end.</summary>
public sealed record HouseReward(int Amount, string Type);
