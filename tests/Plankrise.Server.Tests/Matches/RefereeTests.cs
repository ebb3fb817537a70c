using Dapper;
using Microsoft.Extensions.DependencyInjection;
using Plankrise.Protocol.Rooms;
using Plankrise.Server.Matches;
using Plankrise.Server.Rooms;
using Plankrise.Server.Tests.Api;

namespace Plankrise.Server.Tests.Matches;

/// <summary>
/// The rooms keep the one account of a match: whose turn it is, since when, and how it ended. The server books each
/// result from that record at the match's end, whatever the players report, and a restart of the server changes
/// nothing of it.
/// </summary>
public sealed class RefereeTests
{
    private const string ROOM = "match";

    /// <summary>The bricks of the tests' tower.</summary>
    private const int TOWER_SIZE = 6;

    // Steps of one match between ann, who created the room and holds the first turn, and bob:
    //   "begin"          ann sets the tower up for bob, bob is ready, and ann starts the first turn
    //   "ann 3"          ann raises the game's event 3 (a brick laid; 5 completes the move with the tower's
    //                    snapshot, 8 names the other as the winner, 9 concedes, 10 quits)
    //   "bob leaves", "bob drops" (its connection ends), "bob returns", "bob ended" (marks the room's "ended")
    //   "+81"            the server's clock moves on by that many seconds, and the backend settles what it can
    //   "bob wins", "bob wins kicking" (naming the other as the one who left), "ann loses": a report of the match
    //   "= ann lost, bob won"   what each was booked so far: won, lost, unpaid (a loss that pays nothing, a duel
    //                    or a match called off), or nobody
    //   "# ann 0-1, bob 1-0"    each player's wins and losses
    public static TheoryData<string, string, bool> Matches
    {
        get
        {
            var rows = new (string Name, bool Friendly, string[] Steps)[]
            {
                (
                    "a toppled tower is booked for both at once, with no report",
                    false,
                    [
                        "begin",
                        "ann 3",
                        "ann 8",
                        "= ann lost, bob won",
                        "# ann 0-1, bob 1-0",
                        "bob wins kicking",
                        "= ann lost, bob won",
                    ]
                ),
                (
                    "an early claim changes nothing of the match",
                    false,
                    [
                        "begin",
                        "bob wins kicking",
                        "+40",
                        "= nobody",
                        "ann 3",
                        "ann 5",
                        "bob 3",
                        "bob 8",
                        "= ann won, bob lost",
                    ]
                ),
                (
                    "a holder whose clock runs out loses it, whoever reports",
                    false,
                    ["begin", "ann 3", "ann 5", "+79", "= nobody", "+2", "= ann won, bob unpaid", "# ann 1-0, bob 0-1"]
                ),
                (
                    "a laid brick whose tower never settles loses by the settling time",
                    false,
                    ["begin", "ann 3", "+34", "= nobody", "+2", "= ann unpaid, bob won"]
                ),
                (
                    "one who marks the room ended and leaves loses when its turn runs out",
                    false,
                    [
                        "begin",
                        "bob ended",
                        "bob leaves",
                        "ann 3",
                        "ann 5",
                        "+79",
                        "= nobody",
                        "+2",
                        "= ann won, bob unpaid",
                    ]
                ),
                (
                    "a concession that nobody reports is booked",
                    false,
                    ["begin", "ann 3", "ann 5", "bob 9", "= ann won, bob lost", "# ann 1-0, bob 0-1"]
                ),
                (
                    "a quit in one's own turn pays nothing",
                    false,
                    ["begin", "ann 10", "= ann unpaid, bob won", "# ann 0-1, bob 1-0"]
                ),
                (
                    "one who dropped and came back plays on with its clock",
                    false,
                    ["begin", "ann 3", "ann 5", "bob leaves", "+40", "bob returns", "bob 3", "bob 5", "+60", "= nobody"]
                ),
                (
                    "a duel pays nothing and counts nothing",
                    true,
                    ["begin", "ann 3", "ann 8", "= ann unpaid, bob unpaid", "# ann 0-0, bob 0-0"]
                ),
                (
                    "a match left while it was being prepared is called off",
                    false,
                    [
                        "ann 1",
                        "bob leaves",
                        "= ann unpaid, bob unpaid",
                        "bob wins kicking",
                        "+200",
                        "= ann unpaid, bob unpaid",
                        "# ann 0-0, bob 0-0",
                    ]
                ),
                (
                    "a match whose joiner's game died while loading is called off",
                    false,
                    ["ann 1", "bob drops", "= ann unpaid, bob unpaid", "# ann 0-0, bob 0-0"]
                ),
                (
                    "a first turn begins only once the other player has the tower",
                    false,
                    ["ann 6", "ann 1", "ann 6", "+31", "= ann unpaid, bob unpaid"]
                ),
                (
                    "a first turn begins only once the tower is set up",
                    false,
                    ["bob 2", "ann 6", "+31", "= ann unpaid, bob unpaid"]
                ),
                (
                    "a concession before the first turn began calls the match off",
                    false,
                    ["ann 1", "bob 2", "bob 9", "= ann unpaid, bob unpaid", "ann 6", "+100", "= ann unpaid, bob unpaid"]
                ),
                (
                    "a match whose first turn never began in time is called off",
                    false,
                    ["ann 1", "bob 2", "+31", "ann 6", "ann 10", "= ann unpaid, bob unpaid", "# ann 0-0, bob 0-0"]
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
    public async Task AMatchIsBookedByWhatTheRoomsSawOfIt(string kind, string match, bool friendly)
    {
        await using var game = await Match.StartAsync(kind, friendly);
        foreach (string step in match[(match.IndexOf(": ", StringComparison.Ordinal) + 2)..].Split(" | "))
            await game.PlayAsync(step);
    }

    [Theory, MemberData(nameof(Databases.Kinds), MemberType = typeof(Databases))]
    public async Task AReportAsksWhatWasPaidAndStoresNothingTwice(string kind)
    {
        await using var game = await Match.StartAsync(kind, friendly: false);
        await game.PlayAsync("begin");

        var early = await game.ReportAsync(game.Bob, won: true);
        var again = await game.ReportAsync(game.Bob, won: true);
        Assert.Equal(
            (true, 0, true, 0),
            (Pending(early), early.Number("amount"), Pending(again), again.Number("amount"))
        );

        await game.PlayAsync("ann 3");
        await game.PlayAsync("ann 8");
        await game.PlayAsync("= ann lost, bob won");
        var paid = await game.ReportAsync(game.Bob, won: false);
        Assert.Equal(
            (false, MatchRewards.WIN_GEMS, MatchRewards.WIN_EXP, MatchRewards.WIN_GEMS),
            (Pending(paid), paid.Number("amount"), paid.Number("exp"), paid.Number("balance"))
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
    public async Task ARestartedServerBooksByTheStoredRecord(string kind)
    {
        await using var game = await Match.StartAsync(kind, friendly: false);
        await game.PlayAsync("begin");
        await game.PlayAsync("ann 3");
        await game.PlayAsync("ann 5");
        await game.PlayAsync("bob leaves");
        await game.Backend.Server.Services.GetRequiredService<MatchReferee>().WaitStoredAsync(game.Pairing, default);

        // Bob's turn runs out while the server is down; the new one knows nothing but the database.
        await game.Backend.RestartAsync(_ => Task.CompletedTask);
        game.Clock.Advance(TimeSpan.FromSeconds(79));
        await game.PlayAsync("+0");
        await game.PlayAsync("= nobody");
        await game.PlayAsync("+2");
        await game.PlayAsync("= ann won, bob unpaid");
    }

    /// <summary>
    /// Each command comes in bob's turn, once ann's move has passed it to him, from a player of ann's and bob's match
    /// or from otto, who only watches it. It reaches neither of the other two, its sender is told why, and the match
    /// stays as it was.
    /// </summary>
    [Theory]
    [InlineData("otto", 9, "an observer's concession")]
    [InlineData("otto", 3, "an observer's brick")]
    [InlineData("otto", 13, "an observer's turn change")]
    [InlineData("ann", 3, "a brick laid out of turn")]
    [InlineData("ann", 4, "a brick put up out of turn")]
    [InlineData("ann", 5, "a move completed out of turn")]
    [InlineData("bob", 5, "a move completed with no brick laid")]
    [InlineData("bob", 6, "a second turn start, which would stretch the clock")]
    [InlineData("bob", 8, "a game over that names its own sender the winner")]
    [InlineData("bob", 5, "a move whose tower has a brick too few", "short")]
    [InlineData("bob", 5, "a move whose tower has a brick in no place", "far")]
    [InlineData("bob", 3, "a laying of a brick that the tower lacks", "none")]
    public async Task TheRoomsPassOnNoEventThatBreaksTheRulesOfTheMatch(
        string sender,
        int code,
        string what,
        string content = ""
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
        await game.PlayAsync("begin");
        await game.PlayAsync("ann 3");
        await game.PlayAsync("ann 5");
        if (content is "short" or "far")
            await game.PlayAsync("bob 3");
        // What came before reaches everyone first, so that nothing of it is taken for what the row sends.
        foreach (var peer in new[] { game.AnnInRooms, game.BobInRooms, otto })
            await RoomsPlayer.Until(() =>
                peer.TurnOf() is { Number: 1 }
                && (
                    content is not ("short" or "far")
                    || peer == game.BobInRooms
                    || peer.HasHeard(RoomNoticeKind.Event, 3)
                )
            );
        var before = game.Record;
        var watchers = new[] { game.AnnInRooms, game.BobInRooms, otto }.Where(peer => peer != from).ToArray();
        foreach (var peer in new[] { game.AnnInRooms, game.BobInRooms, otto })
            peer.Heard.Clear();

        object? sent = (code, content) switch
        {
            (8, _) => new object?[] { "bob", game.BobInRooms.Actor, false },
            (9, _) => new object?[] { "ann", game.BobInRooms.Actor, false },
            (5, "short") => Match.Tower(TOWER_SIZE - 1),
            (5, "far") => Match.Tower(TOWER_SIZE, far: true),
            (5, _) => Match.Tower(TOWER_SIZE),
            (3, "none") => TOWER_SIZE,
            _ => 0,
        };
        await from.EventAsync(code, sent);
        // An event that the others do hear, after it, shows that they had their chance to hear the first.
        await from.EventAsync(11, "emoji");
        foreach (var watcher in watchers)
            await RoomsPlayer.Until(() => watcher.HasHeard(RoomNoticeKind.Event, 11));

        Assert.All(
            watchers,
            watcher => Assert.False(watcher.HasHeard(RoomNoticeKind.Event, code), $"The rooms passed on {what}.")
        );
        Assert.Contains(from.Heard, notice => notice.Kind == RoomNoticeKind.Refused && notice.Code == code);
        Assert.Equal(before, game.Record);
    }

    /// <summary>
    /// A player's command that would take over what the rooms decide: it reaches no one and changes nothing of the
    /// match.
    /// </summary>
    [Theory]
    [InlineData("a rename to the other player's name, in other letters")]
    [InlineData("a turn of the player's own making")]
    [InlineData("an end of the player's own making")]
    [InlineData("a hand-over of the views by their owner")]
    [InlineData("the master client's removal of its opponent")]
    public async Task TheRoomsKeepTheMatchTheirs(string what)
    {
        await using var game = await Match.StartAsync(Databases.SQLITE, friendly: false);
        await game.PlayAsync("begin");
        var (ann, bob) = (game.AnnInRooms, game.BobInRooms);
        await ann.SendAsync(
            new RoomCommand
            {
                Kind = RoomCommandKind.Instantiate,
                Name = "tower",
                Pose = [0, 0, 0, 0, 0, 0, 1],
            }
        );
        await RoomsPlayer.Until(() => bob.HasHeard(RoomNoticeKind.Instantiated, 0));
        var before = game.Record;
        bob.Heard.Clear();

        RoomCommand Properties(string key, object?[] value) =>
            new()
            {
                Kind = RoomCommandKind.RoomProperties,
                Content = Protocol.WireValue.Encode(new Dictionary<string, object?> { [key] = value }),
            };
        await ann.SendAsync(
            what switch
            {
                "a turn of the player's own making" => Properties(
                    RoomLimits.TURN_KEY,
                    new MatchTurn(ann.Actor, 0, 1e9).ToWire()
                ),
                "an end of the player's own making" => Properties(
                    RoomLimits.END_KEY,
                    new MatchOutcome(ann.Actor, bob.Actor, MatchEndCause.Clock).ToWire()
                ),
                "a hand-over of the views by their owner" => new RoomCommand
                {
                    Kind = RoomCommandKind.Transfer,
                    ViewId = RoomLimits.FirstViewId(1),
                    Actor = bob.Actor,
                },
                "the master client's removal of its opponent" => new RoomCommand
                {
                    Kind = RoomCommandKind.Remove,
                    Actor = bob.Actor,
                },
                _ => new RoomCommand { Kind = RoomCommandKind.Nickname, Name = " BOB " },
            }
        );
        await ann.EventAsync(11, "emoji");
        await RoomsPlayer.Until(() => bob.HasHeard(RoomNoticeKind.Event, 11));

        Assert.DoesNotContain(
            bob.Heard,
            notice =>
                notice.Kind
                    is RoomNoticeKind.RoomProperties
                        or RoomNoticeKind.Transferred
                        or RoomNoticeKind.Left
                        or RoomNoticeKind.Nickname
        );
        Assert.Equal(before, game.Record);
    }

    /// <summary>
    /// Whatever routing a player's counted event names, it reaches the whole room when it keeps to the rules of the
    /// match: the other player and the observer alike.
    /// </summary>
    [Theory]
    [InlineData("others")]
    [InlineData("all")]
    [InlineData("master client")]
    [InlineData("itself only")]
    [InlineData("the observer only")]
    [InlineData("no one")]
    public async Task ACountedEventReachesTheWholeRoomWhateverItsRouting(string routing)
    {
        await using var game = await Match.StartAsync(Databases.SQLITE, friendly: false);
        var otto = await game.ObserverAsync();
        var (ann, bob) = (game.AnnInRooms, game.BobInRooms);
        await game.PlayAsync("begin");
        await game.PlayAsync("ann 3");

        await ann.SendAsync(
            new RoomCommand
            {
                Kind = RoomCommandKind.Event,
                Code = MatchEventCodes.MOVE_COMPLETED,
                Content = Protocol.WireValue.Encode(Match.Tower(TOWER_SIZE)),
                Receivers = routing switch
                {
                    "all" => 1,
                    "master client" => 2,
                    _ => 0,
                },
                Targets = routing switch
                {
                    "itself only" => [ann.Actor],
                    "the observer only" => [otto.Actor],
                    "no one" => [],
                    _ => null,
                },
            }
        );

        foreach (var peer in new[] { bob, otto })
        {
            await RoomsPlayer.Until(() => peer.TurnOf() is { Number: 1 });
            Assert.True(peer.HasHeard(RoomNoticeKind.Event, MatchEventCodes.MOVE_COMPLETED));
            Assert.Equal(bob.Actor, peer.TurnOf()!.Value.Holder);
            Assert.Contains(
                peer.Heard,
                notice =>
                    notice is { Kind: RoomNoticeKind.Transferred, ViewId: RoomLimits.ALL_VIEWS }
                    && notice.Actor == bob.Actor
            );
        }
        await RoomsPlayer.Until(() => ann.TurnOf() is { Number: 1 } turn && turn.Holder == bob.Actor);
        Assert.False(ann.HasHeard(RoomNoticeKind.Event, MatchEventCodes.MOVE_COMPLETED));
    }

    /// <summary>
    /// Ann lays her brick as bob drops, and bob comes back around her move: before it, or after it gave him his turn
    /// while he was away. Either way bob holds his turn under his new seat, with every view once he has set the match
    /// up, and plays it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AReturnAroundTheMoveThatGivesTheTurnFindsItWhereTheRoomsSay(bool returnsFirst)
    {
        await using var game = await Match.StartAsync(Databases.SQLITE, friendly: false);
        await game.PlayAsync("begin");
        await game.PlayAsync("ann 3");
        await game.PlayAsync("bob drops");
        if (returnsFirst)
            await game.PlayAsync("bob returns");
        await game.PlayAsync("ann 5");
        if (!returnsFirst)
            await game.PlayAsync("bob returns");
        var bob = game.BobInRooms;
        await RoomsPlayer.Until(() => bob.TurnOf() is { Number: 1 } turn && turn.Holder == bob.Actor);

        await bob.EventAsync(MatchEventCodes.READY_TO_PLAY, new object?[] { bob.Actor });
        await RoomsPlayer.Until(() =>
            bob.Heard.Any(notice =>
                notice is { Kind: RoomNoticeKind.Transferred, ViewId: RoomLimits.ALL_VIEWS }
                && notice.Actor == bob.Actor
            )
        );
        await game.PlayAsync("bob 3");
        await game.PlayAsync("bob 5");
        await RoomsPlayer.Until(() => game.AnnInRooms.TurnOf() is { Number: 2 });
        await game.PlayAsync("+79");
        await game.PlayAsync("= nobody");
    }

    /// <summary>
    /// A room that holds a match seats as players only the two of it: a third who comes to play while one of them is
    /// away is turned away, and the one who dropped takes its seat back.
    /// </summary>
    [Fact]
    public async Task AThirdPlayerIsNotSeatedWhileOneOfTheMatchIsAway()
    {
        await using var game = await Match.StartAsync(Databases.SQLITE, friendly: false);
        await game.PlayAsync("begin");
        await game.PlayAsync("ann 3");
        await game.PlayAsync("ann 5");
        await game.PlayAsync("ann drops");

        var carl = await game.ConnectAsync(await game.Backend.PlayerAsync("carl"));
        await carl.TryEnterAsync(ROOM, "carl");
        Assert.Contains(carl.Heard, notice => notice.Kind == RoomNoticeKind.JoinFailed);

        // Taken back: the return is seated, and the match goes on with it.
        await game.PlayAsync("ann returns");
        await game.PlayAsync("bob 3");
        await game.PlayAsync("bob 5");
        await RoomsPlayer.Until(() =>
            game.AnnInRooms.TurnOf() is { Number: 2 } turn && turn.Holder == game.AnnInRooms.Actor
        );
    }

    /// <summary>
    /// Until the first turn, the match is only being made: the room's creator may send away a stranger who came by the
    /// room's name, as a duel's host does, and the friend who comes next makes the match.
    /// </summary>
    [Fact]
    public async Task BeforeTheFirstTurnTheCreatorSendsAPlayerAwayAndTheNextOneMakesTheMatch()
    {
        await using var game = await Match.StartAsync(Databases.SQLITE, friendly: true);
        string strangers = game.Pairing;
        await game.AnnInRooms.SendAsync(
            new RoomCommand { Kind = RoomCommandKind.Remove, Actor = game.BobInRooms.Actor }
        );
        await RoomsPlayer.Until(() => game.BobInRooms.Heard.Any(notice => notice.Kind == RoomNoticeKind.Left));
        // Ann, who may have entered the match already, hears that it is off.
        await RoomsPlayer.Until(() => game.AnnInRooms.EndOf() is { Cause: MatchEndCause.CalledOff });

        var carl = await game.ConnectAsync(await game.Backend.PlayerAsync("carl"));
        await carl.TryEnterAsync(ROOM, "carl");
        Assert.Contains(carl.Heard, notice => notice.Kind == RoomNoticeKind.Joined);
        await RoomsPlayer.Until(() => game.Record is { } record && record.Pairing.PairingId != strangers);
        Assert.True(game.Record!.IsPlayer(game.Ann.UserId) && !game.Record.IsPlayer(game.Bob.UserId));
        // The new match starts without the end of the one before it.
        await RoomsPlayer.Until(() => carl.EndOf() is null && game.AnnInRooms.EndOf() is null);
    }

    /// <summary>A player comes back only while there is a match, and time enough in its turn, to come back to.</summary>
    [Theory]
    [InlineData("+71", true, "with 4 s of the turn left")]
    [InlineData("+60", false, "with 15 s of the turn left")]
    [InlineData("ann 10", true, "after the other quit")]
    public async Task AReturnIsRefusedWhereTheMatchLeavesNoneToComeBackTo(string step, bool refused, string when)
    {
        await using var game = await Match.StartAsync(Databases.SQLITE, friendly: false);
        await game.PlayAsync("begin");
        await game.PlayAsync("ann 3");
        await game.PlayAsync("ann 5");
        await game.PlayAsync("bob drops");
        await game.PlayAsync(step);

        var bob = await game.ConnectAsync(game.Bob);
        await bob.TryEnterAsync(ROOM, "bob");
        Assert.True(
            refused == bob.Heard.Any(notice => notice.Kind == RoomNoticeKind.JoinFailed),
            $"The return {when} was {(refused ? "taken" : "refused")}."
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

        /// <summary>The content of a completed move, or of a set-up, for a tower of that many bricks.</summary>
        public static object?[] Tower(int bricks, bool far = false, bool asSetup = false)
        {
            object?[] snapshot =
            [
                new int[bricks],
                Enumerable.Range(0, bricks).Select(i => new Vector3(0, i * 0.2f, far && i == 0 ? 1e6f : 0)).ToArray(),
                Enumerable.Repeat(Quaternion.Identity, bricks).ToArray(),
            ];
            return asSetup ? [new[] { 1, 2 }, .. snapshot, false] : snapshot;
        }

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
            if (words[0] == "#")
            {
                Assert.Equal(words[1], await CountsAsync());
                return;
            }
            if (words[0] == "begin")
            {
                await PlayAsync("ann 1");
                await PlayAsync("bob 2");
                await PlayAsync("ann 6");
                await RoomsPlayer.Until(() => BobInRooms.TurnOf() is not null);
                return;
            }
            bool isAnn = words[0] == "ann";
            var (player, inRooms, other) = isAnn ? (Ann, AnnInRooms, BobInRooms) : (Bob, BobInRooms, AnnInRooms);
            switch (words[1])
            {
                case "leaves":
                    await inRooms.LeaveAsync();
                    break;
                case "drops":
                    await inRooms.DisposeAsync();
                    m_connections.Remove(inRooms);
                    // A match that had not begun is called off, and the room holds none until another pairing.
                    await RoomsPlayer.Until(() => Record is not { } record || record.IsAway(player.UserId));
                    break;
                case "returns":
                    var back = await ConnectAsync(player);
                    await back.EnterAsync(ROOM, words[0], create: false);
                    if (isAnn)
                        AnnInRooms = back;
                    else
                        BobInRooms = back;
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
                case "1":
                    await inRooms.EventAsync(1, Tower(TOWER_SIZE, asSetup: true));
                    break;
                case "2":
                    await inRooms.EventAsync(2, new object?[] { other.Actor });
                    break;
                case "5":
                    await inRooms.EventAsync(5, Tower(TOWER_SIZE));
                    break;
                case "6":
                    await inRooms.EventAsync(6, await inRooms.ClockAsync());
                    break;
                case "8":
                    await inRooms.EventAsync(8, new object?[] { words[0], other.Actor, false });
                    break;
                case "9" or "10":
                    await inRooms.EventAsync(
                        int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture),
                        new object?[] { words[0], other.Actor, false }
                    );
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

        private async Task<string> CountsAsync()
        {
            await using var connection = await Backend.OpenAsync();
            var counts = await connection.QueryAsync<(string, long, long)>(
                "SELECT id, wins, loses FROM players WHERE id = @Ann OR id = @Bob",
                new { Ann = Ann.UserId, Bob = Bob.UserId }
            );
            return string.Join(
                ", ",
                counts
                    .Select(count => (Name: count.Item1 == Ann.UserId ? "ann" : "bob", count.Item2, count.Item3))
                    .OrderBy(count => count.Name, StringComparer.Ordinal)
                    .Select(count => $"{count.Name} {count.Item2}-{count.Item3}")
            );
        }

        public async Task<RoomsPlayer> ConnectAsync(TestPlayer player)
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
