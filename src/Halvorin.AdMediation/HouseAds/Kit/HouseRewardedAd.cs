namespace Halvorin.AdMediation.HouseAds;

/// <summary>A loaded rewarded clip of <see cref="HouseAdKit"/>: it pays only when it has run to its end.</summary>
public sealed class HouseRewardedAd : HouseFullscreenAd
{
    public static HouseReward Reward { get; } = new(1, "reward");

    internal HouseRewardedAd(string adUnitId)
        : base(adUnitId, HouseAdSheetKind.Rewarded, HouseAdFormat.Rewarded) { }

    public event Action<HouseReward>? OnRewarded;

    private protected override void Pay() => OnRewarded?.Invoke(Reward);
}
