/*
 * Tests the ad-free periods that PlayerData grants as prizes: how the minutes left are counted,
 * when a period ends, what a restart keeps of it, and how it is taken back. Time is moved by
 * setting the host's clock, and running the host afterwards lets the periodic check notice it. The
 * restart test launches several games on one data folder, each in its own isolated run, so that
 * nothing but the saved data passes between them.
 */
namespace Plankrise.Game.Tests;

public class AdFreeTests
{
    private static PlayerData Profile => PlayerData.Instance;

    [Fact]
    public void A_prize_of_three_hours_keeps_ads_off_until_the_first_check_after_its_end() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var start = game.Host.UtcNow;
            int changes = 0;
            PlayerData.OnAdDisabledChanged += () => changes++;

            Profile.SetTemporaryAdDisabled(true, UISurveyItem.NoAdsRewardType.NoAds3h);
            Assert.Equal((true, 1, 180), (Profile.AdDisabled, changes, Profile.TemporaryAdDisiabledRemainingMinutes));

            game.Host.UtcNow = start.AddHours(1);
            Assert.Equal(120, Profile.TemporaryAdDisiabledRemainingMinutes);
            // The length asked about may differ from the one granted: the same start is measured
            // against 24 hours, 1440 minutes, of which 60 are gone.
            Assert.Equal(
                1440 - 60,
                Profile.GetTemporaryAdDisiabledRemainingMinutes(UISurveyItem.NoAdsRewardType.NoAds24h)
            );

            game.Host.UtcNow = start.AddMinutes(179);
            game.Host.Run(61);
            Assert.True(Profile.AdDisabled);

            // Between two checks the period has ended unseen, and the minutes left go below nought.
            game.Host.UtcNow = start.AddMinutes(181);
            Assert.Equal(-1, Profile.TemporaryAdDisiabledRemainingMinutes);
            game.Host.Run(61);
            // The check resets the minutes from below nought to 0. The count stays at the 1 from
            // the grant, so an end by time raises no event, unlike a period taken back.
            Assert.Equal((false, 0, 1), (Profile.AdDisabled, Profile.TemporaryAdDisiabledRemainingMinutes, changes));
        });

    [Fact]
    public void After_a_restart_a_period_counts_from_its_minute_and_an_unreadable_start_grants_none()
    {
        using var folder = new TempFolder();
        // The 40 seconds matter: the saved start keeps only the minute, so after a restart the
        // three hours run from 12:00:00 to 15:00:00.
        var begin = new DateTime(2026, 3, 4, 12, 0, 40, DateTimeKind.Utc);
        var options = new HeadlessOptions { DataFolder = folder.Path, StartTime = begin };
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            game.Host.UtcNow = begin;
            Profile.SetTemporaryAdDisabled(true, UISurveyItem.NoAdsRewardType.NoAds3h);
        });

        // Still running by the time granted, but the seconds were not kept.
        bool[] running = Isolated.Run(() =>
            new[] { begin.AddMinutes(179).AddSeconds(30), begin.AddMinutes(179).AddSeconds(10) }
                .Select(now =>
                {
                    using var game = TestGame.Launch(options with { StartTime = now });
                    return Profile.AdDisabled;
                })
                .ToArray()
        );
        // The first launch is at 15:00:10, past the end as counted from the saved minute, and the
        // second at 14:59:50, just before it. Counted from 12:00:40, both would still be running.
        Assert.Equal([false, true], running);

        Isolated.Run(() =>
        {
            using (TestGame.Launch(options))
            {
                // Replaces the saved start with text that is no date, and saves it for the next
                // launch to read.
                SaveSystem.Set("tad_off_time", "yesterday at noon");
                SaveSystem.Instance.Save();
            }
        });
        Assert.False(
            Isolated.Run(() =>
            {
                // Launched at the very time of the grant, when a readable start would still give
                // nearly three hours. Only the broken text can be why there is no period, and the
                // launch has to get through it without failing.
                using var game = TestGame.Launch(options);
                return Profile.AdDisabled || Profile.IsCachedTemporaryAdDisabled;
            })
        );
    }

    [Fact]
    public void Taking_a_period_back_turns_ads_on_and_says_so() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            Profile.SetTemporaryAdDisabled(true, UISurveyItem.NoAdsRewardType.NoAds7d);
            // Subscribed after the grant, so the single change counted is the one from taking the
            // period back.
            int changes = 0;
            PlayerData.OnAdDisabledChanged += () => changes++;

            Profile.SetTemporaryAdDisabled(false, UISurveyItem.NoAdsRewardType.None);
            Assert.Equal((false, 1, 0), (Profile.AdDisabled, changes, Profile.TemporaryAdDisiabledRemainingMinutes));
        });
}
