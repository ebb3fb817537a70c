namespace Halvorin.Common;

/// <summary>A stored time whose period runs only if the time was already stored when this object was made.</summary>
public sealed class TimeSnapshot(
    string key,
    float period,
    StoredTimestamp.PeriodType periodType,
    bool useEncryption = false,
    string encryptionKey = ""
) : StoredTimestamp(key, period, periodType, useEncryption, encryptionKey)
{
    public bool IsPeriodOver => WasSaved && HasOutlastedPeriod;

    /// <summary>Stores the present time. <see cref="StoredTimestamp.WasSaved"/> stays as it is.</summary>
    /// <param name="isUpdateCurrSavedData">
    /// Whether this object counts from the new time too, or only a later one.
    /// </param>
    public void Save(bool isUpdateCurrSavedData = true) => Store(Clock.UtcNow, isUpdateCurrSavedData);
}
