using System.Security.Cryptography;
using Dapper;
using Microsoft.Data.Sqlite;
using Plankrise.DevTools.Load;
using Plankrise.Server.Boards;
using static NetworkChatController;

namespace Plankrise.DevTools;

/// <summary>
/// The tour's server, in a process of its own, and the players who meet the tour's player there: friends online, in
/// a match and offline, a request each way, a busy global chat, and a crowd on both boards. Everything a player could
/// do is done through the backend routes and the chat; only what takes many matches (the boards, the balances) is
/// written into the server's tables.
/// </summary>
internal sealed class TourWorld : IAsyncDisposable
{
    /// <summary>The name that the tour's player signs in with.</summary>
    public const string PLAYER_NAME = "Marta Quill";

    // What the player has earned before the tour: enough gems for a premium offer and a skin, a few wins.
    private const int PLAYER_GEMS = 1250;
    private const int PLAYER_EXP = 2400;
    private const int PLAYER_WINS = 64;
    private const int PLAYER_DEFEATS = 31;

    /// <summary>On the podium of the season, where its row shows at the top of the board.</summary>
    private const int PLAYER_SEASON_WINS = 57;
    private const string PLAYER_SIGNATURE = "Slow hands, steady tower.";

    /// <summary>Enough for the premium peer's offer.</summary>
    private const int PEER_GEMS = 900;

    /// <summary>
    /// More than a board shows, so that the player, low on experience, has its place on the line under the level board.
    /// </summary>
    private const int CROWD = 120;

    /// <summary>Every so many of the crowd won a match this season.</summary>
    private const int WINNER_EVERY = 3;
    private const int CROWD_SEED = 18;
    private const int MOST_CROWD_EXP = 40_000;
    private const int MOST_CROWD_WINS = 60;

    /// <summary>The player's friends and how each shows; the offline one never connects.</summary>
    private static readonly (string Name, UserStatus? Status)[] s_friends =
    [
        ("Mila", UserStatus.Online),
        ("Олег Бурый", UserStatus.PlayingInRanked),
        ("Sofia_Lindqvist", UserStatus.LookingForGame),
        ("Тимофей", UserStatus.Observing),
        ("Hanna", UserStatus.PlayingWithFriend),
        ("Pavel", null),
    ];

    /// <summary>A dozen lines of the global chat, some long, some in Russian, one from a premium player.</summary>
    private static readonly (int Speaker, string Text)[] s_chat =
    [
        (0, "Evening all! Who is up for a quick match?"),
        (1, "Привет! Я только что выиграл три подряд 🎉"),
        (2, "gg"),
        (3, "Does anyone know how to take the middle brick without shaking the top?"),
        (0, "Tap it first, then pull slowly, and watch the arrows."),
        (4, "Премиум стоит того: двойные гемы за победу."),
        (1, "Кто-нибудь играл на крыше? Там ветер или мне кажется?"),
        (5, "The beach looks lovely at sunset 🌅"),
        (2, "ok"),
        (
            3,
            "A long line, to see how a message that runs over several lines wraps in its cell and where its time goes."
        ),
        (4, "Добавляйтесь в друзья, играю каждый вечер после восьми."),
        (2, "<color=red>Markup</color> stays as it is written: <b>no bold</b> here."),
        (0, "Rematch anyone? 🙂"),
    ];

    /// <summary>Players who speak in the global chat without being friends: the premium one is the last.</summary>
    private static readonly string[] s_talkers = ["Vera", "Zoe Premium"];

    private static readonly string[] s_crowd =
    [
        "Anders",
        "Беатрис",
        "Carlos_M",
        "Дарья",
        "Elif",
        "Фёдор Кирпичников",
        "Gus",
        "Hiro",
        "Ингрид",
        "Jules",
        "Klaus Maximilian Brandt",
        "Людмила",
        "Noor",
        "Остап",
        "Priya",
    ];

    /// <summary>The longest that the games beside the tour may play.</summary>
    private static readonly TimeSpan s_matchesLimit = TimeSpan.FromMinutes(15);

    /// <summary>The players of the headless games beside the tour, by the scripts' names.</summary>
    private static readonly (string Role, string Name)[] s_sideGames =
    [
        (TourMatches.ANNA, "Anna Berg"),
        (TourMatches.BORIS, "Борис"),
        (TourMatches.CLEO, "Cleo"),
    ];

    private readonly ServerUnderLoad m_server;
    private Task<List<(string Script, Exception Failure)>>? m_matches;
    private readonly BackendCaller m_backend;
    private readonly List<TourPeer> m_peers = [];

    private TourWorld(ServerUnderLoad server, string playerSecret)
    {
        m_server = server;
        m_backend = new BackendCaller(server.Address, connections: 8);
        PlayerSecret = playerSecret;
    }

