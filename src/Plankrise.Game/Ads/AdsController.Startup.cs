using Halvorin.AdMediation;

// The mediation starts once the player has accepted the privacy policy and the first sign-in has answered.
public sealed partial class AdsController
{
    private void OnAuthenticationCompleted()
    {
        if (!StateMachine.TryGet(out var states))
            return;
        if (states.GetState(StateType.Authentication) is not AuthenticationState { PrivacyPolicyState: 1 })
            return;
        if (AdMediationSystem.InitStatus != InitializedStatus.None || !AdMediationSystem.TryGet(out var mediation))
            return;

        // Consent is given on the player's behalf; the policy asks for nothing.
        if (AdMediationSystem.UserPersonalisationConsent != PersonalisationConsent.Accepted)
            AdMediationSystem.SetUserConsentToPersonalizedAds(PersonalisationConsent.Accepted);

        if (mediation.GetNetwork(AdMobAdapter.Identifier) is AdMobAdapter adMob)
        {
            adMob.m_appOpenAdDisplayMultiplicity = m_appOpenAdDisplayMultiplicity;
            adMob.m_useAppOpenAd = m_appOpenAdDisplayMultiplicity >= 0;
        }

        mediation.Initialize(m_useOnlyDefaultAdSettings, AdDisabled);
    }

    private void OnAllNetworksInitializeResponseReceived()
    {
        if (!AdDisabled)
            AdMediationSystem.Fetch(AdType.Interstitial, DEFAULT_PLACEMENT);
        AdMediationSystem.Fetch(AdType.Incentivized, DEFAULT_PLACEMENT);
    }

    // Ads off: every banner goes at once, and the mediation refuses all but rewarded videos.
    private void OnAdDisabledChanged()
    {
        bool adDisabled = AdDisabled;
        if (adDisabled)
        {
            HideBottomBanner();
            HideChatBanner(true);
            HideScreenBanner(true);
        }
        AdMediationSystem.NonRewardAdsDisabled = adDisabled;
    }

    public void MuteSound(bool muted) => Audio.MasterVolume = muted ? 0 : 1;

    public void ResetGoogleConsent()
    {
        if (
            AdMediationSystem.TryGet(out var mediation)
            && mediation.GetNetwork(AdMobAdapter.Identifier) is AdMobAdapter adMob
        )
            adMob.ConsentProvider.ResetConsentInformation();
    }

    public void ShowGoogleConsentOptions()
    {
        if (AdMediationSystem.TryGet(out var mediation))
            mediation.GetNetwork<AdMobAdapter>()?.ShowConsentOptionsForm(true);
    }
}
