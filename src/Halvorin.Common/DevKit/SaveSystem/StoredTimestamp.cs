/*
 * Reads a time from the preferences at construction and measures a period from it. Derived classes
 * combine WasSaved with HasOutlastedPeriod to decide whether the period is over, and write a new
 * time through Store. The elapsed values follow the clock, but the preference is not read again,
 * so another object's save goes unseen here.
 */
namespace Halvorin.Common;

/// <summary>A UTC time under a preference key, read once at construction, and a period that counts from it.</summary>
public abstract class StoredTimestamp
{
    public float m_period;
    public PeriodType m_periodType;

    private readonly string m_key;
    private readonly bool m_useEncryption;
    private readonly string m_encryptionKey;
    private DateTime m_savedDate;

    /// <param name="encryptionKey">"" selects the key of the settings.</param>
    private protected StoredTimestamp(
        string key,
        float period,
        PeriodType periodType,
        bool useEncryption,
        string encryptionKey
    )
    {
        m_key = key;
        m_period = period;
        m_periodType = periodType;
        m_useEncryption = useEncryption;
        m_encryptionKey = encryptionKey;

        string stored = Preferences.GetString(key);
        // EncryptionKey reads m_encryptionKey, so that field must be assigned before this line.
        var date = DateText.Parse(useEncryption ? CryptString.Decode(stored, EncryptionKey) : stored);
        WasSaved = date is not null;
        // Neither fallback is measured from while WasSaved is false. They count once a save sets
        // it without moving this time: from MinValue the period is long over, from unreadable text
        // it starts at construction.
        m_savedDate = date ?? (stored == "" ? DateTime.MinValue : Clock.UtcNow);
    }

    public enum PeriodType
    {
        Seconds = 0,
        Minutes = 1,
        Hours = 2,
        Days = 3,
    }

    public bool WasSaved { get; private protected set; }

    public TimeSpan PassedTimeSpanSinceLastSave => WasSaved ? Clock.UtcNow - m_savedDate : TimeSpan.Zero;

    public double PassedSecondsSinceLastSave => PassedTimeSpanSinceLastSave.TotalSeconds;

    public double PassedMinutesSinceLastSave => PassedTimeSpanSinceLastSave.TotalMinutes;

    public double PassedHoursSinceLastSave => PassedTimeSpanSinceLastSave.TotalHours;

    public double PassedDaysSinceLastSave => PassedTimeSpanSinceLastSave.TotalDays;

    /// <summary>
    /// The comparison is strict: with a period of 2 Hours, exactly two hours give 2 &gt; 2, which
    /// is false, and 150 minutes give 2.5 &gt; 2.
    /// </summary>
    private protected bool HasOutlastedPeriod => PassedTimeSpanSinceLastSave / LengthOf(m_periodType) > m_period;

    private string EncryptionKey => m_encryptionKey != "" ? m_encryptionKey : App.Settings["Keys:Timestamps"] ?? "";

    private protected static TimeSpan LengthOf(PeriodType unit) =>
        unit switch
        {
            PeriodType.Seconds => TimeSpan.FromSeconds(1),
            PeriodType.Minutes => TimeSpan.FromMinutes(1),
            PeriodType.Hours => TimeSpan.FromHours(1),
            PeriodType.Days => TimeSpan.FromDays(1),
            _ => throw new ArgumentOutOfRangeException(nameof(unit)),
        };

    /// <summary>
    /// The preference changes even if this object keeps counting from its old time. WasSaved is
    /// left to the caller.
    /// </summary>
    private protected void Store(DateTime time, bool isUpdateCurrSavedData)
    {
        if (isUpdateCurrSavedData)
            m_savedDate = time;

        string text = DateText.Print(time);
        Preferences.SetString(m_key, m_useEncryption ? CryptString.Encode(text, EncryptionKey) : text);
    }
}
