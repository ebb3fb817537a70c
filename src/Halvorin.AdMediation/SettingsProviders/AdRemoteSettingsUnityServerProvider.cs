namespace Halvorin.AdMediation;

/// <summary>
/// Meant for a hosted remote-configuration service that this build does not reach: it carries where the document
/// would be read, and answers each request at once that it has nothing new.
/// </summary>
public sealed class AdRemoteSettingsUnityServerProvider : AdRemoteSettingsProvider
{
    public bool m_autoFetching;
    public string m_settingsPrefixKey = "";
    public string m_environmentID = "";

    private string m_uniqueUserId = "";

    public override bool IsSelfCached => true;

    /// <summary>The user as the service knows them. The desktop has no device identity to stand in for it.</summary>
    public string UniqueUserId
    {
        get => m_uniqueUserId;
        set => m_uniqueUserId = value;
    }

    public string SettingsParamKey => m_settingsPrefixKey + AdMediationSystem.Instance?.PlatformName;

    // Without an answer the mediation would wait for ever: it is told that there is nothing new.
    public override void Request() => NotifyOnSettingsReceived(LoadingStatus.None, null);
}
