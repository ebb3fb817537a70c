/// <summary>The prize of an ended season: the place in the message, the gems, and an ad-free line when one was granted.</summary>
public sealed class UILeaderboardRewardPopup : UIPopup
{
    public required Text m_gemCountText;
    public required Text m_noAdsText;

    public bool IsNoAdsActive
    {
        get => m_noAdsText.SceneObject.IsActive;
        set => m_noAdsText.Transform.Parent?.SceneObject.SetActive(value);
    }

    public void SetNoAdsReward(UISurveyItem.NoAdsRewardType noAdsType)
    {
        string key = noAdsType switch
        {
            UISurveyItem.NoAdsRewardType.NoAds24h => "RewardNoAds24h",
            UISurveyItem.NoAdsRewardType.NoAds3d => "RewardNoAds3d",
            UISurveyItem.NoAdsRewardType.NoAds7d => "RewardNoAds7d",
            _ => "",
        };
        IsNoAdsActive = key.Length > 0;
        if (key.Length > 0)
            m_noAdsText.Value = Localisation.Translate(key);
    }
}
