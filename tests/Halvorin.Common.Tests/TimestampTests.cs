/*
 * Checks how saved dates and time snapshots read a stamp from the preferences and decide whether
 * their period is over. The host supplies both the preferences and the clock, which the tests move
 * by hand, so hours pass without waiting.
 */
using static Halvorin.Common.StoredTimestamp;

namespace Halvorin.Common.Tests;

public sealed class TimestampTests : IDisposable
{
    private readonly HeadlessHost m_game = new(options: new() { Settings = { ["Keys:Timestamps"] = "abcde" } });

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// The last case is a readable date, but stored plain while a scrambled one is expected, so it
    /// counts as unreadable too.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("yesterday", false)]
    [InlineData("03/04/2026 12:00:00", true)]
    public void AnAbsentOrUnreadableStampWasNeverSaved(string stored, bool isScrambled)
    {
        Preferences.SetString("stamp", stored);
        var date = new SavedDate("stamp", 1, PeriodType.Days, isScrambled);
        var snapshot = new TimeSnapshot("stamp", 1, PeriodType.Days, isScrambled);

        // Without a stamp the two types differ: a date's period is over, a snapshot's is not.
        Assert.Equal((false, true, 0), (date.WasSaved, date.IsPeriodOver, date.PassedSecondsSinceLastSave));
        Assert.Equal((false, false), (snapshot.WasSaved, snapshot.IsPeriodOver));
    }

    [Fact]
    public void ACooldownEndsStrictlyAfterItsPeriodInAnyCulture()
    {
        using (new CultureScope("en-US"))
            new SavedDate("stamp", 12, PeriodType.Hours, useEncryption: true).Save(true, TimeSpan.FromHours(2));

        using var culture = new CultureScope("ru-RU");
        var date = new SavedDate("stamp", 12, PeriodType.Hours, useEncryption: true, "abcde");
        // The stamp was saved with a shift of two hours, so ten more make exactly 12, which is not
        // yet over.
        m_game.UtcNow += TimeSpan.FromHours(10);
        Assert.Equal((false, 12), (date.IsPeriodOver, date.PassedHoursSinceLastSave));
        Assert.Equal((720, 0.5f), (date.GetPeriod(PeriodType.Minutes), date.GetPeriod(PeriodType.Days)));

        // One more frame takes the clock past the period. Saving without the update leaves the
        // object on its old stamp, so only the second save restarts the period.
        m_game.Frame();
        date.Save(isUpdateCurrSavedData: false);
        Assert.True(date.IsPeriodOver);

        date.Save(isUpdateCurrSavedData: true);
        Assert.False(date.IsPeriodOver);
    }

    [Fact]
    public void AFirstSnapshotCountsOnlyForTheNextObject()
    {
        var first = new TimeSnapshot("stamp", 1, PeriodType.Minutes);
        first.Save(true);
        m_game.UtcNow += TimeSpan.FromSeconds(61);

        Assert.Equal("03/04/2026 12:00:00", Preferences.GetString("stamp"));
        // This object found no stamp when it was made, and its own save does not change that; a
        // new one reads the stamp, now 61 seconds old.
        Assert.False(first.IsPeriodOver);
        Assert.True(new TimeSnapshot("stamp", 1, PeriodType.Minutes).IsPeriodOver);
    }
}
