using Dapper;
using Microsoft.Extensions.DependencyInjection;
using Plankrise.Protocol.Rooms;
using Plankrise.Server.Matches;
using Plankrise.Server.Rooms;
using Plankrise.Server.Tests.Api;

namespace Plankrise.Server.Tests.Matches;

/// <summary>
/// The server judges a match by what its rooms saw of it: the players' claims of victory wait for the match's end,
/// which a give-up or the holder's clock brings, and a restart of the server changes nothing of it.
/// </summary>
public sealed class RefereeTests
{
    private const string ROOM = "match";

    // Steps of one match between ann, who created the room and holds the first turn, and bob:
    //   "ann 6"          ann raises the game's event 6 (a turn start on the rooms' clock; 8 names the other as winner)
    //   "bob leaves", "bob returns", "bob ended" (marks the room's "ended" property)
    //   "+81"            the server's clock moves on by that many seconds, and the backend settles what it can
    //   "bob wins", "bob wins kicking" (naming the other as the one who left), "ann loses": a report of the match
    //   "= ann lost, bob won"   what each has been paid so far: won, lost, or unpaid (a forfeit, or a duel)
    public static TheoryData<string, string, bool> Matches
    {
        get
        {
            var rows = new (string Name, bool Friendly, string[] Steps)[]
            {
                (
                    "an early claim waits for the end, and then loses",
                    false,
                    ["ann 6", "bob wins", "+40", "= nobody", "ann 3", "ann 5", "ann 6", "bob 8", "= bob lost"]
                ),
                (
                    "an early claim that names the holder as the leaver forfeits nobody",
                    false,
                    [
                        "ann 6",
                        "bob wins kicking",
                        "+40",
                        "= nobody",
                        "ann 3",
                        "ann 5",
                        "ann 6",
                        "bob 8",
                        "ann wins",
                        "= ann won, bob lost",
                    ]
                ),
                (
                    "a toppled tower pays the winner at once, and its loser is no leaver",
                    false,
                    ["ann 6", "ann 3", "ann 8", "bob wins kicking", "= bob won"]
                ),
                (
                    "a loser who claims the win and never ends loses when its clock runs out",
                    false,
                    ["ann 6", "ann 3", "ann wins", "bob wins", "= nobody", "+36", "= ann lost, bob won"]
                ),
                (
                    "one who marks the room ended and leaves loses when its turn runs out",
                    false,
                    [
                        "ann 6",
                        "bob ended",
                        "bob leaves",
                        "ann 3",
                        "ann 6",
                        "ann wins",
                        "+79",
                        "= nobody",
                        "+2",
                        "= ann won",
                    ]
                ),
                (
                    "a holder who left and never reports is forfeited once its deadline passes",
                    false,
                    [
                        "ann 6",
                        "ann leaves",
                        "bob wins kicking",
                        "+78",
                        "= nobody",
                        "+3",
                        "= ann unpaid, bob won",
                        "ann wins",
                        "= ann unpaid, bob won",
                    ]
                ),
                (
                    "one who dropped and came back plays on with its clock",
                    false,
                    [
                        "ann 6",
                        "ann 3",
                        "ann 5",
                        "ann 6",
                        "bob leaves",
                        "+40",
                        "bob returns",
                        "bob 3",
                        "bob 5",
                        "bob 6",
                        "+60",
                        "ann wins",
                        "bob wins kicking",
                        "= nobody",
                    ]
                ),
                (
                    "a duel pays nothing",
                    true,
                    ["ann 6", "ann 3", "ann 8", "bob wins", "ann loses", "= ann unpaid, bob unpaid"]
                ),
            };
            var data = new TheoryData<string, string, bool>();
            foreach (string kind in Databases.Kinds)
            foreach (var row in rows)
                data.Add(kind, $"{row.Name}: {string.Join(" | ", row.Steps)}", row.Friendly);
            return data;
        }
    }

