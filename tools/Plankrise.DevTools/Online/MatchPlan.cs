namespace Plankrise.DevTools.Online;

/// <summary>When a game is killed: before its holder touches a brick, with a brick afloat, or in the other's turn.</summary>
internal enum KillMoment
{
    None,
    OwnTurn,
    PutUp,
    OpponentTurn,
}

/// <summary>
/// What a seed makes of a match: the delays on each game's line, the careful turns before the fatal one, and which
/// game is killed in which turn. Ann makes the room and holds the even turns, Bob the odd ones; Olga watches.
/// </summary>
internal sealed record MatchPlan(
    int Seed,
    int DelayMs,
    int JitterMs,
    int CarefulTurns,
    string Victim,
    KillMoment Moment,
    int KillTurn,
    float KillAfterSeconds,
    int[] Layers
)
{
    public const string ANN = "Ann";
    public const string BOB = "Bob";
    public const string OLGA = "Olga";

    /// <summary>Layers that stay clear of the base and of the top, where the careful pulls are safe.</summary>
    private const int LOWEST_LAYER = 3;
    private const int HIGHEST_LAYER = 12;

    public static MatchPlan For(int seed)
    {
        var random = new Random(seed);
        int careful = random.Next(1, 3);
        int[] layers =
        [
            .. Enumerable.Range(LOWEST_LAYER, HIGHEST_LAYER - LOWEST_LAYER + 1).OrderBy(_ => random.Next()),
        ];
        var moment = (KillMoment)random.Next(4);
        int turn = random.Next(careful);
        string holder = HolderOf(turn);
        string victim = moment switch
        {
            KillMoment.None => "",
            KillMoment.OpponentTurn => holder == ANN ? BOB : ANN,
            _ => holder,
        };
        return new MatchPlan(
            seed,
            random.Next(0, 201),
            random.Next(0, 101),
            careful,
            victim,
            moment,
            turn,
            (float)(0.5 + random.NextDouble() * 2),
            layers
        );
    }

    public static string HolderOf(int turn) => turn % 2 == 0 ? ANN : BOB;

    /// <summary>
    /// The brick of a turn, as (layer, slot): a side brick of an untouched layer in a careful turn; after them the
    /// middles of the layers robbed of a side, so that the tower above tips onto the other side.
    /// </summary>
    public (int Layer, int Slot) BrickOf(int turn)
    {
        int robbed = turn - CarefulTurns;
        return robbed >= 0 && robbed < CarefulTurns
            ? (Layers[robbed], 1)
            : (Layers[turn % Layers.Length], turn % 2 == 0 ? 0 : 2);
    }

    public string Kill => Moment == KillMoment.None ? "-" : $"{Victim} {Moment} t{KillTurn}";

    /// <summary>As plain values, for the games' board.</summary>
    public Dictionary<string, object?> ToBoard() =>
        new()
        {
            ["seed"] = Seed,
            ["delay ms"] = DelayMs,
            ["jitter ms"] = JitterMs,
            ["careful turns"] = CarefulTurns,
            ["victim"] = Victim,
            ["moment"] = (int)Moment,
            ["kill turn"] = KillTurn,
            ["kill after"] = KillAfterSeconds,
            ["layers"] = Layers,
        };

    public static MatchPlan FromBoard(Dictionary<string, object?> board) =>
        new(
            (int)board["seed"]!,
            (int)board["delay ms"]!,
            (int)board["jitter ms"]!,
            (int)board["careful turns"]!,
            (string)board["victim"]!,
            (KillMoment)(int)board["moment"]!,
            (int)board["kill turn"]!,
            (float)board["kill after"]!,
            (int[])board["layers"]!
        );
}
