using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>
/// Each file that the game keeps in the player's folder, spoilt in each way: the next start still reaches the main
/// menu signed in as the same player, with nothing logged as an error, and loses at most what the spoilt file held.
/// </summary>
public sealed class DataFolderTests(DataFolderTests.LivedIn livedIn) : IClassFixture<DataFolderTests.LivedIn>
{
    private const string KEPT_KEY = "test kept";
    private const string FRIEND = "f0f0";
    private const string MESSAGE = "see you at the tower";

    public static TheoryData<string, Damage> Cases
    {
        get
        {
            var cases = new TheoryData<string, Damage>();
            foreach (string file in LivedIn.Files)
            {
                foreach (var damage in Enum.GetValues<Damage>())
                    cases.Add(file, damage);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_on_a_spoilt_file_as_the_same_player(string file, Damage damage)
    {
        using var folder = livedIn.Copy();
        damage.Apply(folder.PathOf(file == LivedIn.HISTORY ? livedIn.HistoryFile : file));
        var options = new HeadlessOptions { DataFolder = folder.Path, Settings = livedIn.Server.Settings };

        var (userId, kept, message) = Isolated.Run(() =>
        {
            using var game = TestGame.Launch(options);
            game.ReachMainMenu();
            Network.RunUntil(game, () => GameServerAPI.Instance.IsClientLoggedIn);

            // The online screens read the kept friend list.
            game.Host.Click(MainMenuScreen.ONLINE_BUTTON);
            game.Host.RunUntil(() => StateMachine.Instance.CurrState is { m_stateType: StateType.PresetupGame });
            var friends = (UIFriendTabController)
                UISocialWindowController.Instance!.FindTab(UIFriendTabController.TAB_NAME)!;
            friends.LoadLocalFriendList();

            var channel = NetworkChatController.Instance.GetOrCreatePersistentChannel(ChannelName);
            NetworkChatController.Instance.LoadPrivateMessages(channel);
            game.Host.Log.TakeWarnings();
            return (GameServerAPI.UserId, Preferences.GetString(KEPT_KEY), channel.m_messages.Count > 0);
        });

        // The preferences and the key have copies, the friends come from the server again, and a conversation whose
        // file is spoilt is all that is lost.
        Assert.Equal((livedIn.UserId, "yes"), (userId, kept));
        Assert.Equal(file != LivedIn.HISTORY, message);
    }

    private static string ChannelName => $"{GameServerAPI.UserId}:{FRIEND}";

    /// <summary>A folder in which a player has signed in, set a preference, and kept a friend and a conversation.</summary>
    public sealed class LivedIn : IAsyncLifetime
    {
        public const string SECRET_FILE = "player.secret";

        /// <summary>Stands for the conversation's file, whose name comes from the player's id.</summary>
        public const string HISTORY = "chat history";

        private readonly TempFolder m_folder = new();

        public static string[] Files =>
            [Preferences.FILE_NAME, SECRET_FILE, UIFriendTabController.FRIEND_FILE_NAME, HISTORY];

        public TestServer Server { get; private set; } = null!;

        public string UserId { get; private set; } = "";

        public string HistoryFile => NetworkChatController.HistoryFileName($"{UserId}:{FRIEND}");

        public async Task InitializeAsync()
        {
            Server = await TestServer.StartAsync();
            var options = new HeadlessOptions { DataFolder = m_folder.Path, Settings = Server.Settings };
            UserId = Isolated.Run(() =>
            {
                using var game = TestGame.Launch(options);
                game.ReachMainMenu();
                Network.RunUntil(game, () => GameServerAPI.Instance.IsClientLoggedIn);
                Preferences.SetString(KEPT_KEY, "yes");
                DataFiles.Write(
                    UIFriendTabController.FRIEND_FILE_NAME,
                    $$"""{"requests":[],"friends":[["{{FRIEND}}","Friend",true,"1"]]}"""
                );
                var chat = NetworkChatController.Instance;
                chat.GetOrCreatePersistentChannel(ChannelName)
                    .m_messages.Add(NetworkChatController.BuildMessage(MESSAGE, "Friend", FRIEND, "t", false));
                chat.SavePrivateMessages(ChannelName);
                return GameServerAPI.UserId;
            });
        }

        public TempFolder Copy()
        {
            var copy = new TempFolder();
            foreach (string path in Directory.GetFiles(m_folder.Path))
                File.Copy(path, copy.PathOf(Path.GetFileName(path)));
            return copy;
        }

        public async Task DisposeAsync()
        {
            m_folder.Dispose();
            await Server.DisposeAsync();
        }
    }
}
