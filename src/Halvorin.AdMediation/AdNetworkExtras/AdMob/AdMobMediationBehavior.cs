namespace Halvorin.AdMediation;

/// <summary>Passes the user's consent on to the networks that the AdMob network mediates; there are none here.</summary>
public class AdMobMediationBehavior
{
    // Whether the platform would ask the user before tracking; no platform of this build does.
    private readonly bool _isIOSAppTrackingSupported = false;

    public AdMobMediationBehavior(AdMobAdapter adMob)
    {
        adMob.OnWillInitialize += OnWillInitialize;
        AdMediationSystem.OnUserConsentToPersonalizedAdsChanged += OnUserConsentToPersonalizedAdsChanged;
    }

    public bool IsIOSAppTrackingSupported => _isIOSAppTrackingSupported;

    public void UpdateUserPersonalizedAdsConsent() { }

    private void OnWillInitialize() { }

    private void OnUserConsentToPersonalizedAdsChanged() { }
}
