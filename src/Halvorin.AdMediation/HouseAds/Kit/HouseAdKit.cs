namespace Halvorin.AdMediation.HouseAds;

/// <summary>
/// The second house-ad network, a kit of ad objects: loaders that give interstitials, rewarded ads and app-open ads,
/// and banners built one by one. Every callback comes later, on the main thread, from the house-ad canvas's clock.
/// </summary>
public static class HouseAdKit
{
    public const string VERSION = "1.0.0";

    public static HouseAdControl Control { get; } = new();

    /// <summary>None until the game says.</summary>
    public static bool? IsAgeRestrictedUser { get; private set; }

    public static bool? HasUserConsent { get; private set; }

    public static bool? HasLocationConsent { get; private set; }

    /// <summary>The ads of this network that are alive, for the debug panel and for tests.</summary>
    internal static List<object> LiveAds { get; } = [];

    public static void SetAgeRestrictedUser(bool ageRestricted) => IsAgeRestrictedUser = ageRestricted;

    public static void SetUserConsent(bool consent) => HasUserConsent = consent;

    public static void SetLocationConsent(bool consent) => HasLocationConsent = consent;

    /// <summary>Writes what the kit holds to the log.</summary>
    public static void ShowDebugPanel() =>
        Log.Info(
            $"House ad kit {VERSION}: {LiveAds.Count} ads alive; age restricted {IsAgeRestrictedUser}, "
                + $"consent {HasUserConsent}, location {HasLocationConsent}"
        );

    /// <summary>For tests: forgets the settings and every answer still to come.</summary>
    public static void Reset()
    {
        Control.Reset();
        IsAgeRestrictedUser = HasUserConsent = HasLocationConsent = null;
        foreach (var ad in LiveAds.ToArray())
        {
            if (ad is HouseBanner banner)
                banner.Destroy();
            else if (ad is HouseFullscreenAd fullscreen)
                fullscreen.Destroy();
        }
        LiveAds.Clear();
        HouseAdScreen.Clear();
    }

    /// <summary>Counts the load, and answers it after the control's delay unless the control keeps it silent.</summary>
    internal static void AnswerLoad(HouseAdFormat format, Action loaded, Action<string> failed)
    {
        Control.CountRequest(format);
        switch (Control.AnswerFor(format))
        {
            case HouseAdAnswer.Fill:
                HouseAdScreen.After(Control.LoadSeconds, loaded);
                break;
            case HouseAdAnswer.NoFill:
                HouseAdScreen.After(Control.LoadSeconds, () => failed("No fill"));
                break;
            case HouseAdAnswer.Fail:
                HouseAdScreen.After(Control.LoadSeconds, () => failed("The request failed"));
                break;
        }
    }
}