    /// <summary>The key that the game finds in its data folder, so that the player is known before the game starts.</summary>
    public string PlayerSecret { get; }

    public Uri Address => m_server.Address;

    /// <summary>The settings that point the game at the server.</summary>
    public Dictionary<string, string?> Settings =>
        new()
        {
            ["Server:Address"] = Address.ToString().TrimEnd('/'),
            ["Backend:AppKey"] = ServerUnderLoad.APP_KEY,
            ["Backend:TokenKey"] = ServerUnderLoad.TOKEN_KEY,
        };

    /// <summary>The tour's player, signed in once by the tour to make its record.</summary>
    public TourPeer Player { get; private set; } = null!;

    /// <summary>The friend who writes to the player and invites it to a duel.</summary>
    public TourPeer Mila => Friends[0];

    public List<TourPeer> Friends { get; } = [];

    /// <summary>Asked the player to be friends.</summary>
    public TourPeer Asker { get; private set; } = null!;

    /// <summary>Was asked by the player, and has not answered.</summary>
    public TourPeer Asked { get; private set; } = null!;

    /// <summary>Lines in the global chat before the player says anything.</summary>
    public static int ChatLines => s_chat.Length;

    /// <summary>Server lines at warning level or above.</summary>
    public List<string> ServerLog => m_server.Warnings;

    /// <summary>The signals between the tour and the games beside it.</summary>
    public ManualResetEventSlim Playing { get; private set; } = new();

    public ManualResetEventSlim Watched { get; private set; } = new();

    public ManualResetEventSlim Seeking { get; private set; } = new();

    private ManualResetEventSlim Done { get; set; } = new();

