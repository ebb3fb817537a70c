/*
 * Remote tuning arrives as a dictionary of strings: the ad settings are a JSON object inside one
 * entry, whose numbers and flags overwrite the pacing fields that the interstitial and startup
 * code reads. The offerwall side is a timed routine whose stored handle doubles as its running
 * flag, and its queries give fixed answers.
 */
using System.Text.Json.Nodes;
using Halvorin.AdMediation;

// Survey and offerwall entries, which have no network in this game, and the remote tuning of the pacing.
public sealed partial class AdsController
{
    private const float OFFERWALL_FIRST_WAIT = 1;
    private const float OFFERWALL_WAIT = 65;
    private const int OFFERWALL_WAITS = 4;
    private const string ADS_SETTINGS_KEY = "adsSettings";
    private const string USE_OFFERWALL_KEY = "useOfferwall";

    private Routine? m_coninuousRequstingOfferwallReward;

    /// <summary>None: there is no survey network.</summary>
    public PollfishAdapter? PollfishNetwork => null;

    public bool IsSurveyReceived => false;

    public bool IsOfferwallAvailable => false;

    public bool IsContinuousRequestActive => m_coninuousRequstingOfferwallReward is not null;

    public void ShowOfferwall() { }

    public void GetOfferwallCredits() { }

    /// <summary>Waits as an offerwall's reward would be asked for; it asks for and grants nothing.</summary>
    public void StartContinuousRequstOfferwallReward()
    {
        // Stops an earlier run first, so its end cannot clear the handle of the new one.
        ResetContinuousRequestOfferwallReward();
        m_coninuousRequstingOfferwallReward = StartRoutine(ProcContinuousRequestOfferwallReward());
    }

    public void ResetContinuousRequestOfferwallReward()
    {
        m_coninuousRequstingOfferwallReward?.Stop();
        m_coninuousRequstingOfferwallReward = null;
    }

    /// <summary>Takes the ad tuning of a title-data document. No loader supplies one yet, so the built-in values hold.</summary>
    public void OnTitleDataLoaded(IReadOnlyDictionary<string, string> document)
    {
        // Removing backslashes turns escaped text such as {\"a\":1} into {"a":1}. Text that does
        // not parse to an object leaves the settings as they are.
        if (
            document.TryGetValue(ADS_SETTINGS_KEY, out string? text)
            && ParseObject(text.Replace("\\", "")) is { } tuning
        )
        {
            // For these four numbers an absent or mistyped key keeps the current value.
            m_impressionCountToShowEverySecond =
                Number(tuning, "impressionCountToShowEverySecond") ?? m_impressionCountToShowEverySecond;
            m_impressionCountToShowEveryThird =
                Number(tuning, "impressionCountToShowEveryThird") ?? m_impressionCountToShowEveryThird;
            m_impressionCountResetPeriodInHours =
                Number(tuning, "impressionCountResetPeriodInHours") ?? m_impressionCountResetPeriodInHours;
            m_callImpressionAdToShowNumber =
                Number(tuning, "callImpressionAdToShowNumber") ?? m_callImpressionAdToShowNumber;
            // From here an absent key sets the fixed fallback instead of keeping the current
            // value.
            m_isChatBannerEnabled = Flag(tuning, "chatBannerEnabled") ?? true;
            m_useOnlyDefaultAdSettings = Flag(tuning, "useOnlyDefaultAdSettings") ?? true;
            m_premiumInterstitialImpressionIndex = Number(tuning, "premiumImpressionIndex") ?? 5;
            m_appOpenAdDisplayMultiplicity = Number(tuning, "appOpenAdDisplayMultiplicity") ?? -1;
            // Comes after the period is assigned, because the stamp is built with it; if that
            // period is over, the impression count restarts at 0.
            InitInterstitialMetaData();
        }
        // Independent of the settings above. An absent key leaves the flag alone, and any text but
        // exactly "true" turns it off.
        if (document.TryGetValue(USE_OFFERWALL_KEY, out string? useOfferwall))
            IsOfferwallEnabled = useOfferwall == "true";
    }

    /// <summary>
    /// Runs 1 + 4 × 65 = 261 real seconds unless stopped, then clears the handle so that the
    /// request no longer counts as active.
    /// </summary>
    private IEnumerator<Wait> ProcContinuousRequestOfferwallReward()
    {
        yield return Wait.RealSeconds(OFFERWALL_FIRST_WAIT);
        for (int i = 0; i < OFFERWALL_WAITS; i++)
            yield return Wait.RealSeconds(OFFERWALL_WAIT);
        m_coninuousRequstingOfferwallReward = null;
    }

    private static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Fractions are cut towards zero, so 2.9 gives 2; a quoted "3" is no number and gives null.
    /// </summary>
    private static int? Number(JsonObject tuning, string key) =>
        tuning[key] is JsonValue value && value.TryGetValue(out double number) ? (int)number : null;

    private static bool? Flag(JsonObject tuning, string key) =>
        tuning[key] is JsonValue value && value.TryGetValue(out bool flag) ? flag : null;
}
