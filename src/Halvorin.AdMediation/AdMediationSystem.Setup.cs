/*
 * Turns the JSON document in m_currSettings into initialised mediators and adapters.
 * SetupCurrentSettings is the entry; it goes through SetupSettings, which turns an exception into
 * false, to ApplySettings. That works in two passes: the whole document is read into ordered
 * collections, and only then are mediators and adapters initialised, so a malformed entry stops
 * the work before any Initialize call. Reading already has side effects, though: it fills
 * m_userParameters, adds to m_mediators and sets fetch strategies, which is why SetupSettings
 * cleans up after a failure. The scene's mediators must be in m_mediators beforehand, because
 * entries are matched to them by ad type and placement.
 */
using System.Text.Json.Nodes;

namespace Halvorin.AdMediation;

// Applying a settings document: networks, mediators, their units and the user parameters.
public sealed partial class AdMediationSystem
{
    private const string NETWORK_RESPONSE_WAIT_TIME_KEY = "networkResponseWaitTime";
    private const string USER_PARAMETERS_KEY = "userParameters";
    private const string NETWORKS_KEY = "networks";
    private const string MEDIATORS_KEY = "mediators";
    private const string NAME_KEY = "name";
    private const string INSTANCES_KEY = "instances";

    /// <summary>The units of one mediator, tier by tier, and how often each tier is passed.</summary>
    public sealed record MediatorData(AdUnit?[][] tiers, int[] maxPassages);

    /// <summary>One network's entry: its keys as texts, and its instances.</summary>
    public sealed record NetworkParams(Dictionary<string, string> m_parameters, JsonArray? m_adInstances);

    /// <summary>
    /// Applies the current document, or when it fails the built-in one, and finishes the initialisation either way.
    /// </summary>
    private void SetupCurrentSettings()
    {
        if (m_currSettings is not null)
        {
            m_settingsApplied = SetupSettings(m_currSettings);
            if (!m_settingsApplied)
            {
                // The load below leaves the cache file alone, so it has to be deleted here.
                // Otherwise its digest would still match and a later start could pick the same
                // failing document again.
                DeleteSavedJsonSettings();
                if (LoadJsonSettingsFromFile(out m_currSettings, ignoreCachedSettings: true))
                    m_settingsApplied = SetupSettings(m_currSettings!);
            }
        }

        // Reached without a document too. The status is set before the event is raised, so a
        // listener that reads InitStatus finds Initialized.
        InitStatus = InitializedStatus.Initialized;
        Listeners.Raise(OnInitialized);
        StartRoutine(ProcWaitNetworksInitializeResponse());
    }

    /// <summary>Whether the document applied. A failure leaves no mediator able to fetch.</summary>
    public bool SetupSettings(JsonObject settings)
    {
        // Catches every exception type because a bad document fails in several ways:
        // FormatException from the checks here, InvalidOperationException from a JSON value of the
        // wrong kind, OverflowException from a number too large.
        try
        {
            ApplySettings(settings);
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning(
                "[AMS] AdMediationSystem.SetupSettings() Parse settings failed! Catch exception when setup settings. "
                    + $"Message: {exception.Message} __StackTrace__: {exception.StackTrace}"
            );
            m_userParameters.Clear();
            // ReadMediator may already have given some mediators a real strategy before the
            // failure, so all of them are reset. Mediators created on the way stay in the list and
            // are found again when the built-in document is applied.
            foreach (var mediator in m_mediators)
                mediator.FetchStrategy = new DummyFetchStrategy();
            return false;
        }
    }

    private void ApplySettings(JsonObject settings)
    {
        // Nothing of an earlier, failed document carries over.
        m_userParameters.Clear();
        DefaultNetworkResponseWaitTime = DEFAULT_NETWORK_RESPONSE_WAIT_TIME;

        // Both keep the document's order, which is the order of the Initialize calls at the end,
        // and their TryAdd exposes duplicates.
        var networks = new OrderedDictionary<AdNetworkAdapter, NetworkParams>();
        var mediators = new OrderedDictionary<AdMediator, MediatorData>();

        if (settings[NETWORK_RESPONSE_WAIT_TIME_KEY] is { } waitTime)
            DefaultNetworkResponseWaitTime = (float)waitTime.GetValue<double>();

        // A repeated key keeps its last value. An entry without "value" is stored as null, which
        // GetUserParam reads like an absent key.
        foreach (var parameter in settings[USER_PARAMETERS_KEY]?.AsArray() ?? [])
            m_userParameters[Required(parameter, "key").GetValue<string>()] = ToValue(parameter!["value"]);

        // The "networks" list must exist, even if empty. An entry for an unknown adapter is only
        // skipped, while one adapter listed twice fails the whole document.
        foreach (var entry in Required(settings, NETWORKS_KEY).AsArray())
        {
            string name = Required(entry, NAME_KEY).GetValue<string>();
            if (GetNetwork(name) is not { } adapter)
            {
                Log.Warning(
                    "[AMS] AdMediationSystem.SetupNetworkParameters() Initializing networks. "
                        + $"Not found Ad network adapter with name: {name}"
                );
                continue;
            }

            // Takes every member, "name" and "instances" included; the number 5 becomes "5" and a
            // nested array its JSON text.
            var parameters = entry!.AsObject().ToDictionary(member => member.Key, member => ToText(member.Value));
            if (!networks.TryAdd(adapter, new NetworkParams(parameters, entry[INSTANCES_KEY]?.AsArray())))
                throw new FormatException($"The network \"{name}\" is set up twice.");
        }

        foreach (var entry in Required(settings, MEDIATORS_KEY).AsArray())
        {
            var (mediator, data) = ReadMediator(entry!);
            if (!mediators.TryAdd(mediator, data))
                throw new FormatException(
                    $"The {mediator.m_adType} mediator \"{mediator.m_placementName}\" is set up twice."
                );
        }

        // Reading may have created banner mediators, and BannerMediators caches its first result,
        // so the cache is rebuilt here.
        m_bannerMediators = GetAllMediators(AdType.Banner);
        foreach (var (mediator, data) in mediators)
            mediator.Initialize(data.tiers, data.maxPassages);
        foreach (var (adapter, data) in networks)
            adapter.Initialize(data.m_parameters, data.m_adInstances);
    }

