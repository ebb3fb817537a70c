using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// One offer made after matches. It counts finished matches, remembers whether the player declined it and when it
/// was last made, and makes it when it is due.
/// </summary>
public class UIOfferPopupImpressionProvider
{
    private const string _POSTFIX_CONSENT_STATE_SAVEKEY = "ConsentState";
    private const string _POSTFIX_OFFER_TIME_SAVEKEY = "OfferTime";
    private const string POSTFIX_VALUE_SAVEKEY = "_value";

    /// <summary>Short date and time, to the minute, in the culture of the screen.</summary>
    private const string OFFER_TIME_FORMAT = "g";

    private const int DEFAULT_ACTIVATION_VALUE = 3;

    protected string m_prefixSavekey;
    protected int m_timeoutInHours;
    private ConsentState m_consentToOfferState;
    private DateTime m_lastOfferTime;

    public UIOfferPopupImpressionProvider(int timeoutInHours, string prefixSavekey)
    {
        m_timeoutInHours = timeoutInHours;
        m_prefixSavekey = prefixSavekey;
    }

    public enum ConsentState
    {
        Allowed = 0,
        NotAllowed = 1,
    }

    public string PrefixSavekey => m_prefixSavekey;

    public int TimeoutInHours => m_timeoutInHours;

    /// <summary>Finished matches needed before the offer.</summary>
    public int ActivationValue { get; protected set; } = DEFAULT_ACTIVATION_VALUE;

    /// <summary>Finished matches counted since the offer was last made.</summary>
    public int ActualValue { get; private set; }

    public bool Enabled { get; protected set; } = true;

    /// <summary>Declined once, the offer is never made again.</summary>
    public ConsentState ConsentToOfferState
    {
        get => m_consentToOfferState;
        set
        {
            m_consentToOfferState = value;
            Preferences.SetInt(m_prefixSavekey + _POSTFIX_CONSENT_STATE_SAVEKEY, (int)value);
        }
    }

    /// <summary>Whether enough time has passed since the offer was last made.</summary>
    public virtual bool IsOverTimeout => (Clock.UtcNow - m_lastOfferTime).TotalHours >= m_timeoutInHours;

    public void LoadSaveData()
    {
        string stored = Preferences.GetString(m_prefixSavekey + _POSTFIX_OFFER_TIME_SAVEKEY);

        // A time written in another culture that this one cannot read counts as never offered.
        m_lastOfferTime = DateTime.TryParseExact(
            stored,
            OFFER_TIME_FORMAT,
            GameManager.CurrentCulture,
            DateTimeStyles.AllowLeadingWhite,
            out var offered
        )
            ? DateTime.SpecifyKind(offered, DateTimeKind.Utc)
            : DateTime.MinValue;
        m_consentToOfferState = (ConsentState)Preferences.GetInt(m_prefixSavekey + _POSTFIX_CONSENT_STATE_SAVEKEY);
        ActualValue = Preferences.GetInt(m_prefixSavekey + POSTFIX_VALUE_SAVEKEY);
    }

    /// <summary>Makes the offer if it is due, and then counts afresh.</summary>
    /// <returns>Whether it was made.</returns>
    public bool HandleImpression()
    {
        if (
            m_consentToOfferState != ConsentState.Allowed
            || !IsOverTimeout
            || !CanImpression()
            || ActualValue < ActivationValue
        )
            return false;

        SetActualValue(0);
        m_lastOfferTime = Clock.UtcNow;
        Preferences.SetString(
            m_prefixSavekey + _POSTFIX_OFFER_TIME_SAVEKEY,
            m_lastOfferTime.ToString(OFFER_TIME_FORMAT, GameManager.CurrentCulture)
        );
        ImpressionPopup();
        return true;
    }

    public void IncreaseValue(int amount) => SetActualValue(ActualValue + amount);

    public virtual void ImpressionPopup() { }

    public virtual bool CanImpression() => true;

    public virtual void HandleTitleDataLoaded(IReadOnlyDictionary<string, string> titleData) { }

    public virtual void HandleTitleDataUISettingsLoaded(string jsonUISettingsData) { }

    /// <summary>A number of the remote settings, rounded to the nearest whole one, halves to even.</summary>
    protected static bool TryReadRoundedSetting(string jsonUISettingsData, string key, out int value)
    {
        value = 0;
        JsonNode? settings;
        try
        {
            settings = JsonNode.Parse(jsonUISettingsData);
        }
        catch (JsonException)
        {
            return false;
        }
        if (
            settings is not JsonObject found
            || found[key] is not JsonValue number
            || !number.TryGetValue(out double read)
        )
            return false;

        value = (int)Math.Round(read, MidpointRounding.ToEven);
        return true;
    }

    private void SetActualValue(int value)
    {
        ActualValue = value;
        Preferences.SetInt(m_prefixSavekey + POSTFIX_VALUE_SAVEKEY, value);
    }
}
