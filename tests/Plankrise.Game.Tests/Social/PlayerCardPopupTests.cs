/*
 * Checks cards from both ends: what the popup shows, and what the server's SQLite database holds.
 * The tests change rows directly to set up numbers or to make the server refuse a request, and
 * poll the same database to learn when a change made in the game has arrived. Another player's
 * card is opened by pressing a chat message and may come from the cache; the own card opens from
 * the online screen and sends an edited signature when it closes. OpenOwnCard and CloseCard
 * therefore work as a pair around each edit.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Plankrise.Content;
using static Plankrise.Game.Tests.OnlineChat;

namespace Plankrise.Game.Tests;

/// <summary>The player card, opened where players meet, against the real server and its short-lived cache.</summary>
public sealed class PlayerCardPopupTests
{
    private static UISocialWindowController Window => UISocialWindowController.Instance!;

    /// <summary>
    /// Null when no popup is up or when the last one is of another kind, so waits can match on it
    /// directly.
    /// </summary>
    private static UIPlayerInfoPopup? ShownCard => UIPopupManager.Instance.GetLastShowenPopup() as UIPlayerInfoPopup;

    [Fact]
    public async Task A_message_opens_its_sender_card_which_is_reused_within_its_lifetime_and_the_own_card_saves_changes()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        var address = server.Address;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            Connect(game);
            var peer = new Peer(game, database, address, "Marta");
            // The peer has to exist first, as the update needs its row. Three wins and one loss
            // give 3 / 4, the 75 % expected below, and friend_btn = 1 lets others see the
            // add-friend button.
            Execute(database, "UPDATE players SET wins = 3, loses = 1, friend_btn = 1 WHERE id = @Id", peer.UserId);

            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.Click(SocialWindow.OPEN_BUTTON);
            WaitFor(game, () => Window.CurrWindowState == UISocialWindowController.WindowState.Opened, peer);
            game.Host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
            peer.Client.Subscribe(["global"], 0);
            // The peer may publish only after its subscription has gone through.
            WaitFor(game, () => peer.Client.CanChatIn("global"), peer);
            peer.Client.Publish("global", peer.Text("anyone for a duel?"));
            WaitFor(game, () => VisibleUI.Shows("anyone for a duel?"), peer);

            // From the server: the sender's numbers, and the add-friend button that the sender allows.
            var card = OpenFromMessage(game, peer);
            Assert.Equal(
                ("Marta", "3", "75 %"),
                (card.PlayerName, card.m_winsLabel!.Value, card.m_winrateLabel!.Value)
            );
            Assert.True(card.m_addFirendButtonRoot!.IsActive);

            // Within its lifetime the card comes from the cache, whatever the server now says; after it, anew.
            Execute(database, "UPDATE players SET wins = 10 WHERE id = @Id", peer.UserId);
            // The database now says 10, so a 3 can only come from the cached card.
            Assert.Equal("3", OpenFromMessage(game, peer).m_winsLabel!.Value);
            // Runs the game past the card's lifetime, so the next opening has to ask the server
            // and shows 10.
            game.Host.Run(56);
            Assert.Equal("10", OpenFromMessage(game, peer).m_winsLabel!.Value);

            // One back key closes the card, the next the window. Then the own card from the pre-game card: a changed
            // signature reaches the server when the card closes.
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
            Assert.True(Window.IsOpened);
            game.Host.PressKey(Key.Escape);
            game.Host.RunUntil(() => Window.IsWindowClosed);
            game.Host.Click(OnlineView.PROFILE_BUTTON);
            // The popup's name tells the own card from the other player's, as both have the same
            // type; the loaded flag holds the test until its data is in.
            Network.RunUntil(game, () => ShownCard is { IsProfileLoaded: true, m_popupName: "OwnPlayerInfo" });
            game.Host.Run(0.5);
            Assert.Equal(PlayerData.Instance.PlayerName, ShownCard!.PlayerName);
            ShownCard.m_signatureField!.Text = "Steady hands";
            game.Host.PressKey(Key.Escape);
            // Closing the card only starts the save, so the test polls the row until the new text
            // is there.
            Network.RunUntil(
                game,
                () =>
                    Query(database, "SELECT signature FROM players WHERE id = @Id", GameServerAPI.UserId)
                    == "Steady hands"
            );
        });
    }

    [Fact]
    public async Task The_own_signature_takes_what_the_server_keeps_and_a_change_that_it_refuses_says_so_and_signs_in_again()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        string database = server.Database;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            SignIn(game);
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            OpenOwnCard(game);

            // Typed on past the end, the field stops where the server does, and all of it is kept.
            string longest = string.Concat(Enumerable.Repeat("Slow and steady. ", 15));
            game.Host.Click(PlayerCardPopups.SIGNATURE_FIELD);
            game.Host.Type(longest);
            // The phrase has 17 characters, so 15 of them make 255, and the field keeps the first
            // 200.
            Assert.Equal(longest[..200], ShownCard!.m_signatureField!.Text);
            CloseCard(game);
            Network.RunUntil(game, () => Query(database, SIGNATURE, GameServerAPI.UserId) == longest[..200]);
            // The save went through, so no failure popup may have come up.
            Assert.Null(UIPopupManager.Instance.GetLastShowenPopup());

            // The server no longer takes the game's word: the change is refused, the player is told, the game signs
            // in again, and the card shows again what the server keeps.
            Execute(database, "UPDATE players SET token = 'another' WHERE id = @Id", GameServerAPI.UserId);
            OpenOwnCard(game);
            ShownCard!.m_signatureField!.Text = "Not kept";
            CloseCard(game);
            Network.RunUntil(game, () => UIPopupManager.Instance.GetLastShowenPopup() is { IsActive: true });
            var popup = UIPopupManager.Instance.GetLastShowenPopup()!;
            // The popup's kind and its text are both checked, so another failure message would not
            // pass.
            Assert.Equal(PopupType.UpdateServerDataFailure, (PopupType)popup.PopupID);
            Assert.Equal(Localisation.Translate("pmUpdateServerDataFailure"), popup.MessageText!.Value);
            UIPopupManager.Instance.HideAllPopup(instant: true);
            game.Host.Run(0.5);
            // Signing in again puts a new token in the row, so the test's own value disappearing
            // shows that the login has taken place.
            Network.RunUntil(game, () => Query(database, TOKEN, GameServerAPI.UserId) != "another");
            OpenOwnCard(game);
            // The refused text is gone from the card too, and the last signature that the server
            // accepted is back.
            Assert.Equal(longest[..200], ShownCard!.m_signatureField!.Text);
            ShownCard!.m_signatureField!.Text = "Kept after signing in again";
            CloseCard(game);
            Network.RunUntil(
                game,
                () => Query(database, SIGNATURE, GameServerAPI.UserId) == "Kept after signing in again"
            );
            Assert.Null(UIPopupManager.Instance.GetLastShowenPopup());
            game.Host.Log.TakeWarnings();
        });
    }

    private const string SIGNATURE = "SELECT signature FROM players WHERE id = @Id";
    private const string TOKEN = "SELECT token FROM players WHERE id = @Id";

    /// <summary>
    /// Needs the online screen with its profile button in reach. It returns only when the card is
    /// loaded and has had time to settle, so callers can use its fields at once.
    /// </summary>
    private static void OpenOwnCard(TestGame game)
    {
        game.Host.Click(OnlineView.PROFILE_BUTTON);
        Network.RunUntil(game, () => ShownCard is { IsProfileLoaded: true, m_popupName: "OwnPlayerInfo" });
        game.Host.Run(0.7);
    }

    /// <summary>
    /// Closing is also what sends a changed signature. Only the popup is waited for here; callers
    /// wait for the server themselves.
    /// </summary>
    private static void CloseCard(TestGame game)
    {
        game.Host.Click(PlayerCardPopups.CLOSE_BUTTON);
        game.Host.RunUntil(() => UIPopupManager.Instance.ShownPopupCount == 0);
    }

    /// <summary>Closes any card, presses the message, and waits for the card that it opens to fill.</summary>
    private static UIPlayerInfoPopup OpenFromMessage(TestGame game, Peer peer)
    {
        // An open card would cover the message and could satisfy the wait below before the new one
        // appears.
        UIPopupManager.Instance.HideAllPopup(instant: true);
        game.Host.Run(0.3);
        game.Host.Click("anyone for a duel?");
        WaitFor(
            game,
            () => ShownCard is { IsProfileLoaded: true, m_popupName: UIPlayerInfoPopup.OTHER_POPUP_NAME },
            peer
        );
        game.Host.Run(0.7);
        Assert.Empty(LayoutCheck.FindFaults());
        return ShownCard!;
    }

    private static void Execute(string database, string sql, string id)
    {
        using var connection = new SqliteConnection(database);
        connection.Execute(sql, new { Id = id });
    }

    /// <summary>
    /// A missing row or a null column comes back as an empty text, so the polling comparisons need
    /// no null check.
    /// </summary>
    private static string Query(string database, string sql, string id)
    {
        using var connection = new SqliteConnection(database);
        return connection.ExecuteScalar<string>(sql, new { Id = id }) ?? "";
    }
}
