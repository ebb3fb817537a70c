/// <summary>The store's pages for the maker's other games and for rating this one. An empty link means none.</summary>
public sealed class GameUrls : Singleton<GameUrls>
{
    /// <summary>Links by store. A store that is not listed has the links of the settings.</summary>
    public Url[] m_urls = [];

    public string GamesLink => FindEntry()?.m_gamesLink ?? App.Settings["Links:Games"] ?? "";

    public string RateLink => FindEntry()?.m_rateLink ?? App.Settings["Links:Rate"] ?? "";

    private Url? FindEntry()
    {
        foreach (var entry in m_urls)
        {
            if (entry.m_store == StoreDefiner.Instance.GetCurrStore())
                return entry;
        }
        return null;
    }

    /// <summary>The links of one store.</summary>
    public readonly record struct Url(StoreDefiner.Store m_store, string m_gamesLink, string m_rateLink);
}
