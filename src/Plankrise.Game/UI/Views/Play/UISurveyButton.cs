using System.Globalization;
using Halvorin.AdMediation;

/// <summary>
/// The game-over offer of a paid survey: the gems it pays and the ad-free time it grants. It goes once the survey has
/// closed, or when it is pressed and no survey is ready after all.
/// </summary>
public sealed class UISurveyButton : Behaviour
{
    public required Text m_crystalAmountText;
    public required Text m_noAdsText;

    /// <summary>The network listened to, kept so that the same one is let go.</summary>
    private PollfishAdapter? m_surveyNetwork;

    private static PollfishAdapter? SurveyNetwork => AdsController.Instance?.PollfishNetwork;

    public void SetCrystalAmount(int amount) =>
        m_crystalAmountText.Value = amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Without an ad-free time the line goes, and the gems stand alone.</summary>
    public void SetNoAdsText(UISurveyItem.NoAdsRewardType noAdsType)
    {
        string key = UISurveyItem.GetNoAdsMessageLocalizeKey(noAdsType);
        m_noAdsText.Value = key.Length > 0 ? Localisation.Translate(key) : "";
        m_noAdsText.SceneObject.SetActive(key.Length > 0);
    }

    public void OnClick()
    {
        if (
            SurveyNetwork is { } network
            && network.IsReady(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME)
        )
            network.Show(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
        else
            SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        m_surveyNetwork = SurveyNetwork;
        m_surveyNetwork?.OnEvent += HandleSurveyEvent;
    }

    protected override void OnDisable()
    {
        if (!GameManager.IsApplicationQuit)
            m_surveyNetwork?.OnEvent -= HandleSurveyEvent;
        m_surveyNetwork = null;
    }

    private void HandleSurveyEvent(AdNetworkAdapter network, AdType adType, AdEvent adEvent, AdInstance? instance)
    {
        if (adType == AdType.Incentivized && adEvent == AdEvent.Hiding)
            SceneObject.SetActive(false);
    }
}
