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
}
