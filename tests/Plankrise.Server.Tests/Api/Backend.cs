using System.Data.Common;
using Plankrise.Server.Data;

namespace Plankrise.Server.Tests.Api;

/// <summary>The real server on a database of its own, with its players; it fails the test on any logged error.</summary>
internal sealed class Backend : IAsyncDisposable
{
    private Backend(TestDatabase database, RunningServer server)
    {
        Database = database;
        Server = server;
    }

    public TestDatabase Database { get; }

    public RunningServer Server { get; }

    public HttpClient Client => Server.Client;

    public static async Task<Backend> StartAsync(string kind)
    {
        var database = await Databases.CreateAsync(kind);
        return new Backend(database, await RunningServer.StartAsync(database.ConnectionString));
    }

    public TestPlayer NewPlayer(string? name = null) => TestPlayer.New(Client, name);

    /// <summary>A player who has logged in once, so that the server knows it.</summary>
    public async Task<TestPlayer> PlayerAsync(string? name = null)
    {
        var player = NewPlayer(name);
        Assert.True((await player.LoginAsync()).Success);
        return player;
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
