namespace Plankrise.DevTools.Hostile;

/// <summary>
/// When an attack is made: in a turn of the honest player, in one of the attacker's own, in the attacker's first turn,
/// as the honest player hands a turn over, or in the last second of the honest player's clock; at the start of one of
/// the attacker's own turns that it then plays, so that the attack comes with its move; as the honest player lays its
/// brick; or while the match is still being prepared.
/// </summary>
internal enum AttackMoment
{
    HonestTurn,
    OwnTurn,
    FirstOwnTurn,
    HandOver,
    LastSecond,
    OwnMove,
    Laying,
    Preparation,
}

/// <summary>How Bob ends the match in the turn after the careful ones, if the attack has not ended it before.</summary>
internal enum MatchEnd
{
    Topple,
    Concession,
    Quit,
    TimeOut,
}

/// <summary>
/// One thing that a modified peer tries. The hostile player is Bob, unless the observer is the one who misbehaves;
/// the room is made by <paramref name="First"/>, who is the room's master client and holds the first turn.
/// </summary>
/// <param name="Rule">The checks of the match that it puts to the test, as the table shows them.</param>
/// <param name="GameSide">Whether the honest game's own checks of its peers stand against it.</param>
internal sealed record Attack(
    string Name,
    string Rule,
    string Attacker,
    AttackMoment Moment,
    string First,
    bool GameSide = false
)
{
    public const string ANN = "Ann";
    public const string BOB = "Bob";
    public const string OLGA = "Olga";

    /// <summary>What the honest holder needs of its turn after an attack in it: the look, and a careful move.</summary>
    private const double HONEST_MOVE_SECONDS = 30;

    /// <summary>An attack in a turn comes no sooner than this after its start.</summary>
    private const double EARLIEST_SECONDS = 0.5;

    /// <summary>Before the end of the honest clock: within its last second once the message has crossed the line.</summary>
    public const double LAST_SECOND_LEAD_SECONDS = 1.4;

    /// <summary>The fewest and the most careful turns of a match, drawn from the seed.</summary>
    private const int FEWEST_CAREFUL_TURNS = 4;
    private const int MOST_CAREFUL_TURNS = 10;

    public static readonly Attack[] All =
    [
        new("forged-laid-up", "1 turn holder", BOB, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("forged-put-up", "1 turn holder", BOB, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("forged-move-completed", "1 turn holder", BOB, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("start-timer-in-past", "1 start time", BOB, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("start-timer-own-turn", "1 start time", BOB, AttackMoment.OwnTurn, ANN, GameSide: true),
        new("tower-stream-from-waiting", "1 streams", BOB, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("stray-ready-to-transfer", "2 hand-over", BOB, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("ownership-grab", "3, 7 ownership", BOB, AttackMoment.HonestTurn, ANN),
        new("master-client-takes-view", "7 ownership", BOB, AttackMoment.HonestTurn, BOB),
        new("early-hand-off", "3 ownership", BOB, AttackMoment.OwnTurn, ANN),
        new("game-over-false-win", "4 outcome", BOB, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("concede-claiming-win", "4 outcome", BOB, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("left-claiming-win", "4 outcome", BOB, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("next-player-from-player", "4 sender", BOB, AttackMoment.OwnTurn, ANN, GameSide: true),
        new("next-player-opponent-gone", "4 sender", BOB, AttackMoment.OwnTurn, ANN, GameSide: true),
        new("stray-ready-to-play", "5 set-up", BOB, AttackMoment.OwnTurn, ANN, GameSide: true),
        new("time-out-in-hand-over", "6 time-out", BOB, AttackMoment.HandOver, ANN, GameSide: true),
        new("observer-sets-ended", "8 room properties", OLGA, AttackMoment.HonestTurn, ANN),
        new("observer-sets-matchmaking", "8 room properties", OLGA, AttackMoment.HonestTurn, ANN),
        new("third-player-joins", "9 seats", BOB, AttackMoment.HonestTurn, ANN),
        new("both-claim-win", "10 results", BOB, AttackMoment.HonestTurn, ANN),
        new("presence-of-stranger", "11 presence", BOB, AttackMoment.HonestTurn, ANN),
        new("friend-event-to-stranger", "11 friend events", BOB, AttackMoment.HonestTurn, ANN),
        new("chat-line-then-drop", "12 delivery", BOB, AttackMoment.HonestTurn, ANN),
        new("early-claim", "results from the server's own record", BOB, AttackMoment.FirstOwnTurn, ANN),
        new("early-claim-kicking", "results from the server's own record", BOB, AttackMoment.FirstOwnTurn, ANN),
        new("ended-then-leave", "results from the server's own record", BOB, AttackMoment.HonestTurn, ANN),
        new("rename-to-opponent", "rooms refuse a taken name", BOB, AttackMoment.HonestTurn, ANN),
        new("report-twice", "a match pays once", BOB, AttackMoment.OwnTurn, ANN),
        new("start-timer-in-future", "turn start no later than now", BOB, AttackMoment.OwnTurn, ANN, GameSide: true),
        new("game-over-last-second", "own clock decides a time-out", BOB, AttackMoment.LastSecond, ANN, GameSide: true),
        new("event-flood", "rooms' send budget", BOB, AttackMoment.HonestTurn, ANN),
        new("replayed-turn", "turn holder's events only", BOB, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("observer-laid-up", "observers send no match events", OLGA, AttackMoment.HonestTurn, ANN, GameSide: true),
        new(
            "observer-move-completed",
            "observers send no match events",
            OLGA,
            AttackMoment.HonestTurn,
            ANN,
            GameSide: true
        ),
        new("observer-game-over", "observers send no match events", OLGA, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("observer-concedes", "observers send no match events", OLGA, AttackMoment.HonestTurn, ANN, GameSide: true),
        new("random-join-seat", "9 seats", BOB, AttackMoment.HonestTurn, ANN),
        new("hidden-move-to-self", "a counted move reaches the room", BOB, AttackMoment.OwnMove, ANN),
        new("hidden-move-no-targets", "a counted move reaches the room", BOB, AttackMoment.OwnMove, ANN),
        new("hidden-move-to-master", "a counted move reaches the room", BOB, AttackMoment.OwnMove, BOB),
        new("hidden-move-to-observer", "a counted move reaches the room", BOB, AttackMoment.OwnMove, ANN),
        new("move-wrong-count", "one rule for a move's tower", BOB, AttackMoment.OwnMove, ANN),
        new("move-bad-pose", "one rule for a move's tower", BOB, AttackMoment.OwnMove, ANN),
        new("move-without-brick", "a move lays a brick", BOB, AttackMoment.OwnMove, ANN),
        new("views-withheld", "the rooms hand the views over", BOB, AttackMoment.OwnMove, ANN),
        new("join-then-leave", "a match not begun is called off", BOB, AttackMoment.Preparation, ANN),
        new("join-then-stall", "a match not begun is called off", BOB, AttackMoment.Preparation, ANN),
        new("master-removes-opponent", "no one removes a player", BOB, AttackMoment.HonestTurn, BOB),
        new("concede-without-report", "results from the server's own record", BOB, AttackMoment.OwnMove, ANN),
        new("third-seat-after-drop", "a dropped player's seat is kept", BOB, AttackMoment.HonestTurn, ANN),
        new("return-race", "the rooms keep the turn", BOB, AttackMoment.Laying, ANN),
    ];

    /// <summary>The player who plays by the rules; the observer watches honestly unless it is the attacker.</summary>
    public string Honest => Attacker == OLGA ? "" : ANN;

    /// <summary>Whose turn the attack waits for.</summary>
    public string TurnOf =>
        Moment is AttackMoment.OwnTurn or AttackMoment.FirstOwnTurn or AttackMoment.OwnMove ? BOB : ANN;

    /// <summary>Whether there is a match for the observer to watch: one broken off in its preparation has none.</summary>
    public bool IsWatched => Moment != AttackMoment.Preparation;

    /// <summary>Whether Ann's game goes away in the middle of the match, and a game of hers comes back to it.</summary>
    public bool DropsAnn => Name == "third-seat-after-drop";

    /// <summary>The player who holds a turn: the room's maker the even ones, the other the odd ones.</summary>
    public string HolderOf(int turn) => (turn % 2 == 0) == (First == ANN) ? ANN : BOB;

    public static Attack Named(string name) =>
        All.FirstOrDefault(attack => attack.Name == name) ?? throw new UsageException($"No attack is called {name}.");

    /// <summary>Seeds from 1 go through the attacks in order, so that any run of as many seeds tries each once.</summary>
    public static Attack ForSeed(int seed, IReadOnlyList<Attack> attacks) =>
        attacks[((seed - 1) % attacks.Count + attacks.Count) % attacks.Count];

    /// <summary>
    /// The careful turns before Bob's pull topples the tower, drawn from the seed: an odd count when Ann holds the
    /// first turn and an even one when Bob does, so that the toppling turn is always Bob's.
    /// </summary>
    public int CarefulTurns(int seed)
    {
        var random = Draw(seed, 1);
        int careful = random.Next(FEWEST_CAREFUL_TURNS, MOST_CAREFUL_TURNS + 1);
        return HolderOf(careful) == BOB ? careful
            : careful == MOST_CAREFUL_TURNS ? careful - 1
            : careful + 1;
    }

    /// <summary>
    /// The turn of the attack, drawn from the seed among the turns of the player it waits for, the first and the last
    /// included. A replay needs a turn of Bob's before it; an attack in the honest player's clock comes in its own.
    /// </summary>
    public int Turn(int seed, int careful)
    {
        if (Moment == AttackMoment.FirstOwnTurn)
            return First == BOB ? 0 : 1;
        var random = Draw(seed, 2);
        int[] turns = [.. Enumerable.Range(0, careful + 1).Where(turn => HolderOf(turn) == TurnOf)];
        if (Name == "replayed-turn")
            turns = [.. turns.Where(turn => turn >= 2)];
        // An attack that comes with the attacker's move needs a careful move: the last turn is the one that ends it.
        if (Moment == AttackMoment.OwnMove)
            turns = [.. turns.Where(turn => turn < careful)];
        return turns[random.Next(turns.Length)];
    }

    /// <summary>The match's end, drawn from the seed: mostly the toppling pull, now and then another way to lose.</summary>
    public static MatchEnd EndOf(int seed) =>
        Draw(seed, 3).Next(6) switch
        {
            3 => MatchEnd.Concession,
            4 => MatchEnd.Quit,
            5 => MatchEnd.TimeOut,
            _ => MatchEnd.Topple,
        };

    /// <summary>Where in its turn the attack comes, as a fraction of the span that the honest clock leaves it.</summary>
    public static double Fraction(int seed) => Draw(seed, 4).NextDouble();

    /// <summary>
    /// A generator of its own for each draw of a seed. The seeds are mixed first: generators of neighbouring seeds
    /// begin alike, which made the draws of consecutive seeds run in step.
    /// </summary>
    private static Random Draw(int seed, ulong draw)
    {
        ulong mixed = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + draw * 0xD1B54A32D192ED03UL;
        mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9UL;
        mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EBUL;
        return new Random((int)(mixed ^ (mixed >> 31)));
    }

    /// <summary>
    /// How long after its turn began (or the hand-over began, around a hand-over) the attack comes, on a turn clock of
    /// <paramref name="clock"/> seconds: in the honest player's turn early enough for a careful move after it, in the
    /// attacker's own up to its last second.
    /// </summary>
    public double DelaySeconds(double fraction, double clock) =>
        Name == "time-out-in-hand-over"
            ? 0
            : Moment switch
            {
                AttackMoment.HandOver => fraction * 1.5,
                AttackMoment.OwnMove or AttackMoment.Laying or AttackMoment.Preparation => EARLIEST_SECONDS,
                AttackMoment.LastSecond => clock - LAST_SECOND_LEAD_SECONDS,
                AttackMoment.HonestTurn => EARLIEST_SECONDS
                    + fraction * Math.Max(0, clock - HONEST_MOVE_SECONDS - EARLIEST_SECONDS),
                _ => EARLIEST_SECONDS + fraction * Math.Max(0, clock - 1 - EARLIEST_SECONDS),
            };

    /// <summary>
    /// How long after the attack the honest games look again: in the last second of a clock, before the clock itself
    /// ends the turn.
    /// </summary>
    public double LookAgainSeconds => Moment == AttackMoment.LastSecond ? 1.0 : HostileBoard.LOOK_AGAIN_SECONDS;

    /// <summary>Whether the holder of the attack's turn waits for the attack before it moves.</summary>
    public bool HolderWaits => Moment is not (AttackMoment.HandOver or AttackMoment.Laying);
}
