namespace Halvorin.AdMediation;

// Making the mediation's object, and its start: the document, then the wait for the networks.
public sealed partial class AdMediationSystem
{
    private const string TEMPLATE_NAME = "AdMediationSystem";
    private const float NETWORKS_RESPONSE_CHECK_INTERVAL = 0.33f;
    private const float NETWORKS_RESPONSE_WAIT_LIMIT = 30;

    /// <summary>
    /// Makes the mediation's object from the settings project's template, or from the first project's with no name.
    /// None when there is no template: the game then goes on without ads.
    /// </summary>
    public static AdMediationSystem? Load(string? projectName)
    {
        var template = string.IsNullOrEmpty(projectName)
            ? Array.Find(Resources.LoadAll<Template>(AD_SETTINGS_FOLDER), found => found.Name == TEMPLATE_NAME)
            : Resources.Load<Template>($"{AD_SETTINGS_FOLDER}/{projectName}/{TEMPLATE_NAME}");
        if (template is null)
        {
            Log.Warning($"[AMS] AdMediationSystem.Load() Not found the settings project: {projectName}");
            return null;
        }

        var copy = template.Instantiate();
        copy.Name = OBJECT_NAME;
        return copy.Get<AdMediationSystem>();
    }

    public void Initialize(bool isOnlyLoadingDefaultSettings, ChildDirectedMode childrenMode, bool nonRewardAdsDisabled)
    {
        m_childrenMode = childrenMode;
        if (InitStatus == InitializedStatus.None)
            Initialize(isOnlyLoadingDefaultSettings, nonRewardAdsDisabled);
    }

    public void Initialize(bool isOnlyLoadingDefaultSettings, bool nonRewardAdsDisabled)
    {
        m_isOnlyLoadingDefaultSettings = isOnlyLoadingDefaultSettings;
        if (InitStatus == InitializedStatus.None)
            Initialize(nonRewardAdsDisabled);
    }

    /// <summary>Finds the adapters and mediators, then takes a document. It runs once.</summary>
    public void Initialize(bool nonRewardAdsDisabled)
    {
        if (InitStatus != InitializedStatus.None)
        {
            Log.Error("[AMS] Initialize has already been called");
            return;
        }

        InitStatus = InitializedStatus.Initializing;
        m_networkAdapters = [.. SceneObject.GetAllBelow<AdNetworkAdapter>(includeInactive: true)];
        m_mediators.AddRange(SceneObject.GetAllBelow<AdMediator>(includeInactive: true));
        s_nonRewardAdsDisabled = nonRewardAdsDisabled;
        InitializeSettings();
    }

    /// <summary>Waits, up to a fixed limit, for every adapter that must report its start; then the first fetches.</summary>
    private IEnumerator<Wait> ProcWaitNetworksInitializeResponse()
    {
        var waited = Array.FindAll(m_networkAdapters ?? [], adapter => adapter.RequiredWaitingInitializationResponse);
        for (float passed = 0; passed < NETWORKS_RESPONSE_WAIT_LIMIT; passed += NETWORKS_RESPONSE_CHECK_INTERVAL)
        {
            if (Array.TrueForAll(waited, adapter => adapter.WasInitializationResponse))
                break;
            yield return Wait.RealSeconds(NETWORKS_RESPONSE_CHECK_INTERVAL);
        }

        foreach (var mediator in m_mediators.Where(mediator => mediator.m_fetchOnStart).ToList())
            mediator.Fetch();
        Listeners.Raise(OnAllNetworksInitializeResponseReceived);
    }
}
