/// <summary>The request to rate the game in its store, made after every ten matches until any answer is given.</summary>
public sealed class UIRateAppPopupImpressionProvider : UIOfferPopupImpressionProvider
{
    public const string POPUP_NAME = "RateApp";
    public const string PREFIX_SAVEKEY = "rateapp";
    public const int TIMEOUT_IN_HOURS = 24;
    public const int MATCHES_TO_OFFER = 10;

    private const string RATE_BUTTON_PART = "Rate";
    private const string MIN_MATCHES_SETTING = "rateOfferMinQuantityMatch";

    public UIRateAppPopupImpressionProvider()
        : base(TIMEOUT_IN_HOURS, PREFIX_SAVEKEY)
    {
        LoadSaveData();
        Enabled = true;
        ActivationValue = MATCHES_TO_OFFER;
    }

    /// <summary>The offer waits only for matches: it may come again straight after the last one.</summary>
    public override bool IsOverTimeout => true;

    public override void ImpressionPopup() => UIPopupManager.Instance.ShowPopup(POPUP_NAME, HandlePopupButtonClick);

    public override void HandleTitleDataUISettingsLoaded(string jsonUISettingsData)
    {
        if (TryReadRoundedSetting(jsonUISettingsData, MIN_MATCHES_SETTING, out int count))
            ActivationValue = count;
    }

    // Any answer, even "not now", is the player's last word on it.
    private void HandlePopupButtonClick(UIPopup popup, Button button)
    {
        if (button.SceneObject.Name.Contains(RATE_BUTTON_PART, StringComparison.Ordinal))
            App.OpenLink(GameUrls.Instance.RateLink);
        ConsentToOfferState = ConsentState.NotAllowed;
        popup.Hide(false);
    }
}
