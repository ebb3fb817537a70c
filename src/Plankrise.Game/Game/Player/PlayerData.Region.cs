// The region of the rooms service that the player plays in.
public sealed partial class PlayerData
{
    private const string DEFAULT_SERVER_REGION = "EU";

    private readonly Dictionary<string, string> m_serverRegions = [];
    private string m_currentServerRegion = "";
    private bool m_useServerRegions;

    /// <summary>Raised with the region whenever one is chosen.</summary>
    public static event Action<string> OnServerRegionCalled = delegate { };

    /// <summary>Raised with the held region when the rooms service reports the one it connected to.</summary>
    public static event Action<string> OnServerRegionCalledWhenServerConnected = delegate { };

    /// <summary>The region's code, upper case.</summary>
    public string CurrentServerRegion
    {
        get
        {
            if (m_currentServerRegion.Length == 0)
                m_currentServerRegion = DEFAULT_SERVER_REGION;
            return m_currentServerRegion;
        }
    }

    /// <summary>Region codes by their names. The list is remote tuning, which is never loaded, so it stays empty.</summary>
    public IReadOnlyDictionary<string, string> ServerRegions => m_serverRegions;

    public bool UseServerRegions => m_useServerRegions;

    public void SetServerRegion(string serverRegion)
    {
        m_currentServerRegion = serverRegion.ToUpperInvariant();
        Listeners.Raise(OnServerRegionCalled, m_currentServerRegion);
        SaveSystem.Set(_SERVER_REGION_SAVEKEY, m_currentServerRegion);
    }

    /// <summary>The name of the region with that code, or "".</summary>
    public string GetRegionName(string regionToken) =>
        m_serverRegions.FirstOrDefault(region => region.Value == regionToken).Key ?? "";

    /// <summary>The code of the region with that name, or "".</summary>
    public string GetRegionToken(string regionName) => m_serverRegions.GetValueOrDefault(regionName, "");

    private void ReportConnectedRegion(string region)
    {
        SetServerRegion(region);
        Listeners.Raise(OnServerRegionCalledWhenServerConnected, m_currentServerRegion);
    }
}
