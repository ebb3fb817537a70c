/*
 * Follows the premium status through sign-ins and purchases against a started server whose
 * database the test edits. A change to the database reaches the game only at a sign-in, so Update
 * is followed by SignInAgain each time. One game runs through the whole test, and the list of
 * change events grows with it: on by the record, off by the timed check, on by the purchase. Each
 * comparison with that list would therefore also catch an event too many.
 */
using Dapper;
using Microsoft.Data.Sqlite;

namespace Plankrise.Game.Tests;

/// <summary>The premium status: from the login record, bought with gems from the real backend, and its end.</summary>
public class PremiumTests
{
    private static UIPlayerProfileController Premium => UIPlayerProfileController.Instance;

    private static PlayerData Profile => PlayerData.Instance;

    [Fact]
    public async Task Only_an_expiry_still_to_come_turns_premium_on_which_ends_after_it_and_a_purchase_runs_from_now()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            OnlineChat.SignIn(game);
            var changes = new List<bool>();
            UIPlayerProfileController.OnPremiumChangedState += changes.Add;

            // Every record keeps the end of its last premium: one long past must not grant a new one at each login.
            Update(database, "expires_vip = @Time", new { Time = UnixTime(game.Host.UtcNow.AddDays(-1)) });
            SignInAgain(game);
            // Longer than the 50 s between checks, so a late switch by the timer would show as
            // well.
            game.Host.Run(60);
            Assert.Equal((false, 0), (Premium.IsActivePremium, changes.Count));

            // The record counts whole seconds.
            var end = DateTime.UnixEpoch.AddSeconds(UnixTime(game.Host.UtcNow) + 100);
            Update(database, "expires_vip = @Time", new { Time = UnixTime(end) });
            SignInAgain(game);
            Assert.Equal([true], changes);
            Assert.Equal(end, Premium.PremiumExpiration);
            Assert.Equal(DateTimeKind.Utc, Premium.PremiumExpiration!.Value.Kind);
            Assert.Equal(end - game.Host.UtcNow, Premium.RemainingTime);

            // Checked every 50 s from then on; the second check comes after the end, however long the login took.
            game.Host.Run(98);
            Assert.True(Premium.IsActivePremium);
            game.Host.Run(3);
            Assert.Equal([true, false], changes);
            Assert.Null(Premium.RemainingTime);

            Update(database, "gems = 500", new { });
            SignInAgain(game);
            Assert.Equal(500, Profile.MoneyCout);

            // Not enough gems: the backend refuses, and nothing changes.
            var expiry = Premium.PremiumExpiration;
            Premium.PurchasePremiumAccount("premium_30d", 800);
            Network.RunUntil(game, () => UIPopupManager.Instance.GetLastShowenPopup() is { IsActive: true });
            Assert.Equal((int)PopupType.PurchaseFailed, UIPopupManager.Instance.GetLastShowenPopup()!.PopupID);
            // The price of 800 is above the 500 gems held. The count of changes stays at 2, the on
            // and off from before.
            Assert.Equal((expiry, 500, 2), (Premium.PremiumExpiration, Profile.MoneyCout, changes.Count));
            game.Host.Run(1);
            Assert.False(UIController.Instance.IsWaitingScreenActive);
            UIPopupManager.Instance.HideAllPopup(instant: true);

            // Taken before the request, while the upper bound is read after the answer: the
            // backend sets the expiry somewhere between the two. Of the 500 gems, 400 are spent
            // and 100 remain.
            var bought = game.Host.UtcNow;
            Premium.PurchasePremiumAccount("premium_7d", 400);
            Network.RunUntil(game, () => Premium.IsActivePremium);
            Assert.Equal([true, false, true], changes);
            Assert.Equal(100, Profile.MoneyCout);
            Assert.InRange(Premium.PremiumExpiration!.Value, bought.AddDays(7), game.Host.UtcNow.AddDays(7));
        });
    }

    /// <summary>
    /// Drops the fraction of a second. The time should be of kind Utc, since DateTimeOffset reads
    /// an unspecified one as local.
    /// </summary>
    private static long UnixTime(DateTime time) => new DateTimeOffset(time).ToUnixTimeSeconds();

    internal static void Update(string database, string assignment, object values)
    {
        using var connection = new SqliteConnection(database);
        connection.Execute($"UPDATE players SET {assignment}", values);
    }

    internal static void SignInAgain(TestGame game)
    {
        bool completed = false;
        // Subscribed before the request, so that a quick answer is not missed, and removed
        // afterwards, because the event is static and would keep calling this handler at later
        // sign-ins.
        GameServerAPI.OnAuthenticationCompleted += Complete;
        GameServerAPI.Instance.Authenticate(false);
        Network.RunUntil(game, () => completed);
        GameServerAPI.OnAuthenticationCompleted -= Complete;

        void Complete() => completed = true;
    }
}
