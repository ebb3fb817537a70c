using System.Data.Common;
using System.Text;
using Dapper;
using Plankrise.Server.Data;
using Plankrise.Server.Matches;

namespace Plankrise.Server.Tests.Api;

/// <summary>The real server on a database of its own, with its players; it fails the test on any logged error.</summary>
internal sealed class Backend : IAsyncDisposable
{
    private static readonly string[] TABLES =
    [
        "players",
        "player_items",
        "reward_videos",
        "match_pairings",
        "match_claims",
        "match_records",
        "match_results",
        "season_wins",
        "season_state",
        "season_prizes",
        "friendships",
    ];

    private readonly List<TestPlayer> m_players = [];

    private readonly TimeProvider? m_time;
    private readonly string[] m_settings;

    private Backend(TestDatabase database, RunningServer server, TimeProvider? time, string[] settings)
    {
        Database = database;
        Server = server;
        m_time = time;
        m_settings = settings;
    }

    public TestDatabase Database { get; }

    public RunningServer Server { get; private set; }

    public HttpClient Client => Server.Client;

    public static Task<Backend> StartAsync(string kind, params string[] settings) => StartAsync(kind, null, settings);

    /// <param name="time">The server's clock, kept across a restart; the system's when null.</param>
    public static async Task<Backend> StartAsync(string kind, TimeProvider? time, params string[] settings)
    {
        var database = await Databases.CreateAsync(kind);
        var server = await RunningServer.StartAsync(database.ConnectionString, time, settings);
        return new Backend(database, server, time, settings);
    }

    public TestPlayer NewPlayer(string? name = null)
    {
        var player = TestPlayer.New(Client, name);
        m_players.Add(player);
        return player;
    }

    /// <summary>Stops the server, lets the test change the database while it is down, and starts a new one.</summary>
    public async Task RestartAsync(Func<DbConnection, Task> whileDown)
    {
        Assert.Empty(Server.Log.TakeErrors());
        await Server.DisposeAsync();
        await using (var connection = await OpenAsync())
            await whileDown(connection);
        Server = await RunningServer.StartAsync(Database.ConnectionString, m_time, m_settings);
        foreach (var player in m_players)
            player.Client = Client;
    }

    /// <summary>A player who has logged in once, so that the server knows it.</summary>
    public async Task<TestPlayer> PlayerAsync(string? name = null)
    {
        var player = NewPlayer(name);
        Assert.True((await player.LoginAsync()).Success);
        return player;
    }

    /// <summary>
    /// Two players meeting in a room, as the rooms of a server before it kept its records of matches stored it: the
    /// pairing alone. The pairing's id.
    /// </summary>
    public async Task<string> PairAsync(TestPlayer first, TestPlayer second, bool friendly = false)
    {
        var pairing = MatchPairing.New(
            $"room-{first.UserId[..6]}-{second.UserId[..6]}",
            first.UserId,
            second.UserId,
            friendly
        );
        await using var connection = await OpenAsync();
        await connection.ExecuteAsync(
            "INSERT INTO match_pairings (pairing_id, room_name, first_id, second_id, friendly, created_at) "
                + "VALUES (@PairingId, @Room, @First, @Second, @Friendly, @Now)",
            new
            {
                pairing.PairingId,
                Room = pairing.RoomName,
                First = pairing.FirstUserId,
                Second = pairing.SecondUserId,
                Friendly = pairing.IsFriendly,
                Now = (m_time ?? TimeProvider.System).GetUtcNow().ToUnixTimeSeconds(),
            }
        );
        return pairing.PairingId;
    }

    /// <summary>Gives a player gems behind the routes' back, as a store purchase would.</summary>
    public async Task SetGemsAsync(TestPlayer player, long gems)
    {
        await using var connection = await OpenAsync();
        await connection.ExecuteAsync(
            "UPDATE players SET gems = @Gems WHERE id = @Id",
            new { Gems = gems, Id = player.UserId }
        );
    }

    public async Task<long> GemsAsync(TestPlayer player)
    {
        await using var connection = await OpenAsync();
        return await connection.ExecuteScalarAsync<long>(
            "SELECT gems FROM players WHERE id = @Id",
            new { Id = player.UserId }
        );
    }

    /// <summary>Every row of every table of the backend, as text, to tell whether anything at all changed.</summary>
    public async Task<string> SnapshotAsync()
    {
        await using var connection = await OpenAsync();
        var tables = new StringBuilder();
        foreach (string table in TABLES)
        {
            tables.Append(table).Append(':');
            foreach (var row in await connection.QueryAsync($"SELECT * FROM {table} ORDER BY 1, 2"))
                tables.AppendJoin('|', ((IDictionary<string, object?>)row).Values).Append(';');
            tables.Append('\n');
        }
        return tables.ToString();
    }

    public async Task<DbConnection> OpenAsync() =>
        await new Database(Database.ConnectionString).OpenAsync(CancellationToken.None);

    public async ValueTask DisposeAsync()
    {
        var errors = Server.Log.TakeErrors();
        await Server.DisposeAsync();
        await Database.DisposeAsync();
        Assert.Empty(errors);
    }
}
