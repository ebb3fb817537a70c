namespace Plankrise.DevTools.Hostile;

/// <summary>When an attack is made: in the honest player's turn, or in the attacker's own.</summary>
internal enum AttackMoment
{
    HonestTurn,
    OwnTurn,
}

/// <summary>
/// One thing that a modified peer tries. The hostile player is Bob, unless the observer is the one who misbehaves;
/// the room is made by <paramref name="First"/>, who is the room's master client and holds the first turn.
/// </summary>
/// <param name="Rule">The checks of the match that it puts to the test, as the table shows them.</param>
internal sealed record Attack(string Name, string Rule, string Attacker, AttackMoment Moment, string First)
{
    public const string ANN = "Ann";
    public const string BOB = "Bob";
    public const string OLGA = "Olga";

    public static readonly Attack[] All =
    [
        new("forged-laid-up", "1 turn holder", BOB, AttackMoment.HonestTurn, ANN),
        new("forged-put-up", "1 turn holder", BOB, AttackMoment.HonestTurn, ANN),
        new("forged-move-completed", "1 turn holder", BOB, AttackMoment.HonestTurn, ANN),
        new("start-timer-in-past", "1 start time", BOB, AttackMoment.HonestTurn, ANN),
        new("start-timer-own-turn", "1 start time", BOB, AttackMoment.OwnTurn, ANN),
        new("tower-stream-from-waiting", "1 streams", BOB, AttackMoment.HonestTurn, ANN),
        new("stray-ready-to-transfer", "2 hand-over", BOB, AttackMoment.HonestTurn, ANN),
        new("ownership-grab", "3, 7 ownership", BOB, AttackMoment.HonestTurn, ANN),
        new("master-client-takes-view", "7 ownership", BOB, AttackMoment.HonestTurn, BOB),
        new("early-hand-off", "3 ownership", BOB, AttackMoment.OwnTurn, ANN),
        new("game-over-false-win", "4 outcome", BOB, AttackMoment.HonestTurn, ANN),
        new("concede-claiming-win", "4 outcome", BOB, AttackMoment.HonestTurn, ANN),
        new("left-claiming-win", "4 outcome", BOB, AttackMoment.HonestTurn, ANN),
        new("next-player-from-player", "4 sender", BOB, AttackMoment.OwnTurn, ANN),
        new("next-player-opponent-gone", "4 sender", BOB, AttackMoment.OwnTurn, ANN),
        new("stray-ready-to-play", "5 set-up", BOB, AttackMoment.OwnTurn, ANN),
        new("time-out-in-hand-over", "6 time-out", BOB, AttackMoment.HonestTurn, ANN),
        new("observer-sets-ended", "8 room properties", OLGA, AttackMoment.HonestTurn, ANN),
        new("observer-sets-matchmaking", "8 room properties", OLGA, AttackMoment.HonestTurn, ANN),
        new("third-player-joins", "9 seats", BOB, AttackMoment.HonestTurn, ANN),
        new("both-claim-win", "10 results", BOB, AttackMoment.HonestTurn, ANN),
        new("presence-of-stranger", "11 presence", BOB, AttackMoment.HonestTurn, ANN),
        new("friend-event-to-stranger", "11 friend events", BOB, AttackMoment.HonestTurn, ANN),
        new("chat-line-then-drop", "12 delivery", BOB, AttackMoment.HonestTurn, ANN),
    ];

    /// <summary>The player who plays by the rules; the observer watches honestly unless it is the attacker.</summary>
    public string Honest => Attacker == OLGA ? "" : ANN;

    /// <summary>Whose turn the attack waits for.</summary>
    public string TurnOf => Moment == AttackMoment.OwnTurn ? BOB : ANN;

    public static Attack Named(string name) => All.First(attack => attack.Name == name);

    /// <summary>Seeds from 1 go through the attacks in order, so that any run of as many seeds tries each once.</summary>
    public static Attack ForSeed(int seed) => All[((seed - 1) % All.Length + All.Length) % All.Length];

    /// <summary>How long after its turn began the attack comes, drawn from the seed.</summary>
    public static double DelaySeconds(int seed) => 0.5 + new Random(seed).NextDouble() * 2.5;
}
