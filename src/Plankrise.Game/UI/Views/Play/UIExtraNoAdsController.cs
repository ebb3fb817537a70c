/*
 * Listens to state changes while enabled and acts on those that lead to Play. HandleChangedState
 * checks that the ad network is ready and asks the offer provider for rewards, then passes them to
 * SetupSurveyButton, which switches a button on and fills in its texts. When a check fails, both
 * buttons are switched off.
 */
using Halvorin.AdMediation;

/// <summary>
/// Decides, as each match begins, whether its game-over view offers a survey: the online view for an online match,
/// the local one otherwise, and neither unless a survey is ready and on offer.
/// </summary>
public sealed class UIExtraNoAdsController : Behaviour
{
    public required UISurveyButton m_localModeSurveyButton;
    public required UISurveyButton m_onlineModeSurveyButton;

    public static void SetupSurveyButton(
        UISurveyButton surveyButton,
        bool active,
        int crystalAmount,
        UISurveyItem.NoAdsRewardType noAdsType
    )
    {
        // The object is switched before its texts are set, and a hidden button keeps its old
        // texts, since the amount and type are then ignored.
        surveyButton.SceneObject.SetActive(active);
        if (!active)
            return;

        surveyButton.SetCrystalAmount(crystalAmount);
        surveyButton.SetNoAdsText(noAdsType);
    }

    protected override void OnEnable()
    {
        StateMachine.OnChangedState += HandleChangedState;
    }

    protected override void OnDisable()
    {
        StateMachine.OnChangedState -= HandleChangedState;
    }

    private void HandleChangedState(IState? previousState, IState nextState)
    {
        if (nextState.m_stateType != StateType.Play)
            return;

        // The checks run in order and stop at the first failure, so GetRewards is asked only once
        // the network is ready and a provider exists.
        if (
            AdsController.Instance?.PollfishNetwork is { } network
            && network.IsReady(AdType.Incentivized, AdMediationSystem.PLACEMENT_DEFAULT_NAME)
            && UIOfferPopupImpressionController.Instance is { } offers
            && offers.SurveyPopupImpressionProvider is { } survey
            && survey.GetRewards(out var noAdsType, out int crystalAmount)
        )
        {
            var button =
                GameManager.Instance.Mode == GameManager.GameMode.Online
                    ? m_onlineModeSurveyButton
                    : m_localModeSurveyButton;
            SetupSurveyButton(button, true, crystalAmount, noAdsType);
            return;
        }

        // The 0 and None are never displayed, because an inactive setup returns before reading
        // them.
        SetupSurveyButton(m_onlineModeSurveyButton, false, 0, UISurveyItem.NoAdsRewardType.None);
        SetupSurveyButton(m_localModeSurveyButton, false, 0, UISurveyItem.NoAdsRewardType.None);
    }
}
