namespace Halvorin.Common;

/// <summary>A stored time for a cooldown: one that never began is over.</summary>
public sealed class SavedDate(
    string key,
    float period,
    StoredTimestamp.PeriodType periodType,
    bool useEncryption = false,
    string encryptionKey = ""
) : StoredTimestamp(key, period, periodType, useEncryption, encryptionKey)
{
    public bool IsPeriodOver => !WasSaved || HasOutlastedPeriod;

    /// <summary>Stores the present time, less <paramref name="subtractTime"/>.</summary>
    /// <param name="isUpdateCurrSavedData">
    /// Whether this object counts from the new time too, or only a later one.
    /// </param>
    public void Save(bool isUpdateCurrSavedData = true, TimeSpan? subtractTime = null)
    {
        Store(Clock.UtcNow - (subtractTime ?? TimeSpan.Zero), isUpdateCurrSavedData);
        WasSaved = true;
    }

    /// <summary>The period in another unit.</summary>
    public float GetPeriod(PeriodType periodType) =>
        (float)(m_period * (LengthOf(m_periodType) / LengthOf(periodType)));
}
