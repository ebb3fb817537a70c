/*
 * Checks the player's profile: the guest name, level, gems and region, and the login record that
 * replaces them. Tests that need the game launch it inside Isolated.Run, act on PlayerData or
 * GameServerAPI, and often compare the live value with the one in SaveSystem, so that a change
 * held only in memory is noticed. Tests about a restart launch twice over one TempFolder, and the
 * first launch has to save before the second can read. The last two tests go to the record parser
 * alone and need no game.
 */
using System.Text.RegularExpressions;

namespace Plankrise.Game.Tests;

public class ProfileTests
{
    private static PlayerData Profile => PlayerData.Instance;

    [Fact]
    public void A_first_start_makes_a_guest_with_nothing_and_keeps_the_name_across_a_restart()
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        string name = Isolated.Run(() =>
        {
            int initialised = 0;
            // Subscribed before the launch so that an initialisation during it is counted; the
            // count of 1 below also rules out a second one.
            PlayerData.OnInitialized += () => initialised++;
            using var game = TestGame.Launch(options);

            Assert.Matches(new Regex("^Guest_[A-Z0-9]{18}$"), Profile.PlayerName);
            Assert.Equal(Profile.PlayerName, SaveSystem.Get("plr_name", ""));
            Assert.Equal(
                (0, 1, 0, "EU", false),
                (Profile.Experience, Profile.Level, Profile.MoneyCout, Profile.CurrentServerRegion, Profile.AdDisabled)
            );
            Assert.Equal(1, initialised);
            // Saved by hand before the game closes, so that the second launch finds the name in
            // the shared folder.
            SaveSystem.Instance.Save();
            return Profile.PlayerName;
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            Assert.Equal(name, Profile.PlayerName);

            // A name too short to show, as a login record may bring, gives way to a new guest at the next read.
            Profile.PlayerName = "Al";
            Assert.Matches(new Regex("^Guest_[A-Z0-9]{18}$"), Profile.PlayerName);
            Assert.Equal(Profile.PlayerName, SaveSystem.Get("plr_name", ""));

            // The read above has already stored a new guest name, so the offered one is ignored.
            Profile.SetNameIfNotSaved("Someone");
            Assert.StartsWith("Guest_", Profile.PlayerName);
        });
    }

    /// <summary>
    /// The level is the whole thousands plus one and the share is the remainder over 1000: 2500
    /// points give level 3, with 500 points in the level and a share of 0.5. The pair 999 and 1000
    /// pins the border, where the level rises and the share falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(999, 1, 0.999f)]
    [InlineData(1000, 2, 0f)]
    [InlineData(1999, 2, 0.999f)]
    [InlineData(2500, 3, 0.5f)]
    public void Every_thousand_points_make_a_level(int experience, int level, float share) =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            Profile.Experience = experience;
            Assert.Equal(level, PlayerData.CalculateLevelFromExperience(experience));
            Assert.Equal((level, experience % 1000), (Profile.Level, Profile.ExperienceInLevel));
            // A share such as 0.999 has no exact float form, hence the tolerance.
            Assert.Equal(share, Profile.PercentageExpInLevel, tolerance: 1e-6f);
            Assert.Equal(experience, Profile.Info.exp);
        });

    [Fact]
    public void A_purchase_takes_the_gems_only_when_there_are_enough() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var events = new List<string>();
            PlayerData.OnMoneyChanged += () => events.Add($"gems {Profile.MoneyCout}");
            PlayerData.OnPurchaseFailedDueLackMoney += () => events.Add("short");

            Profile.MoneyCout = 30;
            // One gem short: the payment is refused, the balance stays at 30 and no event is
            // raised.
            Assert.False(Profile.PerformPayment(31));
            Assert.True(Profile.CheckPurchaseOpportunity(30));
            Assert.True(Profile.PerformPayment(30));
            Assert.False(Profile.CheckPurchaseOpportunity(1));

            // Setting 30 gems and paying 30 each report the new balance. The only "short" comes
            // from the last check, which asks for 1 gem with none left, so a refused
            // PerformPayment is silent while a failed CheckPurchaseOpportunity reports the lack.
            Assert.Equal(["gems 30", "gems 0", "short"], events);
            // The default of -1 tells a stored 0 from a key that was never written.
            Assert.Equal((0, 0), (Profile.Info.gems, SaveSystem.Get("mn_count", -1)));
        });

    [Fact]
    public void The_region_is_held_in_capitals_and_follows_the_server_connected_to() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            var events = new List<string>();
            PlayerData.OnServerRegionCalled += region => events.Add($"called {region}");
            PlayerData.OnServerRegionCalledWhenServerConnected += region => events.Add($"connected {region}");

            Profile.SetServerRegion("eu");
            NetworkManager.Instance.ReportNetworkToServerConnected("usw");

            // Setting the region raises only the first event. Connecting raises both, the general
            // one first, and by then "usw" is already in capitals.
            Assert.Equal(["called EU", "called USW", "connected USW"], events);
            Assert.Equal(("USW", "USW"), (Profile.CurrentServerRegion, SaveSystem.Get("server_region", "")));
        });

    [Fact]
    public void A_login_record_replaces_the_stored_profile_and_its_items_are_owned()
    {
        using var folder = new TempFolder();
        var options = new HeadlessOptions { DataFolder = folder.Path };
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            // Despite its name, a true value under this key makes the next start report ads as
            // disabled.
            SaveSystem.Set("ad_enabled", true);
            SaveSystem.Instance.Save();
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            Assert.True(Profile.AdDisabled);
            Assert.False(Profile.IsNoAdsPurchased);

            // The data member is a string that itself holds JSON, so it is parsed separately. The
            // number 7 among the item names must not stop the reading, as loc_beach comes after
            // it.
            var record = PlayerData.PlayerInfo.CreateFromJSON(
                """
                { "id": "p1", "device_id": "d1", "name": "Marta", "exp": 1200, "gems": 45, "no_ads": false,
                  "data": "{\"items\":[\"block_banana\", 7, \"emoji_loc_x\", \"loc_beach\", \"hat\"]}" }
                """
            );
            int completions = 0;
            GameServerAPI.OnAuthenticationCompleted += () => completions++;
            GameServerAPI.Instance.EndLogin(record);

            Assert.Equal(
                ("Marta", 1200, 2, 45),
                (Profile.PlayerName, Profile.Experience, Profile.Level, Profile.MoneyCout)
            );
            Assert.False(Profile.AdDisabled);
            // The default is true here, so only a stored false passes: the record's no_ads has
            // overwritten the saved value.
            Assert.False(SaveSystem.Get("ad_enabled", true));
            Assert.True(GameServerAPI.Instance.IsClientLoggedIn);
            Assert.Equal(1, completions);

            var skins = SkinManager.Instance;
            Assert.True(skins.IsSkinPurchased(SkinManager.SkinType.Brick, "block_banana"));
            Assert.True(skins.IsSkinPurchased(SkinManager.SkinType.Location, "loc_beach"));
            // Ownership is also written to the save, with the item's name as the key.
            Assert.Equal(
                [true, true],
                new[] { SaveSystem.Get("block_banana", false), SaveSystem.Get("loc_beach", false) }
            );
        });
    }

    /// <summary>
    /// Neither a record lacking device_id nor a null one may touch the profile: the 5 gems stay,
    /// not 900, and the client stays logged out.
    /// </summary>
    [Fact]
    public void A_login_reply_without_a_device_changes_nothing() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch();
            Profile.MoneyCout = 5;
            GameServerAPI.Instance.EndLogin(
                PlayerData.PlayerInfo.CreateFromJSON("""{ "name": "Marta", "gems": 900 }""")
            );
            GameServerAPI.Instance.EndLogin(null);
            Assert.Equal(5, Profile.MoneyCout);
            Assert.False(GameServerAPI.Instance.IsClientLoggedIn);
        });

    /// <summary>
    /// The parser answers null instead of throwing for empty text, a root that is no object, text
    /// that breaks off, and a member of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{ \"gems\": ")]
    [InlineData("{ \"gems\": \"many\" }")]
    public void Text_that_is_no_record_gives_none(string json) =>
        Assert.Null(PlayerData.PlayerInfo.CreateFromJSON(json));

    [Fact]
    public void A_record_keeps_the_defaults_of_missing_members_and_reads_its_data_once()
    {
        var record = PlayerData.PlayerInfo.CreateFromJSON("""{ "name": "Ona", "wins": 3, "unknown": true }""")!;
        Assert.Equal(
            ("Ona", 3, 0, "", false),
            (record.name, record.wins, record.loses, record.device_id, record.no_ads)
        );
        Assert.Null(record.Data);

        record.data = "not json";
        Assert.Null(record.Data);
        // New text is read afresh even though the text before it gave null, so a failed reading
        // does not stick to the record.
        record.data = """{ "items": ["block_gold"] }""";
        Assert.Equal("block_gold", record.Data!["items"]![0]!.GetValue<string>());
    }
}
