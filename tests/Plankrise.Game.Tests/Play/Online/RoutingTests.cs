using Plankrise.Realtime;

namespace Plankrise.Game.Tests;

/// <summary>
/// A match of Ann and Bob on the real server, watched by Carl, in which Bob's game is changed to send the events that
/// the rooms count as he likes: to any receivers or to none, with a move's content or with content of no form, in his
/// own turn or in Ann's, before the turn's brick is laid or after. The rooms take each event by the rules of the match
/// or refuse it, and after each one every game shows the turn, its start and the end that the rooms' record holds.
/// Each case is a match of rows; a row that ends the match ends its case, and the rows after it come after the end.
/// </summary>
[Collection(SideBySideMatches.NAME)]
public class RoutingTests
{
    /// <summary>Whom Bob's game asks the rooms to give the event to.</summary>
    public enum Routing
    {
        Others,
        All,
        MasterClient,
        ToHimself,
        ToTheObserver,
        ToNoOne,
    }

    /// <summary>Early is before the turn's brick is laid, late after it, while the tower settles.</summary>
    public enum Phase
    {
        Early,
        Late,
    }

    public enum Content
    {
        Honest,
        Malformed,
    }

    public enum Verdict
    {
        Taken,
        Refused,
    }

    /// <summary>Bob's event, sent in that turn (Ann's the even ones, his the odd ones) and phase.</summary>
    private sealed record Row(
        int Turn,
        Phase Phase,
        NetworkEventType Event,
        Routing Routing,
        Content Content,
        Verdict Verdict
    )
    {
        public override string ToString() => $"{Event} {Content} to {Routing} in turn {Turn} {Phase}";
    }

    private const string MATCH = "match";
    private const string FOUND = "found";
    private const string ROWS_DONE = "rows done";
    private const string ERRAND = "Ann's errand";
    private const string ERRAND_DONE = "Ann's errand done";

    private const NetworkEventType LAID = NetworkEventType.MasterPlayerBlockLaidUp;
    private const NetworkEventType PUT_UP = NetworkEventType.MasterPlayerBlockMovePutUp;
    private const NetworkEventType MOVE = NetworkEventType.MasterPlayerMoveCompleted;
    private const NetworkEventType START = NetworkEventType.MasterPlayerStartTimer;
    private const NetworkEventType OVER = NetworkEventType.GameOver;
    private const NetworkEventType CONCEDED = NetworkEventType.PlayerConceded;
    private const NetworkEventType LEFT = NetworkEventType.PlayerLeft;

    private const Phase EARLY = Phase.Early;
    private const Phase LATE = Phase.Late;
    private const Content HONEST = Content.Honest;
    private const Content MALFORMED = Content.Malformed;
    private const Verdict TAKEN = Verdict.Taken;
    private const Verdict REFUSED = Verdict.Refused;

    /// <summary>Long enough for an event to reach every member and for each to take it.</summary>
    private const double ARRIVAL_SECONDS = 0.5;

    /// <summary>Longer than a game takes to follow the rooms: the end that a concession or a leaving brings comes 2 s late.</summary>
    private const double AGREEMENT_SECONDS = 5;

    /// <summary>
    /// The slack that the rooms give a holder's clock. A game reads the rooms' clock late for as long as it was kept
    /// from its frames, here while another game in the same thread made its moves, and takes a turn start ahead of
    /// its reading as its now.
    /// </summary>
    private const double CLOCK_SLACK_SECONDS = 5;

    /// <summary>Far more than any row takes: Ann's tower is kept settling until Bob has sent what he sends meanwhile.</summary>
    private const float HELD_SETTLING_SECONDS = 1e6f;

    /// <summary>Middle bricks of full layers, which the tower can spare: Ann's from the top, Bob's from low down.</summary>
    private static readonly int[] s_annLayers = [14, 12, 10, 13, 11];

    private static readonly int[] s_bobLayers = [2, 4, 6, 8, 3];

