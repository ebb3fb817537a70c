/// <summary>Tells which app store or web portal the running build belongs to.</summary>
public sealed class StoreDefiner : Singleton<StoreDefiner>
{
    public Store m_store;

    /// <summary>Prefer the platform's own store, where it has one, to <see cref="m_store"/>.</summary>
    public bool m_isDetermineAutomatically;

    public enum Store
    {
        Unknown = 0,
        GooglePlay = 1,
        AppleAppStore = 2,
        AmazonApps = 3,
        SamsungApps = 4,
        MacAppStore = 5,
        WindowsStore = 6,
        HuaweiAppGallery = 7,
        XiaomiStore = 8,
        OppoStore = 9,
        Uptodown = 10,
        YandexGames = 11,
        GameDistribution = 12,
        CrazyGames = 13,
        RuStore = 14,
    }

    public Store GetCurrStore() => m_isDetermineAutomatically ? StoreOf(App.Platform) ?? m_store : m_store;

    private static Store? StoreOf(Platform platform) =>
        platform switch
        {
            Platform.MacOS => Store.MacAppStore,
            Platform.Windows or Platform.WindowsStoreX86 or Platform.WindowsStoreX64 => Store.WindowsStore,
            Platform.IPhone => Store.AppleAppStore,
            Platform.Android => Store.GooglePlay,
            _ => null,
        };
}
