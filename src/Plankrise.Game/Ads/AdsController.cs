using WebAds;

/// <summary>The game's ad policy: which ads show, where and when.</summary>
public sealed class AdsController : Behaviour
{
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
}
