namespace Halvorin.AdMediation.HouseAds;

/// <summary>
/// A house-ad network reached through one static service: it is started once for a set of ad types, loads
/// interstitials and rewarded videos on request or by itself, keeps one banner and one medium rectangle, and answers
/// later, on a thread of its own. Its ads are the game's own offers, drawn on the house-ad canvas. Its operations are
/// meant for the main thread; those called from its callbacks take effect at the next frame.
/// </summary>
public static partial class HouseAdService
{
    // Ad types, which combine as flags.
    public const int INTERSTITIAL = 1;
    public const int BANNER = 2;
    public const int REWARDED_VIDEO = 4;
    public const int MREC = 8;

    // How Show puts an ad up.
    public const int SHOW_INTERSTITIAL = 1;
    public const int SHOW_BANNER_BOTTOM = 2;
    public const int SHOW_BANNER_TOP = 4;
    public const int SHOW_BANNER_LEFT = 8;
    public const int SHOW_BANNER_RIGHT = 16;
    public const int SHOW_REWARDED_VIDEO = 32;

    // Where a medium rectangle stands: vertically, then horizontally.
    public const int MREC_TOP = -2;
    public const int MREC_BOTTOM = -1;
    public const int MREC_CENTERED = -1;
    public const int MREC_RIGHT = -3;
    public const int MREC_LEFT = -4;

    public const string VERSION = "1.0.0";
    public const double REWARD_AMOUNT = 1;
    public const string REWARD_CURRENCY = "reward";

    /// <summary>A banner that failed to load is tried again after this many real seconds.</summary>
    public const float BANNER_RETRY_SECONDS = 15;

    private static readonly HouseAdCallbackThread s_thread = new("House ad service");

    public static HouseAdControl Control { get; } = new();

    public static HouseAdServiceEvents Interstitial => s_interstitialEvents;

    public static HouseAdServiceEvents Banner => s_bannerEvents;

    public static HouseAdServiceEvents Mrec => s_mrecEvents;

    public static HouseAdServiceEvents RewardedVideo => s_rewardedVideoEvents;

    /// <summary>The service has started, on its own thread.</summary>
    public static event Action? Initialized;

    public static string AppKey { get; private set; } = "";

    /// <summary>The ad types that the service was started for.</summary>
    public static int AdTypes { get; private set; }

    public static bool IsStarted { get; private set; }

    /// <summary>None until the game says whether its player is a child.</summary>
    public static bool? IsChildDirected { get; private set; }

    public static bool IsTesting { get; private set; }

    public static bool UsesSmartBanners { get; private set; }

    public static HouseAdLogLevel LogLevel { get; private set; }

    public static void SetAutoCache(int adType, bool autoCache)
    {
        foreach (var slot in SlotsOf(adType))
            slot.AutoCache = autoCache;
    }

    /// <summary>Smart banners run across the whole width of the screen.</summary>
    public static void SetSmartBanners(bool smart) => UsesSmartBanners = smart;

    public static void SetChildDirectedTreatment(bool childDirected) => IsChildDirected = childDirected;

    public static void SetLogLevel(HouseAdLogLevel level) => LogLevel = level;

    public static void SetTesting(bool testing) => IsTesting = testing;

    public static string GetNativeSdkVersion() => VERSION;

    /// <summary>Starts the service for the given ad types. It answers through <see cref="Initialized"/>.</summary>
    public static void Initialize(string appKey, int adTypes)
    {
        if (s_isStarting)
        {
            Log.Warning("The house ad service has been started already.");
            return;
        }

        s_isStarting = true;
        (AppKey, AdTypes) = (appKey, adTypes);
        Say($"starting for ad types {adTypes}");
        if (Control.AnswersStart)
            HouseAdScreen.After(Control.StartSeconds, Start);
    }

    /// <summary>Asks for an ad of that type, unless one is loaded or on its way. Before the start it waits for it.</summary>
    public static void Cache(int adType)
    {
        if (OffMainThread(() => Cache(adType)))
            return;

        foreach (var slot in SlotsOf(adType))
        {
            if (!IsStarted)
                slot.IsWanted = true;
            else if ((AdTypes & slot.Type) != 0)
                Load(slot);
        }
    }

    public static bool IsLoaded(int adType) => SlotsOf(adType).Any(slot => slot.IsLoaded);

    /// <summary>
    /// Shows an interstitial, a rewarded video or the banner, in the given style. Whether it works out is told by the
    /// callbacks; the answer only says whether there was an ad to show.
    /// </summary>
    public static bool Show(int showStyle)
    {
        if (OffMainThread(() => Show(showStyle)))
            return false;
        if (showStyle is not (SHOW_INTERSTITIAL or SHOW_REWARDED_VIDEO))
            CountVisibilityChange();

        return showStyle switch
        {
            SHOW_INTERSTITIAL => ShowFullscreen(s_interstitial, HouseAdSheetKind.Interstitial),
            SHOW_REWARDED_VIDEO => ShowFullscreen(s_rewardedVideo, HouseAdSheetKind.Rewarded),
            SHOW_BANNER_BOTTOM or SHOW_BANNER_TOP or SHOW_BANNER_LEFT or SHOW_BANNER_RIGHT => ShowBanner(showStyle),
            _ => false,
        };
    }

    /// <summary>Hides the banner; other types cannot be hidden.</summary>
    public static void Hide(int adType)
    {
        if (OffMainThread(() => Hide(adType)) || (adType & BANNER) == 0)
            return;
        CountVisibilityChange();

        s_bannerStyle = 0;
        s_banner.View?.Hide();
    }

    public static void ShowMrecView(int vertical, int horizontal, string placement)
    {
        if (OffMainThread(() => ShowMrecView(vertical, horizontal, placement)))
            return;
        CountVisibilityChange();

        var spot = (vertical, horizontal);
        if (s_mrecSpot != spot)
            s_mrec.DropView();
        s_mrecSpot = spot;
        s_isMrecWanted = true;
        Say($"medium rectangle for \"{placement}\"");
        if (s_mrec.IsLoaded)
            PutUp(s_mrec);
    }

    public static void HideMrecView()
    {
        if (OffMainThread(HideMrecView))
            return;
        CountVisibilityChange();

        s_isMrecWanted = false;
        s_mrec.View?.Hide();
    }

    /// <summary>For tests: forgets every ad, setting, listener and answer still to come.</summary>
    public static void Reset()
    {
        foreach (var slot in s_slots)
            slot.Reset();
        foreach (var events in new[] { Interstitial, Banner, Mrec, RewardedVideo })
            events.Clear();
        Initialized = null;
        Control.Reset();
        AppKey = "";
        AdTypes = 0;
        IsStarted = s_isStarting = IsTesting = UsesSmartBanners = s_isMrecWanted = false;
        IsChildDirected = null;
        LogLevel = HouseAdLogLevel.None;
        s_bannerStyle = 0;
        s_mrecSpot = (MREC_BOTTOM, MREC_CENTERED);
        HouseAdScreen.Clear();
    }
}
