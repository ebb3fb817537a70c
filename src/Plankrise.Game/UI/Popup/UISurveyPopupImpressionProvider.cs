/// <summary>
/// The offer of a paid survey, with the gems and the ad-free time it would pay. No survey network is in this game,
/// so the offer is never made.
/// </summary>
public sealed class UISurveyPopupImpressionProvider
{
    /// <summary>What an offer would pay when none is known.</summary>
    private const int DEFAULT_CRYSTALS_AMOUNT = 50;

    public bool SurveyEnabled => false;

    /// <returns>Whether a survey is on offer; the rewards are filled in either way.</returns>
    public bool GetRewards(out UISurveyItem.NoAdsRewardType noAdsRewardType, out int crystalsAmount)
    {
        noAdsRewardType = UISurveyItem.NoAdsRewardType.None;
        crystalsAmount = DEFAULT_CRYSTALS_AMOUNT;
        return false;
    }
}