    [Theory, MemberData(nameof(Matches))]
    public async Task AClaimIsJudgedByWhatTheRoomsSawOfTheMatch(string kind, string match, bool friendly)
    {
        await using var game = await Match.StartAsync(kind, friendly);
        foreach (string step in match[(match.IndexOf(": ", StringComparison.Ordinal) + 2)..].Split(" | "))
            await game.PlayAsync(step);
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task AReportSentAgainStoresNothingAndAnswersWithWhatWasPaid(string kind)
    {
        await using var game = await Match.StartAsync(kind, friendly: false);
        await game.PlayAsync("ann 6");

        var early = await game.ReportAsync(game.Bob, won: true);
        var again = await game.ReportAsync(game.Bob, won: true);
        Assert.Equal(
            (true, 0, true, 0),
            (Pending(early), early.Number("amount"), Pending(again), again.Number("amount"))
        );

        await game.PlayAsync("ann 3");
        await game.PlayAsync("ann 8");
        var paid = await game.ReportAsync(game.Bob, won: true);
        var repeated = await game.ReportAsync(game.Bob, won: false);
        Assert.Equal((false, MatchRewards.WIN_GEMS), (Pending(paid), paid.Number("amount")));
        Assert.Equal(
            (false, MatchRewards.WIN_GEMS, MatchRewards.WIN_EXP, MatchRewards.WIN_GEMS),
            (Pending(repeated), repeated.Number("amount"), repeated.Number("exp"), repeated.Number("balance"))
        );
        await using var connection = await game.Backend.OpenAsync();
        Assert.Equal(
            (1L, 1L),
            await connection.QuerySingleAsync<(long, long)>(
                "SELECT (SELECT COUNT(*) FROM match_claims), (SELECT wins FROM players WHERE id = @Id)",
                new { Id = game.Bob.UserId }
            )
        );
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task ARestartedServerJudgesByTheStoredRecord(string kind)
    {
        await using var game = await Match.StartAsync(kind, friendly: false);
        await game.PlayAsync("ann 6");
        await game.PlayAsync("ann 3");
        await game.PlayAsync("ann 5");
        await game.PlayAsync("ann 6");
        await game.PlayAsync("bob leaves");
        await game.Backend.Server.Services.GetRequiredService<MatchReferee>().WaitStoredAsync(game.Pairing, default);

        // Bob's turn runs out while the server is down; the new one knows nothing but the database.
        await game.Backend.RestartAsync(_ => Task.CompletedTask);
        game.Clock.Advance(TimeSpan.FromSeconds(79));
        await game.PlayAsync("ann wins kicking");
        await game.PlayAsync("= nobody");
        await game.PlayAsync("+2");
        await game.PlayAsync("= ann won, bob unpaid");
    }

    /// <summary>
    /// Each command comes in bob's turn, from a player of ann's and bob's match or from otto, who only watches it.
    /// </summary>
    [Theory]
    [InlineData("otto", 9, "an observer's concession")]
    [InlineData("otto", 3, "an observer's brick")]
    [InlineData("otto", 13, "an observer's turn change")]
    [InlineData("ann", 3, "a brick laid out of turn")]
    [InlineData("ann", 4, "a brick put up out of turn")]
    [InlineData("ann", 5, "a move completed out of turn")]
    [InlineData("ann", 6, "a turn start set in the future", 5.0)]
    [InlineData("bob", 6, "a turn start from before the turn", -5.0)]
    [InlineData("bob", 6, "a second start of the turn, which would stretch its clock", 0.0)]
    [InlineData("bob", -1, "a rename to the other player's name, in other letters")]
    public async Task TheRoomsDropWhatBreaksTheRulesOfTheMatch(
        string sender,
        int code,
        string what,
        double startFromNow = 0
    )
    {
        await using var game = await Match.StartAsync(Databases.SQLITE, friendly: false);
        var otto = await game.ObserverAsync();
        var from = sender switch
        {
            "otto" => otto,
            "bob" => game.BobInRooms,
            _ => game.AnnInRooms,
        };
        await game.PlayAsync("ann 6");
        await game.PlayAsync("ann 3");
        await game.PlayAsync("ann 5");
        await game.PlayAsync("ann 6");
        await game.PlayAsync("bob 3");
        var before = game.Record;
        double now = await from.ClockAsync();
        var watcher = from == game.AnnInRooms ? game.BobInRooms : game.AnnInRooms;
        watcher.Heard.Clear();

        if (code < 0)
            await from.SendAsync(new RoomCommand { Kind = RoomCommandKind.Nickname, Name = " ANN " });
        else
            await from.EventAsync(
                code,
                code switch
                {
                    6 => now + startFromNow,
                    9 => new object?[] { "ann", game.BobInRooms.Actor, false },
                    _ => 0,
                }
            );
        // An event that the others do hear, after it, shows that they had their chance to hear the first.
        await from.EventAsync(11, "emoji");
        await RoomsPlayer.Until(() => watcher.HasHeard(RoomNoticeKind.Event, 11));

        Assert.False(
            watcher.HasHeard(code < 0 ? RoomNoticeKind.Nickname : RoomNoticeKind.Event, code),
            $"The rooms passed on {what}."
        );
        Assert.Equal(before, game.Record);
        Assert.Contains(
            game.Backend.Server.Log.TakeWarnings(),
            line => line.Contains("The rooms dropped", StringComparison.Ordinal)
        );
    }

    private static bool Pending(ApiResult reply) => reply.Data.GetProperty("pending").GetBoolean();

    /// <summary>Ann's and bob's match in a room of the real server, whose clock the test moves on.</summary>
    private sealed class Match : IAsyncDisposable
    {
        private readonly List<RoomsPlayer> m_connections = [];

        private Match(Backend backend, ManualClock clock, TestPlayer ann, TestPlayer bob)
        {
            Backend = backend;
            Clock = clock;
            Ann = ann;
            Bob = bob;
        }

        public Backend Backend { get; }

        public ManualClock Clock { get; }

        public TestPlayer Ann { get; }

        public TestPlayer Bob { get; }

        public RoomsPlayer AnnInRooms { get; private set; } = null!;

        public RoomsPlayer BobInRooms { get; private set; } = null!;

        public string Pairing { get; private set; } = "";

        public MatchRecord? Record => Backend.Server.Services.GetRequiredService<RoomRegistry>().RecordOf(ROOM);

        public static async Task<Match> StartAsync(string kind, bool friendly)
        {
            var clock = new ManualClock();
            var backend = await Backend.StartAsync(kind, clock, "--Matches:ReportWaitSeconds", "0.3");
            var match = new Match(backend, clock, await backend.PlayerAsync("ann"), await backend.PlayerAsync("bob"));
            match.AnnInRooms = await match.ConnectAsync(match.Ann);
            match.BobInRooms = await match.ConnectAsync(match.Bob);
            await match.AnnInRooms.EnterAsync(
                ROOM,
                "ann",
                create: true,
                roomProperties: new() { [RoomLimits.FRIENDLY_KEY] = friendly }
            );
            await match.BobInRooms.EnterAsync(ROOM, "bob", create: false);
            await RoomsPlayer.Until(() => match.Record is not null);
            match.Pairing = match.Record!.Pairing.PairingId;
            return match;
        }

        public async Task<RoomsPlayer> ObserverAsync()
        {
            var otto = await ConnectAsync(await Backend.PlayerAsync("otto"));
            await otto.EnterAsync(ROOM, "otto", create: false, asObserver: true);
            return otto;
        }

        public async Task PlayAsync(string step)
        {
            string[] words = step.Split(' ', 2);
            if (words[0] == "=")
            {
                Assert.Equal(words[1], await PaidAsync());
                return;
            }
            if (words[0].StartsWith('+'))
            {
                Clock.Advance(
                    TimeSpan.FromSeconds(double.Parse(words[0][1..], System.Globalization.CultureInfo.InvariantCulture))
                );
                await Ledger.SettleOverdueAsync(default);
                return;
            }
            bool isAnn = words[0] == "ann";
            var (player, inRooms, other) = isAnn ? (Ann, AnnInRooms, BobInRooms) : (Bob, BobInRooms, AnnInRooms);
            switch (words[1])
            {
                case "leaves":
                    await inRooms.LeaveAsync();
                    break;
                case "returns":
                    await inRooms.EnterAsync(ROOM, words[0], create: false);
                    break;
                case "ended":
                    await inRooms.SendAsync(
                        new RoomCommand
                        {
                            Kind = RoomCommandKind.RoomProperties,
                            Content = Protocol.WireValue.Encode(new Dictionary<string, object?> { ["ended"] = true }),
                        }
                    );
                    break;
                case "wins" or "wins kicking" or "loses":
                    await ReportAsync(player, won: words[1] != "loses", kick: words[1] == "wins kicking");
                    break;
                case "6":
                    await inRooms.EventAsync(6, await inRooms.ClockAsync());
                    break;
                case "8":
                    await inRooms.EventAsync(8, new object?[] { words[0], other.Actor, false });
                    break;
                default:
                    await inRooms.EventAsync(int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture), 0);
                    break;
            }
        }

        public Task<ApiResult> ReportAsync(TestPlayer player, bool won, bool kick = false) =>
            player.PostAsync(
                "matches/complete",
                [
                    ("turnCount", "4"),
                    ("winnerState", won ? "1" : "0"),
                    ("friendly", "0"),
                    ("isPremium", "0"),
                    ("kickPlayerId", kick ? (player == Ann ? Bob : Ann).UserId : ""),
                ]
            );

        private MatchLedger Ledger => Backend.Server.Services.GetRequiredService<MatchLedger>();

        /// <summary>What each player was paid for the match, once what the rooms saw is stored and judged.</summary>
        private async Task<string> PaidAsync()
        {
            await Backend.Server.Services.GetRequiredService<MatchReferee>().WaitStoredAsync(Pairing, default);
            await Ledger.SettlePairingAsync(Pairing, default);
            await using var connection = await Backend.OpenAsync();
            var results = await connection.QueryAsync<(string, long, long)>(
                "SELECT player_id, CAST(won AS INTEGER), exp FROM match_results WHERE pairing_id = @Pairing",
                new { Pairing }
            );
            var paid = results
                .Select(result =>
                    (
                        Name: result.Item1 == Ann.UserId ? "ann" : "bob",
                        Result: result.Item2 != 0 ? "won"
                        : result.Item3 > 0 ? "lost"
                        : "unpaid"
                    )
                )
                .OrderBy(result => result.Name, StringComparer.Ordinal)
                .Select(result => $"{result.Name} {result.Result}")
                .ToList();
            return paid.Count == 0 ? "nobody" : string.Join(", ", paid);
        }

        private async Task<RoomsPlayer> ConnectAsync(TestPlayer player)
        {
            var connection = await RoomsPlayer.ConnectAsync(Backend.Server.Client.BaseAddress!, player.Secret);
            m_connections.Add(connection);
            return connection;
        }

        public async ValueTask DisposeAsync()
        {
            foreach (var connection in m_connections)
                await connection.DisposeAsync();
            await Backend.DisposeAsync();
        }
    }
}