    public static async Task<TourWorld> StartAsync()
    {
        var server = await ServerUnderLoad.StartAsync(maxUsers: 100);
        var world = new TourWorld(server, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)));
        await world.SeedAsync();
        await world.StartMatchesAsync();
        return world;
    }

    /// <summary>The games beside the tour, each a player of its own, on a thread of their own.</summary>
    private async Task StartMatchesAsync()
    {
        var secrets = new Dictionary<string, string>();
        foreach (var (role, name) in s_sideGames)
        {
            string secret = NewSecret();
            await SignInAsync(secret, name);
            secrets[role] = secret;
        }
        var board = TourMatches.Board(Address, secrets);
        // Taken out now: the scripts write to the board while they play, which only their own thread may read.
        (Playing, Watched, Seeking, Done) = (
            TourMatches.Signal(board, TourMatches.PLAYING),
            TourMatches.Signal(board, TourMatches.WATCHED),
            TourMatches.Signal(board, TourMatches.SEEKING),
            TourMatches.Signal(board, TourMatches.DONE)
        );
        m_matches = Task.Run(() =>
            SideBySide.PlayAsync(board, [TourMatches.Anna, TourMatches.Boris, TourMatches.Cleo], limit: s_matchesLimit)
        );
    }

    /// <summary>What the games beside the tour threw, once they have ended.</summary>
    public async Task<List<string>> EndMatchesAsync()
    {
        Done.Set();
        if (m_matches is null)
            return [];
        var failures = await m_matches;
        m_matches = null;
        return
        [
            .. failures.Select(failure =>
                $"{failure.Script}: {failure.Failure.GetType().Name}: {failure.Failure.Message}"
            ),
        ];
    }

    /// <summary>Hands the peers what their chat connections received; call it between the game's frames.</summary>
    public void Service()
    {
        foreach (var peer in m_peers)
            peer.Chat.Service();
    }

    public async ValueTask DisposeAsync()
    {
        await EndMatchesAsync();
        foreach (var peer in m_peers)
            peer.Dispose();
        m_backend.Dispose();
        await m_server.DisposeAsync();
    }

    private async Task SeedAsync()
    {
        Player = await SignInAsync(PlayerSecret, PLAYER_NAME);
        foreach (var (name, _) in s_friends)
            Friends.Add(await SignInAsync(NewSecret(), name));
        Asker = await SignInAsync(NewSecret(), "Вера Снегирёва");
        Asked = await SignInAsync(NewSecret(), "Walt");
        var talkers = new List<TourPeer>();
        foreach (string name in s_talkers)
            talkers.Add(await SignInAsync(NewSecret(), name));

        foreach (var friend in Friends)
        {
            await Player.AskFriendshipAsync(friend);
            await friend.ConfirmFriendshipAsync(Player);
        }
        await Asker.AskFriendshipAsync(Player);
        await Player.AskFriendshipAsync(Asked);

        var premium = talkers[^1];
        WriteRecords(premium);
        await premium.SpendAsync("users/purchasingPremium", ("itemId", "premium_30d"));
        premium.IsPremium = true;

        // Friends show as the statuses that their games would report; the offline one stays away.
        var online = Friends.Where((_, index) => s_friends[index].Status is not null).Concat(talkers).Append(Asker);
        foreach (var peer in online)
            peer.ConnectChat(Address);
        await UntilAsync(() => online.All(peer => peer.IsChatting), "the players to join the chat");
        for (int index = 0; index < s_friends.Length; index++)
        {
            if (s_friends[index].Status is { } status)
                Friends[index].SetStatus(status);
        }

        // The chat keeps its history, so the game that subscribes later reads these as they were said.
        TourPeer[] speakers = [Friends[0], Friends[1], talkers[0], Friends[2], Friends[3], talkers[1]];
        // Each line is heard back before the next is said: the speakers' connections would otherwise race.
        var sentAt = DateTime.UtcNow.AddMinutes(-s_chat.Length * 2);
        foreach (var (index, text) in s_chat)
        {
            var speaker = speakers[index];
            int heard = speaker.LinesHeard;
            speaker.Say(text, sentAt = sentAt.AddMinutes(2));
            await UntilAsync(() => speaker.LinesHeard > heard, "a line of the chat to be kept");
        }
    }

    private async Task<TourPeer> SignInAsync(string secret, string name)
    {
        var peer = await TourPeer.SignInAsync(m_backend, secret, name);
        m_peers.Add(peer);
        return peer;
    }

    /// <summary>What many matches would have left: the player's balance and results, and a crowd on both boards.</summary>
    private void WriteRecords(TourPeer premium)
    {
        using var connection = new SqliteConnection(m_server.ConnectionString);
        connection.Open();
        using var batch = connection.BeginTransaction();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        string season = Season.KeyOf(DateTimeOffset.UtcNow);
        connection.Execute(
            "UPDATE players SET gems = @Gems, exp = @Exp, wins = @Wins, loses = @Loses, signature = @Signature "
                + "WHERE id = @Id",
            new
            {
                Id = Player.UserId,
                Gems = PLAYER_GEMS,
                Exp = PLAYER_EXP,
                Wins = PLAYER_WINS,
                Loses = PLAYER_DEFEATS,
                Signature = PLAYER_SIGNATURE,
            },
            batch
        );
        connection.Execute(
            "UPDATE players SET gems = @Gems WHERE id = @Id",
            new { Id = premium.UserId, Gems = PEER_GEMS },
            batch
        );
        WriteSeasonWins(connection, batch, season, Player.UserId, PLAYER_SEASON_WINS, now);

        var random = new Random(CROWD_SEED);
        var known = m_peers.Where(peer => peer != Player).Select(peer => peer.UserId);
        foreach (string id in known)
        {
            int wins = random.Next(MOST_CROWD_WINS);
            connection.Execute(
                "UPDATE players SET exp = @Exp, wins = @Wins, loses = @Loses WHERE id = @Id",
                new
                {
                    Id = id,
                    Exp = random.Next(1, MOST_CROWD_EXP),
                    Wins = wins,
                    Loses = random.Next(MOST_CROWD_WINS),
                },
                batch
            );
            WriteSeasonWins(connection, batch, season, id, random.Next(1, MOST_CROWD_WINS), now - random.Next(86_400));
        }
        for (int number = 0; number < CROWD; number++)
        {
            string id = Plankrise.Protocol.PlayerKeys.UserIdOf(NewSecret());
            string name = number < s_crowd.Length ? s_crowd[number] : $"Guest_{id.ToUpperInvariant()[..18]}";
            connection.Execute(
                "INSERT INTO players (id, secret_hash, name, exp, last_login) VALUES (@Id, 'hash', @Name, @Exp, @Now)",
                new
                {
                    Id = id,
                    Name = name,
                    Exp = random.Next(PLAYER_EXP, MOST_CROWD_EXP),
                    Now = now,
                },
                batch
            );
            if (number % WINNER_EVERY == 0)
                WriteSeasonWins(
                    connection,
                    batch,
                    season,
                    id,
                    random.Next(1, MOST_CROWD_WINS),
                    now - random.Next(86_400)
                );
        }
        // The boards that the server holds read the tables again, having been told of none of this.
        connection.Execute(BoardChanges.NOTE_EVERYONE, transaction: batch);
        batch.Commit();
    }

    private static void WriteSeasonWins(
        SqliteConnection connection,
        SqliteTransaction batch,
        string season,
        string id,
        int wins,
        long at
    ) =>
        connection.Execute(
            "INSERT INTO season_wins (season, player_id, wins, updated_at) VALUES (@Season, @Id, @Wins, @At)",
            new
            {
                Season = season,
                Id = id,
                Wins = wins,
                At = at,
            },
            batch
        );

    private async Task UntilAsync(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"Waited in vain for {what}.");
            Service();
            await Task.Delay(10);
        }
    }

    private static string NewSecret() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
}