    /// <summary>
    /// Finds or creates the entry's mediator and sets its strategy at once, but only returns the
    /// tiers; ApplySettings hands them over after the whole document has been read.
    /// </summary>
    private (AdMediator, MediatorData) ReadMediator(JsonNode entry)
    {
        var adType = AdUtils.StringToAdType(Required(entry, "adType").GetValue<string>());
        var strategy = Required(entry, "strategy");
        string strategyType = Required(strategy, "type").GetValue<string>();
        string placement = entry["placement"]?.GetValue<string>() ?? PLACEMENT_DEFAULT_NAME;

        var mediator = GetOrCreateMediator(adType, placement);
        mediator.FetchStrategy =
            AdFactory.CreateFetchStrategy(strategyType)
            ?? throw new FormatException($"There is no fetch strategy \"{strategyType}\".");

        var tierEntries = strategy["tiers"]?.AsArray() ?? [];
        var maxPass = strategy["maxPass"]?.AsArray();
        // A longer "maxPass" is accepted and its surplus ignored; a shorter one would leave a tier
        // without a count.
        if (maxPass is not null && maxPass.Count < tierEntries.Count)
            throw new FormatException($"The {adType} mediator \"{placement}\" has fewer \"maxPass\" than tiers.");

        var tiers = new AdUnit?[tierEntries.Count][];
        int[] maxPassages = new int[tierEntries.Count];
        for (int i = 0; i < tiers.Length; i++)
        {
            // Without "maxPass" each tier gets one pass. Fractions round to nearest, halves to
            // even, so 2.5 gives 2 and 3.5 gives 4.
            maxPassages[i] = maxPass is null ? 1 : Convert.ToInt32(maxPass[i]!.GetValue<double>());
            var unitEntries = tierEntries[i]!.AsArray();
            tiers[i] = new AdUnit?[unitEntries.Count];
            for (int j = 0; j < unitEntries.Count; j++)
                tiers[i][j] = ReadUnit(unitEntries[j]!, strategyType, placement, adType, i, j);
        }
        return (mediator, new MediatorData(tiers, maxPassages));
    }

    /// <summary>
    /// Returns null for an unknown network, and the caller keeps that empty slot. In a tier of
    /// three units whose second network is unknown, the third still has index 2.
    /// </summary>
    private AdUnit? ReadUnit(JsonNode entry, string strategyType, string placement, AdType adType, int tier, int index)
    {
        string networkName = Required(entry, "network").GetValue<string>();
        string instanceName = entry["instance"]?.GetValue<string>() ?? AdInstance.AD_INSTANCE_DEFAULT_NAME;
        bool prepareOnExit = entry["prepareOnExit"]?.GetValue<bool>() ?? false;
        if (GetNetwork(networkName) is not { } adapter)
        {
            Log.Error($"[AMS] AdMediationSystem.SetupNetworkParameters() Not found network adapter: {networkName}");
            return null;
        }

        // Numbers arrive as double, and nested objects or arrays as null. A key that the strategy
        // misses does not fail the document: AdFactory logs a warning and returns the parameters
        // as far as they were filled.
        var table = entry.AsObject().ToDictionary(member => member.Key, member => ToValue(member.Value));
        var strategyParams = AdFactory.CreateFetchStrategyParams(strategyType, table);
        if (strategyParams is null)
            Log.Warning("[AMS] AdMediationSystem.SetupNetworkParameters() Not found fetch strategy parameters");
        return new AdUnit(placement, adType, instanceName, adapter, strategyParams, tier, index, prepareOnExit);
    }

    /// <summary>
    /// Adding the new mediator to m_mediators makes a second entry with the same type and placement
    /// resolve to the same object, which is how ApplySettings detects the duplicate.
    /// </summary>
    private AdMediator GetOrCreateMediator(AdType adType, string placement)
    {
        if (GetMediator(adType, placement) is { } existing)
            return existing;

        var mediator = SceneObject.Add(new AdMediator { m_adType = adType, m_placementName = placement });
        m_mediators.Add(mediator);
        return mediator;
    }

    /// <summary>
    /// A null node, an absent key and an explicit JSON null all count as missing, and the exception
    /// makes SetupSettings reject the document.
    /// </summary>
    private static JsonNode Required(JsonNode? node, string key) =>
        node?[key] ?? throw new FormatException($"\"{key}\" is missing.");

    /// <summary>Text as it is; anything else in its JSON form.</summary>
    private static string ToText(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : node?.ToJsonString() ?? "null";

    /// <summary>Text, a number or a flag; none for anything else.</summary>
    private static object? ToValue(JsonNode? node) =>
        node is not JsonValue value ? null
        : value.TryGetValue(out string? text) ? text
        : value.TryGetValue(out double number) ? number
        : value.TryGetValue(out bool flag) ? flag
        : null;
}