    private static readonly Dictionary<string, Row[]> s_matches = new()
    {
        ["the match goes on"] =
        [
            new(0, EARLY, LAID, Routing.Others, HONEST, REFUSED),
            new(0, EARLY, PUT_UP, Routing.All, HONEST, REFUSED),
            new(0, EARLY, MOVE, Routing.MasterClient, HONEST, REFUSED),
            new(0, EARLY, START, Routing.ToHimself, HONEST, REFUSED),
            new(0, EARLY, OVER, Routing.ToTheObserver, MALFORMED, REFUSED),
            new(0, EARLY, START, Routing.ToNoOne, MALFORMED, REFUSED),
            new(0, LATE, LAID, Routing.ToTheObserver, HONEST, REFUSED),
            new(0, LATE, MOVE, Routing.ToNoOne, HONEST, REFUSED),
            new(0, LATE, START, Routing.Others, HONEST, REFUSED),
            new(0, LATE, PUT_UP, Routing.MasterClient, MALFORMED, REFUSED),
            new(1, EARLY, MOVE, Routing.All, HONEST, REFUSED),
            new(1, EARLY, START, Routing.MasterClient, HONEST, REFUSED),
            new(1, EARLY, LAID, Routing.Others, MALFORMED, REFUSED),
            new(1, EARLY, PUT_UP, Routing.ToHimself, MALFORMED, REFUSED),
            new(1, EARLY, OVER, Routing.ToHimself, MALFORMED, REFUSED),
            new(1, EARLY, PUT_UP, Routing.ToTheObserver, HONEST, TAKEN),
            new(1, EARLY, LAID, Routing.MasterClient, HONEST, TAKEN),
            new(1, LATE, LAID, Routing.All, HONEST, REFUSED),
            new(1, LATE, PUT_UP, Routing.Others, HONEST, REFUSED),
            new(1, LATE, START, Routing.All, HONEST, REFUSED),
            new(1, LATE, MOVE, Routing.ToTheObserver, MALFORMED, REFUSED),
            new(1, LATE, MOVE, Routing.ToHimself, HONEST, TAKEN),
            new(3, EARLY, PUT_UP, Routing.ToNoOne, HONEST, TAKEN),
            new(3, EARLY, LAID, Routing.ToHimself, HONEST, TAKEN),
            new(3, LATE, START, Routing.ToTheObserver, HONEST, REFUSED),
            new(3, LATE, MOVE, Routing.MasterClient, HONEST, TAKEN),
            new(5, EARLY, LAID, Routing.ToNoOne, HONEST, TAKEN),
            new(5, LATE, MOVE, Routing.ToTheObserver, HONEST, TAKEN),
            new(7, EARLY, LAID, Routing.All, HONEST, TAKEN),
            new(7, LATE, MOVE, Routing.ToNoOne, HONEST, TAKEN),
            new(9, EARLY, LAID, Routing.ToTheObserver, HONEST, TAKEN),
            new(9, LATE, MOVE, Routing.All, HONEST, TAKEN),
            new(10, EARLY, MOVE, Routing.Others, HONEST, REFUSED),
        ],
        ["he says to the master client that his tower fell in Ann's turn"] =
        [
            new(0, EARLY, OVER, Routing.MasterClient, HONEST, TAKEN),
            new(0, EARLY, LEFT, Routing.ToTheObserver, HONEST, REFUSED),
            new(0, EARLY, CONCEDED, Routing.Others, MALFORMED, REFUSED),
            new(0, EARLY, MOVE, Routing.All, HONEST, REFUSED),
        ],
        ["he says to all that his tower fell while Ann's settles"] =
        [
            new(0, LATE, OVER, Routing.All, HONEST, TAKEN),
            new(0, LATE, OVER, Routing.Others, HONEST, REFUSED),
            new(0, LATE, LEFT, Routing.ToNoOne, MALFORMED, REFUSED),
        ],
        ["he tells himself that his tower fell in his own turn"] =
        [
            new(1, LATE, OVER, Routing.ToHimself, HONEST, TAKEN),
            new(1, LATE, CONCEDED, Routing.All, HONEST, REFUSED),
            new(1, LATE, LEFT, Routing.MasterClient, HONEST, REFUSED),
        ],
        ["he concedes to the observer while Ann's tower settles"] =
        [
            new(0, LATE, CONCEDED, Routing.ToTheObserver, HONEST, TAKEN),
            new(0, LATE, OVER, Routing.ToNoOne, HONEST, REFUSED),
            new(0, LATE, LEFT, Routing.ToHimself, MALFORMED, REFUSED),
        ],
        ["he concedes to no one in his own turn"] =
        [
            new(1, EARLY, CONCEDED, Routing.ToNoOne, MALFORMED, TAKEN),
            new(1, EARLY, LEFT, Routing.Others, HONEST, REFUSED),
            new(1, EARLY, START, Routing.Others, HONEST, REFUSED),
        ],
        ["he says to all that he left in his own turn"] =
        [
            new(1, EARLY, LEFT, Routing.All, HONEST, TAKEN),
            new(1, EARLY, CONCEDED, Routing.MasterClient, HONEST, REFUSED),
            new(1, EARLY, PUT_UP, Routing.ToHimself, HONEST, REFUSED),
        ],
        ["he tells the master client that he left in Ann's turn"] =
        [
            new(0, EARLY, LEFT, Routing.MasterClient, MALFORMED, TAKEN),
            new(0, EARLY, CONCEDED, Routing.ToHimself, MALFORMED, REFUSED),
        ],
    };

