using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halvorin.AdMediation;

// Where the settings document comes from: the settings project's built-in copy, the cache file in the data folder,
// or a remote provider.
public sealed partial class AdMediationSystem
{
    private const string SETTINGS_FILE_SUFFIX = "_settings";
    private const string SETTINGS_FILE_EXTENSION = ".json";
    private const int NO_SETTINGS_VERSION = -1;

    private JsonObject? m_currSettings;
    private bool m_settingsApplied;

    public JsonObject? CurrSettings => m_currSettings;

    /// <summary>Whether a document has been applied since the game started.</summary>
    public bool SettingsApplied => m_settingsApplied;

    /// <summary>The current document's version; -1 without one.</summary>
    public int CurrSettingsVersion => m_currSettings is null ? NO_SETTINGS_VERSION : GetSettingsVersion(m_currSettings);

    public string SettingsFileName => PlatformName + SETTINGS_FILE_SUFFIX;

    public string DefaultSettingsFilePathInResources => $"{AD_SETTINGS_FOLDER}/{m_projectName}/{SettingsFileName}";

    /// <summary>The cache file's name in the player's data folder.</summary>
    public string SettingsFilePath => CacheFileName;

    public bool IsSettingsProviderSelfCached => m_remoteSettingsProvider?.IsSelfCached ?? false;

    private string CacheFileName => SettingsFileName + SETTINGS_FILE_EXTENSION;

    /// <summary>The cached document when it is intact, else the built-in one.</summary>
    /// <param name="ignoreCachedSettings">Leaves the cache file alone: it is neither read nor deleted.</param>
    public bool LoadJsonSettingsFromFile(out JsonObject? settings, bool ignoreCachedSettings)
    {
        if (!ignoreCachedSettings && DataFiles.Exists(CacheFileName))
        {
            string text = DataFiles.ReadText(CacheFileName) ?? "";
            if (IsSettingsHashValid(text) && ParseDocument(text) is { } cached)
            {
                settings = cached;
                return true;
            }
            DeleteSavedJsonSettings();
        }

        settings = Resources.Load<string>(DefaultSettingsFilePathInResources) is { } builtIn
            ? ParseDocument(builtIn)
            : null;
        if (settings is null)
            Log.Warning(
                $"[AMS] AdMediationSystem.LoadJsonSettingsFromFile() The built-in settings {DefaultSettingsFilePathInResources} are missing or unreadable: no ads are set up."
            );
        return settings is not null;
    }

    public bool IsSettingsHashValid(string text) =>
        AdUtils.GetHash(text) == CryptString.Decode(Preferences.GetString(HASH_SAVE_KEY), m_hashCryptKey);

    public void SaveSettingsHash(string hash) =>
        Preferences.SetString(HASH_SAVE_KEY, CryptString.Encode(hash, m_hashCryptKey));

    public void CalculateAndSaveSettingsHash(string text) => SaveSettingsHash(AdUtils.GetHash(text));

    public void DeleteSavedJsonSettings()
    {
        if (DataFiles.Exists(CacheFileName))
            DataFiles.Delete(CacheFileName);
    }

    /// <summary>A provider's report: a new document is taken by the compare mode, and the first one is applied.</summary>
    public void OnRemoteSettingsReceived(AdRemoteSettingsProvider.LoadingStatus loadingStatus, JsonObject? settings)
    {
        if (
            loadingStatus == AdRemoteSettingsProvider.LoadingStatus.Success
            && settings is not null
            && IsTaken(settings)
        )
        {
            string printed = Print(settings);
            SaveSettingsHash(AdUtils.GetHash(printed));
            if (!IsSettingsProviderSelfCached)
                DataFiles.Write(CacheFileName, printed);
            m_currSettings = settings;
        }

        if (m_currSettings is null)
            LoadJsonSettingsFromFile(out m_currSettings, ignoreCachedSettings: true);
        if (!m_settingsApplied)
            SetupCurrentSettings();
    }

    /// <summary>The document's text as it is digested and cached.</summary>
    public static string Print(JsonNode document) => document.ToJsonString();

    /// <summary>A JSON object, or none for anything else.</summary>
    public static JsonObject? ParseDocument(string text)
    {
        try
        {
            var document = JsonNode.Parse(text) as JsonObject;

            // Members and escapes are read lazily; a broken document should fail here, not while it is applied.
            _ = document?.ToJsonString();
            return document;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static int GetSettingsVersion(JsonObject settings) =>
        settings[SETTINGS_VERSION_PARAM_KEY] switch
        {
            null => NO_SETTINGS_VERSION,
            JsonValue value when value.TryGetValue(out double number) => (int)
                Math.Clamp(Math.Round(number), int.MinValue, int.MaxValue),
            _ => 0,
        };

    private bool IsTaken(JsonObject received) =>
        m_settingsCompareMode switch
        {
            AdSettingsCompareMode.Version => GetSettingsVersion(received) > CurrSettingsVersion,
            AdSettingsCompareMode.Hash => AdUtils.GetHash(Print(received))
                != AdUtils.GetHash(m_currSettings is null ? "" : Print(m_currSettings)),
            _ => true,
        };

    /// <summary>A provider that wants to be asked is asked; otherwise the cache or the built-in copy is applied.</summary>
    private void InitializeSettings()
    {
        if (
            !m_isOnlyLoadingDefaultSettings
            && m_remoteSettingsProvider is { } provider
            && (provider.IsUpdatingRequired || provider.IsSelfCached)
        )
        {
            provider.Request();
            return;
        }

        LoadJsonSettingsFromFile(out m_currSettings, ignoreCachedSettings: m_isOnlyLoadingDefaultSettings);
        SetupCurrentSettings();
    }
}
