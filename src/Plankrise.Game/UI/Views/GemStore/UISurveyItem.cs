/// <summary>One survey or prize entry of the gem store: the gems it pays and the ad-free time it grants.</summary>
public sealed class UISurveyItem : Behaviour
{
    public Text? m_crystalAmountText;
    public Text? m_noAdsText;
    public SceneObject? m_root;
    public NoAdsRewardType m_noAdsReward;

    private LocalisedText? m_noAdsLocalizedText;

    /// <summary>The ad-free period that a survey or a seasonal prize grants.</summary>
    public enum NoAdsRewardType
    {
        None = 0,
        NoAds3h = 1,
        NoAds24h = 2,
        NoAds3d = 3,
        NoAds7d = 4,
    }

    public int CrystalsAmount
    {
        set => m_crystalAmountText?.Value = value.ToString(GameManager.CurrentCulture);
    }

    public NoAdsRewardType NoAdsReward
    {
        get => m_noAdsReward;
        set
        {
            m_noAdsReward = value;
            m_noAdsText?.Transform.Parent?.SceneObject.SetActive(value != NoAdsRewardType.None);
            if (value != NoAdsRewardType.None && NoAdsLocalizedText is { } text)
                text.Key = GetNoAdsMessageLocalizeKey(value);
        }
    }

    public bool IsVisibled
    {
        get => Root.IsActiveSelf;
        set => Root.SetActive(value);
    }

    public RectTransform RootRect => (RectTransform)Root.Transform;

    private SceneObject Root => m_root ??= SceneObject;

    private LocalisedText? NoAdsLocalizedText => m_noAdsLocalizedText ??= m_noAdsText?.SceneObject.Get<LocalisedText>();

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
