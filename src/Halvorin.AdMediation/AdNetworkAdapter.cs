using System.Globalization;
using System.Text.Json.Nodes;

namespace Halvorin.AdMediation;

/// <summary>
/// The base of every network adapter: it owns the network's ad instances, turns the network's callbacks into ad
/// events for the mediators, and keeps each instance's back-off and the wait for a load's answer.
/// </summary>
public abstract partial class AdNetworkAdapter : Behaviour
{
    public const string RESPONSE_WAIT_TIME_KEY = "responseWaitTime";

    private const string FAILED_LOADING_TIME_KEY_FORMAT = "adm.timeout.date.{0}.{1}.{2}";

    /// <summary>Raised on the main thread for every event of one of this adapter's instances.</summary>
    public event Action<AdNetworkAdapter, AdType, AdEvent, AdInstance?> OnEvent = delegate { };

    /// <summary>Matches the "name" of a network in the settings document.</summary>
    public string m_networkName = "";

    public AdParam[] m_adSupportParams = [];

    /// <summary>How long a load may go unanswered, in seconds.</summary>
    public float m_responseWaitTime = AdMediationSystem.DEFAULT_NETWORK_RESPONSE_WAIT_TIME;

    protected readonly List<IAdInstanceParameters> m_adInstanceParameters = [];
    protected readonly List<AdInstance> m_adInstances = [];
    protected IncentivizedReward m_lastReward;
    protected string m_currBannerPlacement = "";

    private IAppOpenAdManager? m_appOpenAdManager;

    /// <summary>One banner object serves every placement, so only one placement's banner shows at a time.</summary>
    public virtual bool UseSingleBannerInstance => false;

    /// <summary>The mediation waits for this network to report its start before the first fetches.</summary>
    public virtual bool RequiredWaitingInitializationResponse => false;

    /// <summary>The network has reported that it has started. It may be set on a thread of the network's.</summary>
    public virtual bool WasInitializationResponse
    {
        get => m_wasInitializationResponse;
        protected set => m_wasInitializationResponse = value;
    }

    private volatile bool m_wasInitializationResponse;

    /// <summary>Made on first use; an adapter without app-open ads asks again each time and gets none.</summary>
    public virtual IAppOpenAdManager? AppOpenAdManager
    {
        get => m_appOpenAdManager ??= CreateAppOpenAdManager();
        protected set => m_appOpenAdManager = value;
    }

    public bool HasAppOpenAdManager => m_appOpenAdManager is not null;

    public string CurrBannerPlacement => m_currBannerPlacement;

    public IncentivizedReward LastReward => m_lastReward;

    public IReadOnlyList<AdInstance> AdInstances => m_adInstances;

    /// <summary>The folder of this network's instance parameters under the settings project; empty for none.</summary>
    protected virtual string AdInstanceParametersFolder => "";

    /// <summary>Sets the adapter up from its entry in the settings document.</summary>
    /// <param name="parameters">Every key of the entry, with values other than text in their JSON form.</param>
    /// <param name="adInstances">The entry's "instances".</param>
    public void Initialize(Dictionary<string, string>? parameters, JsonArray? adInstances)
    {
        s_waitResponseHandlingInterval = WAIT_RESPONSE_INTERVAL;
        if (parameters is not null)
            InitializeParameters(parameters, adInstances);
    }

    public virtual bool IsReady(AdInstance adInstance, string placement) => false;

    public virtual void Prepare(AdInstance adInstance, string placement) { }

    /// <summary>Whether the network took the show.</summary>
    public virtual bool Show(AdInstance adInstance, string placement) => false;

    public virtual void Hide(AdInstance adInstance, string placement) { }

    public virtual bool IsSupported(AdType adType) =>
        Array.Exists(m_adSupportParams, param => param.m_adType == adType);

    public virtual void SetUserConsentToPersonalizedAds(PersonalisationConsent consent) { }

    public virtual void SetAgeRestrictedUser(bool ageRestricted) { }

    // The by-name forms, for screens that talk to one network directly; they use the default placement.
    public bool IsReady(AdType adType, string adInstanceName) =>
        GetAdInstance(adType, adInstanceName) is { } instance
        && IsReady(instance, AdMediationSystem.PLACEMENT_DEFAULT_NAME);

