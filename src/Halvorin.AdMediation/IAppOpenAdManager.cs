namespace Halvorin.AdMediation;

/// <summary>Loads and shows a network's ad for the moment the app comes back to the foreground.</summary>
public interface IAppOpenAdManager
{
    /// <summary>Told whether each load succeeded.</summary>
    Action<bool>? LoadComplete { get; set; }

    bool IsAdAvailable { get; }

    bool IsOpened { get; }

    void LoadAd();

    bool ShowAdIfAvailable();
}
