using Halvorin.AdMediation;

/// <summary>
/// The offer of a paid survey, with the gems and the ad-free time it would pay. No survey network is in this game, so
/// the offer is never made and no controller makes one.
/// </summary>
public class UISurveyPopupImpressionProvider : UIOfferPopupImpressionProvider
{
    public const int MATCHES_TO_OFFER = 8;

    /// <summary>What an offer would pay when none is known.</summary>
    private const int DEFAULT_CRYSTALS_AMOUNT = 50;

    private const string TAKE_BUTTON_PART = "Take";
    private const string DECLINE_BUTTON_PART = "Dont";

    public UISurveyPopupImpressionProvider(int timeoutInHours, string prefixSavekey)
        : base(timeoutInHours, prefixSavekey)
    {
        Enabled = false;
        LoadSaveData();
        ActivationValue = MATCHES_TO_OFFER;
    }

    public bool SurveyEnabled => false;

    public override bool CanImpression() => Enabled && AdsController.Instance is { IsSurveyReceived: true };

    /// <returns>Whether a survey is on offer; the rewards are filled in either way.</returns>
    public bool GetRewards(out UISurveyItem.NoAdsRewardType noAdsRewardType, out int crystalsAmount)
    {
        noAdsRewardType = UISurveyItem.NoAdsRewardType.None;
        crystalsAmount = DEFAULT_CRYSTALS_AMOUNT;
        return false;
    }

    /// <summary>Taking it opens the survey network's rewarded video; declining it ends the offer; both close.</summary>
    public virtual void HandlePopupButtonClick(UIPopup popup, Button button)
    {
        if (button.SceneObject.Name.Contains(TAKE_BUTTON_PART, StringComparison.Ordinal))
            AdsController.Instance?.PollfishNetwork?.Show(AdType.Incentivized, AdInstance.AD_INSTANCE_DEFAULT_NAME);
        else if (IsDecline(button))
            ConsentToOfferState = ConsentState.NotAllowed;
        popup.Hide(false);
    }

    protected static bool IsDecline(Button button) =>
        button.SceneObject.Name.Contains(DECLINE_BUTTON_PART, StringComparison.Ordinal);
}
