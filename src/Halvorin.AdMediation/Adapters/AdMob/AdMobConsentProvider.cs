namespace Halvorin.AdMediation;

/// <summary>
/// The user's consent to the network's use of data, as its consent service gathers it. No consent form is in this
/// build: gathering ends at once and nothing is required, but every caller is answered as it would be.
/// </summary>
public class AdMobConsentProvider
{
    public event Action OnConsentFormLoaded = delegate { };
    public event Action OnConsentFormShown = delegate { };

    public enum FormState
    {
        Undefined = 0,
        Loading = 1,
        Loaded = 2,
    }

    public enum RequirementStatus
    {
        Unknown = 0,
        NotRequired = 1,
        Required = 2,
    }

    public enum ConsentStatus
    {
        Unknown = 0,
        NotRequired = 1,
        Required = 2,
        Obtained = 3,
    }

    public FormState ConsentFormState { get; private set; } = FormState.Undefined;

    public ConsentStatus ClientConsentStatus => ConsentStatus.Unknown;

    public bool CanRequestAds => false;

    public RequirementStatus PrivacyRequirementStatus => RequirementStatus.Unknown;

    /// <summary>
    /// Asks the consent service and shows its form if it wants one; <paramref name="onComplete"/> is called once, on the
    /// calling thread, whether consent was gathered or not. The sign-in waits for it.
    /// </summary>
    public void GatherConsent(Action<string> onComplete, bool autoFormLoading)
    {
        if (autoFormLoading)
            LoadForm(null);
        onComplete("");
    }

    public void ShowPrivacyOptionsForm(Action<string>? onComplete, bool autoFormLoading) { }

    public void ResetConsentInformation() { }

    /// <summary>Starts loading the form; with no form in this build it is never loaded.</summary>
    public void LoadForm(Action<int>? onComplete) => ConsentFormState = FormState.Loading;

    // Kept for the day a form is loaded or shown, so that its listeners need not change.
    protected void NotifyFormLoaded()
    {
        ConsentFormState = FormState.Loaded;
        OnConsentFormLoaded();
    }

    protected void NotifyFormShown() => OnConsentFormShown();
}
