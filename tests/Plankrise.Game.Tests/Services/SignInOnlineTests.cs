using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Plankrise.Content;
using static GameServerAPI;

namespace Plankrise.Game.Tests;

/// <summary>The whole game against its real server, from the first start through earning, buying and restarts.</summary>
public class SignInOnlineTests
{
    private static GameServerAPI Backend => GameServerAPI.Instance;

    private static PlayerData Profile => PlayerData.Instance;

    [Fact]
    public async Task A_player_signs_in_at_the_first_start_and_keeps_gems_name_and_items_across_restarts()
    {
        // The server pays only for the actions whose links it has.
        await using var server = await TestServer.StartAsync(
            "--" + Plankrise.Protocol.Catalogue.ItemCatalogue.ActionLinkSetting("vk"),
            "https://vk.example/plankrise",
            "--" + Plankrise.Protocol.Catalogue.ItemCatalogue.ActionLinkSetting("telegram"),
            "https://t.example/plankrise"
        );
        using var folder = new TempFolder();
        var online = new HeadlessOptions { DataFolder = folder.Path, Settings = server.Settings };

        string name = Isolated.Run(() =>
        {
            using var game = TestGame.Launch(online);
            string guest = Profile.PlayerName;
            SignIn(game);

            Assert.True(Backend.IsClientLoggedIn);
            Assert.Equal((GameServerAPI.UserId, guest, 0), (Profile.Info.id, Profile.PlayerName, Profile.MoneyCout));

            // Ten videos and two social actions pay 180 gems; the emoji pack costs 150, the banana bricks are had
            // by videos and cost nothing.
            long balance = 0;
            for (int video = 0; video < 10; video++)
                Call(game, done => Backend.RequestToReward("ads", done));
            Call(game, done => Backend.RequestToReward("vk", done));
            balance = Call(game, done => Backend.RequestToReward("telegram", done));
            Assert.Equal(180, balance);
            Assert.Equal(30, Call(game, done => Backend.RequestToGrantItem("emoji_animals", done)));
            Assert.Equal(30, Call(game, done => Backend.RequestToGrantItem("block_banana", done)));
            return guest;
        });

        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(online);
            var emoji = new List<string>();
            GameServerAPI.OnEmojiInventoryItemReceived += emoji.Add;
            SignIn(game);

            Assert.Equal((GameServerAPI.UserId, name, 30), (Profile.Info.id, Profile.PlayerName, Profile.MoneyCout));
            Assert.Equal(["emoji_animals"], emoji);
            Assert.True(SkinManager.Instance.IsSkinPurchased(SkinManager.SkinType.Brick, "block_banana"));

            // A grant of what the player owns charges nothing, and says what is left.
            Assert.Equal(30, Call(game, done => Backend.RequestToGrantItem("emoji_animals", done)));
        });

        // Without the server the game still reaches the menu, with what the last login brought.
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(online with { Settings = Unreachable() });
            SignIn(game);

            Assert.False(Backend.IsClientLoggedIn);
            Assert.Equal((name, 30), (Profile.PlayerName, Profile.MoneyCout));
            Assert.True(SkinManager.Instance.IsSkinPurchased(SkinManager.SkinType.Brick, "block_banana"));
        });
    }

    [Fact]
    public void A_first_start_with_no_server_reachable_reaches_the_menu_and_plays_locally() =>
        Isolated.Run(() =>
        {
            using var game = TestGame.Launch(new HeadlessOptions { Settings = Unreachable() });
            int completions = 0;
            GameServerAPI.OnAuthenticationCompleted += () => completions++;
            SignIn(game);

            Assert.Equal((1, false), (completions, Backend.IsClientLoggedIn));
            game.Host.WaitFor("PVC");
            game.Host.Click("PVC");
            game.Host.Click("Play");
            game.Host.WaitFor("BriefPanel");
            game.Host.Click("CloseButton");
            game.Host.RunUntil(() => game.Match.IsPlaying);
        });

    /// <summary>Settings that point the game at a loopback port where nothing listens.</summary>
    private static Dictionary<string, string?> Unreachable()
    {
        using var probe = new TcpListener(IPAddress.Loopback, port: 0);
        probe.Start();
        return new() { ["Server:Address"] = $"http://{probe.LocalEndpoint}" };
    }

    /// <summary>Answers the privacy question if it comes, and waits for the login to lead to the menu.</summary>
    private static void SignIn(TestGame game)
    {
        static bool IsAskingPrivacy() =>
            UIPopupManager.Instance.GetLastShowenPopup() is { m_popupName: PrivacyPolicyPopup.NAME };

        Network.RunUntil(game, () => game.IsInMainMenu || IsAskingPrivacy());
        if (IsAskingPrivacy())
            game.Host.Click(PrivacyPolicyPopup.ACCEPT_BUTTON);
        Network.RunUntil(game, () => game.IsInMainMenu);
    }

    /// <summary>Makes a request that pays or charges, and returns the balance that its result reports.</summary>
    private static long Call(TestGame game, Action<Action<ServerErrorCode, JsonObject?>> request)
    {
        (ServerErrorCode Code, JsonObject? Data)? reply = null;
        request((code, data) => reply = (code, data));
        Network.RunUntil(game, () => reply is not null);
        Assert.Equal(ServerErrorCode.None, reply!.Value.Code);
        return (long)reply.Value.Data!["balance"]!;
    }
}