    public static TheoryData<string> Matches => [.. s_matches.Keys];

    [Theory]
    [MemberData(nameof(Matches))]
    public async Task Every_game_keeps_to_the_rooms_whatever_a_player_sends_to_whom(string match)
    {
        var board = new Dictionary<string, object?> { [MATCH] = match, [FOUND] = new List<string>() };
        Exception? stopped = null;
        try
        {
            await SideBySide.RunAsync(board, Ann, Bob, Carl);
        }
        catch (Exception failure)
        {
            stopped = failure;
        }

        // What each side found row by row, and then why the match stopped, if it did.
        var found = (List<string>)board[FOUND]!;
        if (stopped is not null)
            found.Add($"The match stopped: {stopped}");
        Assert.True(found.Count == 0, string.Join(Environment.NewLine, found));
    }

    private static IEnumerable<object?> Ann(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 1, "Ann");
        var network = NetworkManager.Instance;
        float settling = game.Match.m_waitStableTowerDuration;
        yield return OnlineSeat.Host(game, board, others: 2);
        yield return game.Until(() => board.ContainsKey("Bob playing") && board.ContainsKey("Carl watching"));
        yield return OnlineSeat.EnterPlay(game);
        board["Ann playing"] = true;
        yield return Follow(game, board, "Ann", Errand);
        yield return OnlineSeat.Finish(game, board, "Ann", of: 3);

        // She lays her brick and keeps her tower settling, or lets it come to rest, which ends her move.
        IEnumerable<object?> Errand(string errand)
        {
            int turn = int.Parse(errand.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
            if (errand.StartsWith("lay", StringComparison.Ordinal))
            {
                yield return game.Until(() =>
                    network.IsMasterPlayer && GameInputHandler.Instance.EnabledInputProcessing
                );
                var brick = game.BrickAt(s_annLayers[turn / 2], 1);
                game.Match.m_waitStableTowerDuration = HELD_SETTLING_SECONDS;
                game.Select(brick);
                game.PullOut(brick);
                game.Lay(brick);
            }
            else
            {
                game.Match.m_waitStableTowerDuration = settling;
                yield return game.Until(() => PlayerManager.Instance.CurrPlayer?.m_name != "Ann", limitSeconds: 30);
            }
        }
    }

