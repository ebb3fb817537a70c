/// <summary>One survey or prize entry of the gem store.</summary>
public sealed class UISurveyItem : Behaviour
{
    /// <summary>The ad-free period that a survey or a seasonal prize grants.</summary>
    public enum NoAdsRewardType
    {
        None = 0,
        NoAds3h = 1,
        NoAds24h = 2,
        NoAds3d = 3,
        NoAds7d = 4,
    }

    /// <summary>The text key of an ad-free period; empty for none or an unknown value.</summary>
    public static string GetNoAdsMessageLocalizeKey(NoAdsRewardType type) =>
        type switch
        {
            NoAdsRewardType.NoAds3h => "NoAds3h",
            NoAdsRewardType.NoAds24h => "NoAds24h",
            NoAdsRewardType.NoAds3d => "NoAds3d",
            NoAdsRewardType.NoAds7d => "NoAds7d",
            _ => "",
        };
}
