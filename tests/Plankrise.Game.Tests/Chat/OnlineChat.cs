using Dapper;
using Microsoft.Data.Sqlite;
using Plankrise.Content;
using Plankrise.Protocol;
using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>A game connected to the real chat service, and other players on it with bare clients.</summary>
internal static class OnlineChat
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    /// <summary>Waits for the game's own sign-in to the server, and connects its chat.</summary>
    public static NetworkChatController Connect(TestGame game)
    {
        SignIn(game);
        var chat = NetworkChatController.Instance;
        chat.ConnectToServer();
        WaitFor(game, () => chat.IsConnected && chat.CurrUserStatus == NetworkChatController.UserStatus.Online);
        return chat;
    }

    /// <summary>The game signs in by itself on the way to the main menu; this takes it there and waits for it.</summary>
    public static void SignIn(TestGame game)
    {
        game.ReachMainMenu();
        Network.RunUntil(game, () => GameServerAPI.Instance.IsClientLoggedIn);
    }

    /// <summary>From the main menu to the global chat of the social window, once it can send.</summary>
    public static UIGlobalChatTabController OpenGlobalTab(TestGame game)
    {
        game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
        game.Host.RunUntil(() => StateMachine.Instance.CurrState?.m_stateType == StateType.PresetupGame);
        game.Host.Click(SocialWindow.OPEN_BUTTON);
        game.Host.Click(SocialWindow.GLOBAL_TAB_BUTTON);
        var tab = (UIGlobalChatTabController)UISocialWindowController.Instance!.FindTab(GlobalChatTab.NAME)!;
        WaitFor(game, () => tab.m_submitButtonView.Interactable);
        return tab;
    }

    public static void Register(string database, string userId, string name)
    {
        using var connection = new SqliteConnection(database);
        connection.Execute(
            "INSERT INTO players (id, secret_hash, name) VALUES (@Id, 'hash', @Name)",
            new { Id = userId, Name = name }
        );
    }

    /// <summary>Makes two players friends on the server, as a confirmed request does.</summary>
    public static void Befriend(string database, string userId, string friendId)
    {
        using var connection = new SqliteConnection(database);
        connection.Open();
        ServerRecords.Befriend(connection, userId, friendId, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }

    /// <summary>Runs the game's frames, and services the peers, until the condition holds.</summary>
    public static void WaitFor(TestGame game, Func<bool> condition, params Peer[] peers)
    {
        var deadline = DateTime.UtcNow + s_patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The chat did not get there in time.");
            Thread.Sleep(2);
            game.Host.Frame();
            foreach (var peer in peers)
                peer.Client.Service();
        }
    }

    /// <summary>Another player, on a client of its own beside the game's.</summary>
    internal sealed class Peer : IChatListener
    {
        public Peer(TestGame game, string database, Uri server, string name)
        {
            Name = name;
            string secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
            UserId = PlayerKeys.UserIdOf(secret);
            Register(database, UserId, name);
            Client = new ChatClient(this);
            Assert.True(Client.Connect(server, "tests", "1.0", new ChatCredentials(UserId, secret)));
            WaitFor(game, () => Client.State == ChatState.Connected, this);
        }

        public string Name { get; }

        public string UserId { get; }

        public ChatClient Client { get; }

        public List<object?> Received { get; } = [];

        public object?[] Text(string text) => [1, text, Name, "1/5/2026 3:07 PM", UserId, false];

        public object?[] Event(NetworkChatController.CustomEvent customEvent) => [2, (int)customEvent, Name, UserId];

        void IChatListener.ChatConnected() { }

        void IChatListener.ChatDisconnected() { }

        void IChatListener.ChatStateChanged(ChatState state) { }

        void IChatListener.PublicMessagesReceived(string channelName, string[] senders, object?[] messages) { }

        void IChatListener.PrivateMessageReceived(string sender, object? message, string channelName) =>
            Received.Add(message);

        void IChatListener.ChannelsSubscribed(string[] channels, bool[] results) { }

        void IChatListener.ChannelsUnsubscribed(string[] channels) { }

        void IChatListener.FriendStatusReported(string userId, int status) { }
    }
}