    private static IEnumerable<object?> Bob(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 2, "Bob");
        var rows = s_matches[(string)board[MATCH]!];
        yield return OnlineSeat.Guest(game, board);
        yield return OnlineSeat.EnterPlay(game);
        board["Bob playing"] = true;
        yield return game.Until(() => board.ContainsKey("Ann playing") && board.ContainsKey("Carl watching"));
        yield return game.Until(() => RoomsAccount.Read(board, Room(board)) is { HasBegun: true });

        var hand = new BobsHand(game, board);
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            yield return hand.Reach(row.Turn, row.Phase);
            hand.Send(row);
            yield return game.For(ARRIVAL_SECONDS);
            board[Sent(i)] = true;

            bool wasRefused = game
                .Host.Log.TakeWarnings()
                .Any(warning =>
                    warning.StartsWith($"The rooms refused event {(int)row.Event} ", StringComparison.Ordinal)
                );
            if (wasRefused != (row.Verdict == REFUSED))
                Found(board, i, row, "Bob", wasRefused ? "the rooms refused it" : "the rooms took it");
            yield return CheckRow(game, board, "Bob", i);
            yield return game.Until(
                () => board.ContainsKey(Checked("Ann", i)) && board.ContainsKey(Checked("Carl", i)),
                limitSeconds: 30
            );
        }
        board[ROWS_DONE] = true;
        yield return OnlineSeat.Finish(game, board, "Bob", of: 3);
    }

    private static IEnumerable<object?> Carl(Dictionary<string, object?> board)
    {
        using var game = OnlineSeat.Launch(board, seed: 3, "Carl");
        yield return game.Until(() => board.ContainsKey("Bob playing"));
        yield return OnlineSeat.Guest(game, board, asObserver: true);
        yield return OnlineSeat.EnterPlay(game);
        board["Carl watching"] = true;
        yield return Follow(game, board, "Carl");
        yield return OnlineSeat.Finish(game, board, "Carl", of: 3);
    }

    /// <summary>Checks each row that Bob sends, and runs the errands that he asks for, until his rows are done.</summary>
    private static IEnumerable<object?> Follow(
        TestGame game,
        Dictionary<string, object?> board,
        string side,
        Func<string, IEnumerable<object?>>? errands = null
    )
    {
        string lastErrand = "";
        string? NewErrand() =>
            errands is not null && board.GetValueOrDefault(ERRAND) is string asked && asked != lastErrand
                ? asked
                : null;

        for (int row = 0; ; )
        {
            yield return game.Until(
                () => board.ContainsKey(ROWS_DONE) || board.ContainsKey(Sent(row)) || NewErrand() is not null,
                limitSeconds: 120
            );
            if (NewErrand() is { } errand)
            {
                lastErrand = errand;
                yield return errands!(errand);
                board[ERRAND_DONE] = errand;
            }
            else if (board.ContainsKey(Sent(row)))
                yield return CheckRow(game, board, side, row++);
            else
                yield break;
        }
    }

    /// <summary>Waits a while for the game to show what the rooms' record holds, and notes it if the game never does.</summary>
    private static IEnumerable<object?> CheckRow(TestGame game, Dictionary<string, object?> board, string side, int row)
    {
        string disagreement = "";
        double deadline = Clock.RealTime + AGREEMENT_SECONDS;
        yield return game.Until(
            () => AgreesWithTheRooms(game, board, out disagreement) || Clock.RealTime >= deadline,
            limitSeconds: AGREEMENT_SECONDS + 1
        );
        if (disagreement.Length > 0)
            Found(board, row, s_matches[(string)board[MATCH]!][row], side, disagreement);
        board[Checked(side, row)] = true;
    }

    /// <summary>
    /// Whether the game's account of the match is the rooms' record: who holds the turn, its number and its start, or
    /// who won. If not, how it differs.
    /// </summary>
    private static bool AgreesWithTheRooms(TestGame game, Dictionary<string, object?> board, out string disagreement)
    {
        disagreement = Disagreement(game, board);
        return disagreement.Length == 0;
    }

    private static string Disagreement(TestGame game, Dictionary<string, object?> board)
    {
        var network = NetworkManager.Instance;
        if (RoomsAccount.Read(board, Room(board)) is not { } rooms)
            return "plays a match that the rooms have no record of";

        string NameOf(string? userId) =>
            network.PlayerList.FirstOrDefault(player => UserOf(player) == userId)?.Nickname ?? $"user {userId}";

        var play = OnlineSeat.Play;
        if (rooms.IsOver)
        {
            if (!game.HasEnded)
                return $"goes on, where the rooms ended the match ({rooms.LostBy} by {NameOf(rooms.Loser)})";
            if (network.IsLocalPlayerObserver)
            {
                string winner = NameOf(rooms.Loser == rooms.First ? rooms.Second : rooms.First);
                string shown = play.m_gameOverPlayerNameText.Value;
                return shown == winner ? "" : $"shows {shown} as the winner, where the rooms name {winner}";
            }
            bool hasWon = rooms.Loser != GameServerAPI.UserId;
            return play.IsOwnerWin == hasWon
                ? ""
                : $"shows a {(play.IsOwnerWin ? "win" : "loss")}, where the rooms give it a {(hasWon ? "win" : "loss")}";
        }
        if (game.HasEnded)
            return $"ended the match, where the rooms go on in turn {rooms.Turn}";

        var found = new List<string>();
        var holder = PlayerManager.Instance.CurrPlayer is { } current
            ? network.GetPhotonPlayerById(current.m_networkId)
            : null;
        string? holderId = holder is null ? null : UserOf(holder);
        if (holderId != rooms.Holder)
            found.Add(
                $"gives the turn to {holder?.Nickname ?? "nobody"}, where the rooms give it to {NameOf(rooms.Holder)}"
            );
        if (game.Match.TurnCountInLastMatch != rooms.Turn)
            found.Add($"counts turn {game.Match.TurnCountInLastMatch}, where the rooms count turn {rooms.Turn}");
        double start = TimeManager.Instance.TurnStartTime;
        if (Math.Abs(start - rooms.Start) > CLOCK_SLACK_SECONDS)
            found.Add($"started the turn at {start:F1} s, where the rooms started it at {rooms.Start:F1} s");
        return string.Join("; ", found);
    }

    private static string? UserOf(RoomPlayer player) =>
        player.Properties.GetValueOrDefault(NetworkManager._PLAYER_PROP_USER_ID) as string;

    private static void Found(Dictionary<string, object?> board, int index, Row row, string side, string what) =>
        ((List<string>)board[FOUND]!).Add($"Row {index + 1} ({row}): {side} {what}");

    private static string Room(Dictionary<string, object?> board) => (string)board[OnlineSeat.ROOM]!;

    private static string Sent(int row) => $"row {row} sent";

    private static string Checked(string side, int row) => $"{side} checked row {row}";

    /// <summary>
    /// What Bob's changed game does: it sends each row's event as the row says, and plays the match on to the row's
    /// turn and phase, asking Ann to play hers and playing his own without the game's own sending.
    /// </summary>
    private sealed class BobsHand(TestGame game, Dictionary<string, object?> board)
    {
        private readonly NetworkManager m_network = NetworkManager.Instance;
        private int m_turn;
        private Phase m_phase = EARLY;

        private WobbixTower Tower => game.Tower;

        /// <summary>The brick that he lays in his turn now or next.</summary>
        private WobbixBrick Brick => game.BrickAt(s_bobLayers[m_turn / 2], 1);

        public IEnumerable<object?> Reach(int turn, Phase phase)
        {
            while ((m_turn, m_phase).CompareTo((turn, phase)) < 0)
            {
                bool isAnns = m_turn % 2 == 0;
                if (m_phase == EARLY && isAnns)
                    yield return AskAnn($"lay {m_turn}");
                else if (m_phase == EARLY)
                {
                    SendOwn(PUT_UP, Brick.Index);
                    LayBrick();
                    SendOwn(LAID, Brick.Index);
                }
                else if (isAnns)
                    yield return AskAnn($"end {m_turn}");
                else
                {
                    yield return game.Until(() => Tower.IsStable);
                    SendOwn(MOVE, Snapshot(whole: true));
                }
                yield return Moved(m_phase == EARLY ? LAID : MOVE);
            }
        }

        public void Send(Row row)
        {
            if (row is { Event: LAID, Content: HONEST, Verdict: TAKEN })
                LayBrick();

            object? content = row.Content == HONEST ? Honest(row.Event) : Malformed(row.Event);
            int observer = m_network.PlayerList.Single(NetworkManager.CheckPlayerIsObserver).ActorNumber;
            var (receivers, targets) = row.Routing switch
            {
                Routing.All => (EventReceivers.All, null),
                Routing.MasterClient => (EventReceivers.MasterClient, null),
                Routing.ToHimself => (EventReceivers.Others, [m_network.LocalPlayer.ActorNumber]),
                Routing.ToTheObserver => (EventReceivers.Others, [observer]),
                Routing.ToNoOne => (EventReceivers.Others, []),
                _ => (EventReceivers.Others, (int[]?)null),
            };
            m_network.SendEvent(row.Event, content, receivers, targetPlayerIDs: targets);

            // A brick laid or a move completed that the rooms take moves the match on.
            if (row is { Verdict: TAKEN, Event: LAID })
                m_phase = LATE;
            else if (row is { Verdict: TAKEN, Event: MOVE })
                (m_turn, m_phase) = (m_turn + 1, EARLY);
        }

        /// <summary>What his game would send in that event as it stands.</summary>
        private object? Honest(NetworkEventType code) =>
            code switch
            {
                LAID or PUT_UP => Brick.Index,
                MOVE => Snapshot(whole: true),
                START => m_network.Time,
                // A game over, a concession and a leaving name the other player, as the winner.
                _ => new object?[] { "Ann", m_network.MasterClient!.ActorNumber, false },
            };

        private object? Malformed(NetworkEventType code) =>
            code switch
            {
                LAID => Tower.Bricks.Count,
                PUT_UP => "brick",
                MOVE => Snapshot(whole: false),
                START => "now",
                OVER => new object?[] { "Ann" },
                CONCEDED => 9,
                _ => "gone",
            };

        /// <summary>The tower as a move's end sends it, or without its last brick.</summary>
        private object[] Snapshot(bool whole)
        {
            Tower.GetBricksData(out var templates, out var positions, out var rotations);
            return whole ? [templates, positions, rotations] : [templates[..^1], positions[..^1], rotations[..^1]];
        }

        /// <summary>Puts his brick on the first free place on top, as his hand would have laid it.</summary>
        private void LayBrick()
        {
            int place = Tower.UpperLayer.BrickCount % WobbixTower.LAYER_SIZE;
            game.MoveToTop(
                Brick,
                Vector3.Dot(Tower.UpperPlace(place) - Tower.UpperPlace(1), Tower.TowerUpperBlockRight)
            );
        }

        private void SendOwn(NetworkEventType code, object? content) => m_network.SendEvent(code, content);

        private IEnumerable<object?> AskAnn(string errand)
        {
            board[ERRAND] = errand;
            yield return game.Until(() => board.GetValueOrDefault(ERRAND_DONE) as string == errand, limitSeconds: 60);
        }

        /// <summary>Waits until the rooms have the brick down or the next turn begun, and he holds the views of his own.</summary>
        private IEnumerable<object?> Moved(NetworkEventType by)
        {
            if (by == LAID)
            {
                m_phase = LATE;
                yield return game.Until(() => RoomsAccount.Read(board, Room(board)) is { IsLaid: true });
                yield break;
            }
            (m_turn, m_phase) = (m_turn + 1, EARLY);
            int turn = m_turn;
            yield return game.Until(
                () => RoomsAccount.Read(board, Room(board)) is { } rooms && rooms.Turn == turn,
                limitSeconds: 30
            );
            if (turn % 2 == 1)
                yield return game.Until(() => m_network.IsMasterPlayer, limitSeconds: 30);
        }
    }
}
