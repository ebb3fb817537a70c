using System.Globalization;

namespace Halvorin.AdMediation;

/// <summary>Downloads the settings document from the customisation endpoint, at most once an update period.</summary>
public sealed class AdRemoteSettingsCustomServerProvider : AdRemoteSettingsProvider
{
    public const string _UPDATE_DATA_SAVE_KEY = "adm.settings.update.date";
    public const float _LOAD_SETTINGS_WAITING_TIME = 30;

    private const string GET_METHOD = "get";

    /// <summary>The endpoint's base address, up to where "customization." follows.</summary>
    public string m_apiUrl = "";

    public string m_apiVersion = "1.0";
    public int m_periodUpdateInHours = 24;

    private TimeSnapshot? m_lastUpdateData;

    /// <summary>When the document was last downloaded.</summary>
    public TimeSnapshot LastUpdateData =>
        m_lastUpdateData ??= new TimeSnapshot(
            _UPDATE_DATA_SAVE_KEY,
            m_periodUpdateInHours,
            StoredTimestamp.PeriodType.Hours,
            useEncryption: false
        );

    public override bool IsUpdatingRequired => LastUpdateData.IsPeriodOver;

    public override void Request()
    {
        if (IsRequiredCheckUpdateSettingsFile())
            StartLoadSettingsFromServer();
        else
            NotifyOnSettingsReceived(LoadingStatus.None, null);
    }

    /// <summary>The address of an endpoint method; its values go in as they stand.</summary>
    public string GetCustomizationRequestUrl(string methodName)
    {
        var mediation = AdMediationSystem.Instance;
        return string.Concat(
            m_apiUrl,
            "customization.",
            methodName,
            "?platform=",
            mediation?.PlatformName,
            "&project=",
            mediation?.ProjectName,
            "&v=",
            m_apiVersion
        );
    }

    /// <summary>Due when the period is over or nothing was ever downloaded.</summary>
    public bool IsRequiredCheckUpdateSettingsFile() => LastUpdateData.IsPeriodOver || !LastUpdateData.WasSaved;

    public void StartLoadSettingsFromServer() =>
        RemoteLoader.Load(
            GetCustomizationRequestUrl(GET_METHOD),
            _LOAD_SETTINGS_WAITING_TIME,
            RemoteLoader.CheckMode.EveryFrame,
            RemoteLoader.DestroyMode.DestroyObject,
            OnLoadingCompleteSettingsFromServer
        );

    public void SaveCheckUpdateDateTimeSettings() => LastUpdateData.Save(isUpdateCurrSavedData: true);

    /// <summary>A reply that is not a document, or no reply in time, leaves the time unsaved, so the next start asks again.</summary>
    public void OnLoadingCompleteSettingsFromServer(bool success, WebRequest request)
    {
        if (!success)
        {
            Log.Warning(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "AdMediationSystem.OnLoadingCompleteSettingsFromServer() Not response from server. Error: {0}",
                    // A request cut off at the time limit has no error of its own yet.
                    request.Error
                        ?? $"no reply within {_LOAD_SETTINGS_WAITING_TIME} s"
                )
            );
            NotifyOnSettingsReceived(LoadingStatus.Failed, null);
            return;
        }

        var settings = AdMediationSystem.ParseDocument(request.Text.Trim());
        if (settings is not null)
            SaveCheckUpdateDateTimeSettings();
        NotifyOnSettingsReceived(LoadingStatus.Success, settings);
    }
}
