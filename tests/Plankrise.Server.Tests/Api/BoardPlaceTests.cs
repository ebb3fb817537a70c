using System.Text.Json;
using Dapper;
using Npgsql;
using Plankrise.Server.Boards;

namespace Plankrise.Server.Tests.Api;

/// <summary>
/// Every player's place on both boards is the one that a plain sort of the tables gives, however the tables came to
/// hold what they hold: results, new players, a new season, a restart, another server over the same database.
/// </summary>
public sealed class BoardPlaceTests
{
    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task PlacesAreThoseOfAPlainSortThroughResultsNewPlayersANewSeasonAndARestart(string kind)
    {
        var clock = new ManualClock();
        await using var backend = await Backend.StartAsync(kind, clock);
        var players = new List<TestPlayer>();
        for (int i = 0; i < 8; i++)
            players.Add(await backend.PlayerAsync());

        // A crowd written behind the server's back, with ties of every kind: on the value alone, on the value and
        // the second it was reached (left to the id), and players on one board only.
        long now = clock.GetUtcNow().ToUnixTimeSeconds();
        await using (var connection = await backend.OpenAsync())
        {
            long[] exp = [500, 500, 300, 300, 300, 100, 0, 40];
            (int Wins, long At)[] wins =
            [
                (4, now - 50),
                (4, now - 50),
                (4, now - 90),
                (2, now - 10),
                (0, 0),
                (2, now - 10),
                (1, now),
                (0, 0),
            ];
            for (int i = 0; i < players.Count; i++)
            {
                await connection.ExecuteAsync(
                    "UPDATE players SET exp = @Exp WHERE id = @Id",
                    new { Exp = exp[i], Id = players[i].UserId }
                );
                if (wins[i].Wins > 0)
                    await connection.ExecuteAsync(
                        "INSERT INTO season_wins (season, player_id, wins, updated_at) VALUES (@Season, @Id, @Wins, @At)",
                        new
                        {
                            Season = Season.KeyOf(clock.GetUtcNow()),
                            Id = players[i].UserId,
                            wins[i].Wins,
                            wins[i].At,
                        }
                    );
            }
            await connection.ExecuteAsync(BoardChanges.NOTE_EVERYONE);
        }
        await AssertPlacesAsync(backend, clock, players);

        // Results through the routes, which make new ties and break old ones, asked for at once after each.
        foreach (var (winner, loser) in new[] { (3, 0), (6, 4), (7, 6), (3, 5) })
        {
            await BoardTests.WinAsync(backend, players[winner], players[loser], times: 1);
            await AssertPlacesAsync(backend, clock, players);
        }

        // Newcomers, on no board until they play.
        players.Add(await backend.PlayerAsync());
        players.Add(await backend.PlayerAsync());
        await AssertPlacesAsync(backend, clock, players);
        await BoardTests.WinAsync(backend, players[^1], players[^2], times: 2);
        await AssertPlacesAsync(backend, clock, players);

        // A new season starts from an empty wins board; experience carries on.
        var start = clock.GetUtcNow();
        clock.Advance(Season.EndOf(start) - start + TimeSpan.FromSeconds(1));
        var emptied = await AssertPlacesAsync(backend, clock, players);
        Assert.Empty(emptied.Wins);
        await BoardTests.WinAsync(backend, players[5], players[1], times: 1);
        await AssertPlacesAsync(backend, clock, players);

        await backend.RestartAsync(_ => Task.CompletedTask);
        var restarted = await AssertPlacesAsync(backend, clock, players);
        Assert.Single(restarted.Wins);
    }

    [PostgresFact]
    public async Task AServerCountsAnotherServersResultsEvenOnesCommittedAfterLaterOnes()
    {
        await using var backend = await Backend.StartAsync(Databases.POSTGRES);
        await using var other = await RunningServer.StartAsync(backend.Database.ConnectionString);
        var early = await backend.PlayerAsync();
        var winner = await backend.PlayerAsync();
        var loser = await backend.PlayerAsync();

        // A writer draws its note's number, and commits only after a later result is stored and seen.
        await using var slow = new NpgsqlConnection(backend.Database.ConnectionString);
        await slow.OpenAsync();
        await using var transaction = await slow.BeginTransactionAsync();
        await slow.ExecuteAsync("UPDATE players SET exp = 5000 WHERE id = @Id", new { Id = early.UserId }, transaction);
        await slow.ExecuteAsync(
            "INSERT INTO board_changes (player_id) VALUES (@Id)",
            new { Id = early.UserId },
            transaction
        );
        await BoardTests.WinAsync(backend, winner, loser, times: 1);
        var seen = await LevelAsync(other.Client, winner);
        Assert.Equal((1, 100), (seen.Number("position"), seen.Number("value")));
        await transaction.CommitAsync();

        foreach (var client in new[] { other.Client, backend.Client })
        {
            var late = await LevelAsync(client, early);
            Assert.Equal((1, 5000), (late.Number("position"), late.Number("value")));
            Assert.Equal(2, (await LevelAsync(client, winner)).Number("position"));
        }
        Assert.Empty(other.Log.TakeErrors());
    }

    private static Task<ApiResult> LevelAsync(HttpClient server, TestPlayer player) =>
        new TestPlayer(server, player.Secret, player.Name).PostAsync("leaderboards/level", [], withToken: false);

    /// <summary>Asks both boards for every player and holds each answer to a plain sort of the tables.</summary>
    private static async Task<(List<string> Wins, List<string> Level)> AssertPlacesAsync(
        Backend backend,
        TimeProvider clock,
        List<TestPlayer> players
    )
    {
        await using var connection = await backend.OpenAsync();
        var level = Sorted(
            await connection.QueryAsync<(string Id, long Value, long Since)>("SELECT id, exp, 0 FROM players")
        );
        var wins = Sorted(
            await connection.QueryAsync<(string Id, long Value, long Since)>(
                "SELECT player_id, wins, updated_at FROM season_wins WHERE season = @Season",
                new { Season = Season.KeyOf(clock.GetUtcNow()) }
            )
        );
        foreach (var player in players)
        foreach (var (route, expected) in new[] { ("leaderboards/seasonalWin", wins), ("leaderboards/level", level) })
        {
            var board = await player.PostAsync(route, [], withToken: false);
            int place = expected.FindIndex(row => row.Id == player.UserId) + 1;
            Assert.Equal(
                (route, player.UserId, (long)place, place > 0 ? expected[place - 1].Value : 0),
                (route, player.UserId, board.Number("position"), board.Number("value"))
            );
            Assert.Equal(
                expected.Select(row => (row.Id, row.Value)),
                board.Data.GetProperty("entries").EnumerateArray().Select(Entry)
            );
        }
        return ([.. wins.Select(row => row.Id)], [.. level.Select(row => row.Id)]);
    }

    private static List<(string Id, long Value, long Since)> Sorted(
        IEnumerable<(string Id, long Value, long Since)> rows
    ) =>
        [
            .. rows.Where(row => row.Value > 0)
                .OrderByDescending(row => row.Value)
                .ThenBy(row => row.Since)
                .ThenBy(row => row.Id, StringComparer.Ordinal),
        ];

    private static (string, long) Entry(JsonElement entry) =>
        (entry.GetProperty("user").GetProperty("id").GetString()!, entry.GetProperty("value").GetInt64());
}
