/// <summary>
/// Counts finished matches for each offer, and a moment after the player has left a match for the pre-game screen
/// makes the first offer that is due, unless an interstitial has been asked for in this run.
/// </summary>
public sealed class UIOfferPopupImpressionController : Singleton<UIOfferPopupImpressionController>
{
    /// <summary>Real time, so that the fade back from the match has finished.</summary>
    private const float OFFER_DELAY_SECONDS = 0.3f;

    private readonly List<UIOfferPopupImpressionProvider> m_popupImpressionProviders = [];

    // Neither is made: this game has no survey network and no offerwall.
    private readonly UISurveyPopupImpressionProvider? m_surveyPopupImpressionProvider = null;
    private readonly UIOfferwallPopupImpressionProvider? m_offerwallPopupImpressionProvider = null;

    /// <summary>In their order of precedence.</summary>
    public IReadOnlyList<UIOfferPopupImpressionProvider> Providers => m_popupImpressionProviders;

    /// <summary>The survey offer, which the game-over views and the gem store ask for its rewards; none here.</summary>
    public UISurveyPopupImpressionProvider? SurveyPopupImpressionProvider => m_surveyPopupImpressionProvider;

    /// <summary>Takes the remote settings of the screens.</summary>
    public void OnTitleDataUISettingsLoaded(string jsonUISettingsData)
    {
        if (
            AdsController.Instance is not { IsOfferwallEnabled: true }
            && m_offerwallPopupImpressionProvider is { } offerwall
        )
            m_popupImpressionProviders.Remove(offerwall);

        foreach (var provider in m_popupImpressionProviders.ToArray())
        {
            provider.HandleTitleDataUISettingsLoaded(jsonUISettingsData);
            if (!provider.Enabled)
                m_popupImpressionProviders.Remove(provider);
        }
    }

    public void OnTitleDataLoaded(IReadOnlyDictionary<string, string> data) { }

    protected override void OnWake()
    {
        // Without a page to rate the game on, there is nothing to ask.
        if (GameUrls.Instance.RateLink.Length == 0)
            return;

        var rateApp = new UIRateAppPopupImpressionProvider();
        if (
            rateApp.Enabled
            && rateApp.ConsentToOfferState == UIOfferPopupImpressionProvider.ConsentState.Allowed
            && rateApp.IsOverTimeout
        )
            m_popupImpressionProviders.Add(rateApp);
    }

    protected override void OnEnable()
    {
        StateMachine.OnChangedState += HandleChangedState;
        GameManager.OnEndGame += HandleEndGame;
    }

    protected override void OnDisable()
    {
        StateMachine.OnChangedState -= HandleChangedState;
        GameManager.OnEndGame -= HandleEndGame;
    }

    private void HandleEndGame()
    {
        foreach (var provider in m_popupImpressionProviders)
            provider.IncreaseValue(1);
    }

    private void HandleChangedState(IState? previousState, IState nextState)
    {
        if (previousState is { m_stateType: StateType.Play } && nextState.m_stateType == StateType.PresetupGame)
            StartRoutine(ProcOffer());
    }

    private IEnumerator<Wait> ProcOffer()
    {
        yield return Wait.RealSeconds(OFFER_DELAY_SECONDS);
        if (AdsController.WasInterstitialImpression)
            yield break;

        foreach (var provider in m_popupImpressionProviders)
        {
            if (!provider.HandleImpression())
                continue;

            if (!provider.IsOverTimeout)
                m_popupImpressionProviders.Remove(provider);
            yield break;
        }
    }
}
