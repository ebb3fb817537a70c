/// <summary>
/// The offer to open the offerwall, made while the ad policy has one to show. This game has no offerwall, so no
/// controller makes this offer.
/// </summary>
public sealed class UIOfferwallPopupImpressionProvider : UISurveyPopupImpressionProvider
{
    public const string POPUP_NAME = "Offerwall";
    /// <summary>
    /// Hides the inherited constant of the same name; the constructor assigns this one after the
    /// base constructor has run.
    /// </summary>
    public new const int MATCHES_TO_OFFER = 6;

    private const string SHOW_BUTTON_PART = "Show";
    private const string MIN_MATCHES_SETTING = "offerwallMinQuantityMatch";
    private const string TIMEOUT_SETTING = "offerwallTimeout";

    public UIOfferwallPopupImpressionProvider(int timeoutInHours, string prefixSavekey)
        : base(timeoutInHours, prefixSavekey)
    {
        // Needs the save key prefix that the base constructor stores, and restores consent, last
        // offer time and match count.
        LoadSaveData();
        ActivationValue = MATCHES_TO_OFFER;
        Enabled = true;
    }

    /// <summary>
    /// Without an ads controller this is false, so HandleImpression makes no offer and keeps the
    /// match count.
    /// </summary>
    public override bool CanImpression() => AdsController.Instance is { IsOfferwallAvailable: true };

    public override void ImpressionPopup() => UIPopupManager.Instance.ShowPopup(POPUP_NAME, HandlePopupButtonClick);

    public override void HandlePopupButtonClick(UIPopup popup, Button button)
    {
        // The match is case-sensitive and comes before the decline check. A button that is neither
        // only closes the popup, so the offer can return.
        if (button.SceneObject.Name.Contains(SHOW_BUTTON_PART, StringComparison.Ordinal))
            AdsController.Instance?.ShowOfferwall();
        else if (IsDecline(button))
            ConsentToOfferState = ConsentState.NotAllowed;
        popup.Hide(false);
    }

    public override void HandleTitleDataUISettingsLoaded(string jsonUISettingsData)
    {
        // A missing or non-numeric setting keeps the current value; 4.5 is read as 4 and 5.5 as 6.
        if (TryReadRoundedSetting(jsonUISettingsData, MIN_MATCHES_SETTING, out int count))
            ActivationValue = count;
        if (TryReadRoundedSetting(jsonUISettingsData, TIMEOUT_SETTING, out int hours))
            m_timeoutInHours = hours;
    }
}