    public void Prepare(AdType adType, string adInstanceName)
    {
        if (GetAdInstance(adType, adInstanceName) is { } instance)
            Prepare(instance, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
    }

    public bool Show(AdType adType, string adInstanceName) =>
        GetAdInstance(adType, adInstanceName) is { } instance
        && Show(instance, AdMediationSystem.PLACEMENT_DEFAULT_NAME);

    public void Hide(AdType adType, string adInstanceName)
    {
        if (GetAdInstance(adType, adInstanceName) is { } instance)
            Hide(instance, AdMediationSystem.PLACEMENT_DEFAULT_NAME);
    }

    public AdInstance? GetAdInstance(AdType adType, string adInstanceName) =>
        m_adInstances.Find(instance => instance.m_adType == adType && instance.m_name == adInstanceName);

    public AdInstance? GetAdInstance(string adInstanceName) =>
        m_adInstances.Find(instance => instance.m_name == adInstanceName);

    public AdInstance? GetAdInstanceByAdId(string adId) => m_adInstances.Find(instance => instance.m_adId == adId);

    public AdType GetAdTypeByAdInstanceId(string adId) => GetAdInstanceByAdId(adId)?.m_adType ?? AdType.Unknown;

    /// <summary>The last loaded parameters of that type and name, so a later asset overrides an earlier one.</summary>
    public IAdInstanceParameters? GetAdInstanceParams(AdType adType, string adInstanceName) =>
        m_adInstanceParameters.FindLast(param => param.AdvertiseType == adType && param.Name == adInstanceName);

    public void AddAdInstance(AdInstance adInstance) => m_adInstances.Add(adInstance);

    public bool IsCheckAvailabilityWhenPreparing(AdType adType) =>
        Array.Find(m_adSupportParams, param => param.m_adType == adType).m_isCheckAvailabilityWhenPreparing;

    /// <summary>The preference key of an instance's last failed load.</summary>
    public static string GetAdInstanceFailedLoadingTimeSaveKey(AdNetworkAdapter network, AdInstance adInstance) =>
        string.Format(
                CultureInfo.InvariantCulture,
                FAILED_LOADING_TIME_KEY_FORMAT,
                network.m_networkName,
                adInstance.m_adType,
                adInstance.m_name
            )
            .ToLowerInvariant();

    protected virtual IAppOpenAdManager? CreateAppOpenAdManager() => null;

    /// <summary>Reads the network's entry: the response wait, the parameter assets, then each instance.</summary>
    protected virtual void InitializeParameters(Dictionary<string, string> parameters, JsonArray? jsonAdInstances)
    {
        // A document applied again after a failed one starts from nothing, not from the failed one's instances.
        foreach (var instance in m_adInstances)
            CancelWaitResponseHandling(instance);
        m_adInstances.Clear();
        m_adInstanceParameters.Clear();

        m_responseWaitTime = parameters.TryGetValue(RESPONSE_WAIT_TIME_KEY, out string? waitTime)
            ? float.Parse(waitTime, NumberStyles.Float, CultureInfo.InvariantCulture)
            : Mediation?.DefaultNetworkResponseWaitTime ?? AdMediationSystem.DEFAULT_NETWORK_RESPONSE_WAIT_TIME;

        LoadAdInstanceParameters();
        foreach (var element in jsonAdInstances ?? [])
        {
            var instance = CreateAdInstanceData(element!);
            InitializeAdInstanceData(instance, element!);
        }
    }

    /// <summary>A new, empty instance of this network for one element of "instances".</summary>
    protected virtual AdInstance CreateAdInstanceData(JsonNode jsonAdInstance) => new(this);

    /// <summary>Fills the instance from its element of "instances" and takes it in.</summary>
    protected virtual void InitializeAdInstanceData(AdInstance adInstance, JsonNode jsonAdInstance)
    {
        adInstance.m_name = ReadText(jsonAdInstance, "name") ?? AdInstance.AD_INSTANCE_DEFAULT_NAME;
        string parametersName =
            ReadText(jsonAdInstance, "param") ?? AdInstanceParameters.AD_INSTANCE_PARAMETERS_DEFAULT_NAME;
        adInstance.m_adType = AdUtils.StringToAdType(ReadText(jsonAdInstance, "adType"));
        if (ReadText(jsonAdInstance, "id") is { } adId)
            adInstance.m_adId = adId;

        adInstance.m_adInstanceParams = GetAdInstanceParams(adInstance.m_adType, parametersName);
        if (adInstance.m_adType == AdType.Banner && adInstance.m_adInstanceParams is null)
            Log.Warning($"[AMS] Ad instance banner {m_networkName} parameters in NULL! It needs to be fixed.");

        if (jsonAdInstance["timeout"] is { } timeout)
        {
            adInstance.m_timeout = new TimeoutParams(timeoutMultiplier: 1)
            {
                m_adType = adInstance.m_adType,
                m_timeout = (float)timeout.GetValue<double>(),
            };
        }

        if (jsonAdInstance["loadOnStart"] is { } loadOnStart)
            adInstance.LoadingOnStart = loadOnStart.GetValue<bool>();

        m_adInstances.Add(adInstance);
    }

    /// <summary>The mediation this adapter sits under, found without a warning when there is none.</summary>
    protected static AdMediationSystem? Mediation => AdMediationSystem.TryGet(out var system) ? system : null;

    private static string? ReadText(JsonNode element, string key) => element[key]?.GetValue<string>();

    private void LoadAdInstanceParameters()
    {
        if (AdInstanceParametersFolder.Length == 0)
            return;

        string folder = string.Format(
            CultureInfo.InvariantCulture,
            "{0}/{1}/{2}/{3}",
            AdMediationSystem.AD_SETTINGS_FOLDER,
            Mediation?.ProjectName,
            AdMediationSystem.AD_INSTANCE_PARAMETERS_ROOT_FOLDER,
            AdInstanceParametersFolder
        );
        m_adInstanceParameters.AddRange(Resources.LoadAll<IAdInstanceParameters>(folder));
    }
}
