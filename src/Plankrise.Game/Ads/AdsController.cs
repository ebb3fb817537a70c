using WebAds;

/// <summary>The game's ad policy: which ads show, where and when.</summary>
public sealed class AdsController : Behaviour
{
    private static AdsController? s_instance;

    private Action<bool, string>? callbackRewardVideoComplete;

    /// <summary>The controller of the scene, found once; none without one, and no warning.</summary>
    public static AdsController? Instance =>
        s_instance is { IsDestroyed: false } ? s_instance : s_instance = Stage.Find<AdsController>();

    /// <summary>
    /// The web portal's ad service, which a web build sets as it starts; none on the desktop, where every portal
    /// call is skipped.
    /// </summary>
    public static IWebAdvertisingNetwork? WebAdvertisingNetwork { get; set; }

    /// <summary>
    /// Whether an interstitial has been asked for since the game started, shown or not. Set by the pacing as it asks,
    /// and never cleared.
    /// </summary>
    public static bool WasInterstitialImpression { get; set; }

    /// <summary>Shows a rewarded video; the callback hears whether it was watched to its end, and from which network.</summary>
    public void ShowRewardVideo(Action<bool, string> callbackComplete) =>
        callbackRewardVideoComplete = callbackComplete;
}
