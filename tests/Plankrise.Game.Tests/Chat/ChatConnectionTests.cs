/*
 * Checks when NetworkChatController connects and disconnects, which status it gives the player,
 * and how it reports a full server. The tests move between screens through StateMachine or ask for
 * a reconnection directly, and record the controller's events as they go. Running the host for a
 * set time measures the ten-second delay, while WaitFor is used for whatever depends on the
 * server's reply.
 */
using static Plankrise.Game.Tests.OnlineChat;

namespace Plankrise.Game.Tests;

/// <summary>When the chat connects and goes: with the online screens, and on a reconnection that finds it full.</summary>
public sealed class ChatConnectionTests
{
    [Fact]
    public void Without_a_sign_in_the_online_pre_game_screen_does_not_connect_the_chat() =>
        Isolated.Run(() =>
        {
            // No server is known, so the sign-in fails.
            using var game = TestGame.Launch();
            game.ReachMainMenu();
            // The mode is set before the screen is entered, because only the online pre-game
            // screen is meant to bring the chat.
            GameManager.Instance.Mode = GameManager.GameMode.Online;

            StateMachine.Instance.EnableState("PresetupGame");
            game.Host.Run(1);

            Assert.False(GameServerAPI.Instance.IsClientLoggedIn);
            Assert.False(NetworkChatController.Instance.IsUserIdExists);
        });

    [Fact]
    public async Task The_chat_comes_with_the_online_pre_game_screen_and_goes_ten_seconds_after_the_player_leaves_it()
    {
        await using var server = await TestServer.StartAsync();
        var settings = server.Settings;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            game.ReachMainMenu();
            SignIn(game);
            var chat = NetworkChatController.Instance;
            var states = StateMachine.Instance;
            GameManager.Instance.Mode = GameManager.GameMode.Online;

            // The handlers are attached before the first connection, so the counts cover the whole
            // visit.
            int disconnects = 0;
            NetworkChatController.OnChatDisconnected += () => disconnects++;
            List<NetworkChatController.UserStatus> own = [];
            NetworkChatController.OnOwnStatusChanged += own.Add;
            states.EnableState("PresetupGame");
            WaitFor(game, () => chat.IsConnected);
            Assert.Equal(NetworkChatController.UserStatus.Online, chat.CurrUserStatus);
            Assert.True(chat.CanInviteToDuel);

            states.EnableState("MainMenu");
            // Nine seconds is just inside the delay. With the two seconds after the return, eleven
            // have passed since the player left, so a countdown that was not cancelled would have
            // closed the chat by then.
            game.Host.Run(9);
            states.EnableState("PresetupGame");
            game.Host.Run(2);
            Assert.True(chat.IsConnected);
            // Set on connecting and again by each return to the pre-game screen; the main menu leaves it be.
            Assert.Equal([NetworkChatController.UserStatus.Online, NetworkChatController.UserStatus.Online], own);

            states.EnableState("MainMenu");
            game.Host.Run(10.1);
            WaitFor(game, () => !chat.IsConnected);
            // The single disconnection belongs to the second departure; the short absence before
            // it raised none. The last status reported is Offline.
            Assert.Equal((1, NetworkChatController.UserStatus.Offline), (disconnects, own[^1]));
            Assert.False(chat.CanInviteToDuel);
        });
    }

    [Fact]
    public async Task A_reconnection_that_finds_the_chat_full_says_so_once_and_reports_its_end()
    {
        // A limit of zero users makes the chat full for the first player, so no other clients are
        // needed to fill it.
        await using var server = await TestServer.StartAsync("--Chat:MaxUsers", "0");
        var settings = server.Settings;
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = settings });
            game.ReachMainMenu();
            SignIn(game);
            var chat = NetworkChatController.Instance;
            int completions = 0;
            NetworkChatController.OnReconnectToChatServerCompleted += () => completions++;

            // The second call comes while the first is still under way and must not lead to a
            // second popup or completion.
            chat.ReconnectToChatServer();
            chat.ReconnectToChatServer();
            Assert.True(chat.IsReconnectToChatServer);
            WaitFor(game, () => completions > 0);

            Assert.False(chat.IsConnected || chat.IsReconnectToChatServer);
            var popup = UIPopupManager.Instance.GetLastShowenPopup()!;
            Assert.Equal(Localisation.Translate("pmDisconnectChatServerLimitCCU"), popup.MessageText!.Value);
            Assert.Equal(1, UIPopupManager.Instance.ShownPopupCount);
            // The request to show the message is spent once it has been shown.
            Assert.False(chat.IsDisplayMessageWhenDisconnectByCCULimit);
            // The further second would let a late completion from the doubled call show up.
            game.Host.Run(1);
            Assert.Equal(1, completions);
        });
    }
}
