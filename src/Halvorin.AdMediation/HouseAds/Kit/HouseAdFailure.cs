namespace Halvorin.AdMediation.HouseAds;

/// <summary>Why a load or a show failed, and for which ad unit.</summary>
public sealed record HouseAdFailure(string AdUnitId, string Message);
