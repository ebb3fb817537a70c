/*
 * Plays the match of one seed and decides from the shared board whether it ended well. PlayAsync
 * writes the plan onto the board, and ServerMatch adds the server's settings and the folders
 * before the scripts run on it. Judge then sorts the failures into stuck and errors, compares what
 * the players and the observer say about the winner, and collects the towers seen at each
 * hand-over. HandOvers groups those views, and Desyncs and Difference compare them brick by brick.
 */
namespace Plankrise.DevTools.Online;

/// <summary>Plays one seed's match on a server of its own, and judges what the games left on the board.</summary>
internal static class OnlineMatch
{
    private const float POSITION_TOLERANCE = 0.01f;

    /// <summary>Of the dot product of two unit quaternions: about half a degree.</summary>
    private const float ROTATION_TOLERANCE = 1e-5f;

    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(300);

    private static readonly string[] s_roles = [MatchPlan.ANN, MatchPlan.BOB, MatchPlan.OLGA];

    public static async Task<OnlineResult> PlayAsync(int seed)
    {
        var plan = MatchPlan.For(seed);
        var board = plan.ToBoard();
        // The server is disposed when this call returns, so its errors are taken inside the
        // callback, while it still runs. The board is one object throughout: what is written to it
        // during the match is what Judge reads.
        return await ServerMatch.PlayAsync(
            board,
            s_roles,
            [Games.Ann, Games.Bob, Games.Olga, Games.AnnAgain, Games.BobAgain],
            s_limit,
            (server, failures, took) => Task.FromResult(Judge(plan, board, failures, server.Log.TakeErrors(), took))
        );
    }

    private static OnlineResult Judge(
        MatchPlan plan,
        Dictionary<string, object?> board,
        List<(string Script, Exception Failure)> failures,
        List<string> serverErrors,
        TimeSpan took
    )
    {
        List<string> errors = [.. serverErrors.Select(line => $"server: {line}")];
        List<string> stuck = [];
        foreach (var (key, value) in board)
        {
            if (key.EndsWith(" errors", StringComparison.Ordinal) || key.Contains(" errors ", StringComparison.Ordinal))
                errors.AddRange(((string[])value!).Select(line => $"{key}: {line}"));
        }
        foreach (var (script, failure) in failures)
        {
            // A timeout, such as the one Hand.Until throws when a move takes too long, means a
            // game that waited in vain; other exceptions count as errors.
            if (failure is TimeoutException)
                stuck.Add($"{script}: {failure.Message}");
            else
                errors.Add($"{script}: {failure.GetType().Name}: {failure.Message}");
        }

        // The last life of each game must have come back to the main menu.
        foreach (string role in s_roles)
        {
            // A killed role is expected back as life 2: with "Ann killed" on the board the key
            // sought is "Ann 2 menu", otherwise "Ann 1 menu".
            int life = board.ContainsKey($"{role} killed") ? 2 : 1;
            if (!board.ContainsKey($"{role} {life} menu"))
                stuck.Add($"{role} {life} did not reach the main menu again");
        }

        // Null means that no outcome was reported, which differs from false, a reported outcome
        // without a win.
        bool? annWon = board.TryGetValue("Ann won", out var ann) ? (bool)ann! : null;
        bool? bobWon = board.TryGetValue("Bob won", out var bob) ? (bool)bob! : null;
        string? olgaSaw = board.TryGetValue("Olga winner", out var olga) ? (string)olga! : null;
        bool finished = annWon is not null && bobWon is not null && olgaSaw is not null;

        string winner =
            annWon == true ? Nick(board, MatchPlan.ANN)
            : bobWon == true ? Nick(board, MatchPlan.BOB)
            : "";
        // Two equal reports contradict each other, whether both claim the win or both deny it. The
        // observer's name is checked once a player has reported; with no win claimed or no nick
        // known, the winner is empty and matches no name, so that is a dispute too.
        bool disputed =
            (annWon is not null && annWon == bobWon)
            || (olgaSaw is not null && (annWon is not null || bobWon is not null) && !SameName(olgaSaw, winner));

        var handOvers = HandOvers(board);
        string[] desyncs = [.. handOvers.SelectMany(Desyncs)];
        return new OnlineResult(
            plan,
            finished,
            disputed,
            desyncs,
            handOvers.Count,
            annWon == true ? MatchPlan.ANN
                : bobWon == true ? MatchPlan.BOB
                : "-",
            olgaSaw ?? "-",
            [.. stuck],
            [.. errors],
            took.TotalSeconds
        );
    }

    private static string Nick(Dictionary<string, object?> board, string role) =>
        board.TryGetValue($"{role} nick", out var nick) ? (string)nick! : "";

    // The game-over line may show the name in capitals.
    private static bool SameName(string shown, string name) =>
        name.Length > 0 && string.Equals(shown, name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Every peer's view of each hand-over, by the turn and the actor number of the new holder.</summary>
    internal static List<List<(string Peer, object[] View)>> HandOvers(Dictionary<string, object?> board) =>
        [
            .. board
                .Where(pair => pair.Key.StartsWith("handover ", StringComparison.Ordinal))
                .Select(pair => (Peer: pair.Key["handover ".Length..], View: (object[])pair.Value!))
                .GroupBy(seen => ((int)seen.View[0], (int)seen.View[1]))
                .Select(group => group.ToList()),
        ];

    /// <summary>The peers whose tower differs from the first peer's at this hand-over, each with how.</summary>
    internal static IEnumerable<string> Desyncs(List<(string Peer, object[] View)> views)
    {
        // A group holds at least one view, so the first exists. The others are compared with it
        // alone: if the first peer is the odd one out of three, both others are listed. A
        // hand-over seen by one peer yields nothing.
        var (firstPeer, first) = views[0];
        foreach (var (peer, view) in views.Skip(1))
        {
            if (Difference(first, view) is { } difference)
                yield return $"turn {first[0]}, to actor {first[1]}: {peer} differs from {firstPeer}: {difference}";
        }
    }

    /// <summary>What differs between two peers' towers, leaving out a brick that either saw afloat.</summary>
    private static string? Difference(object[] one, object[] other)
    {
        // A view holds the turn, the new holder's actor number, the brick poses, the layers, the
        // top and the brick afloat, in that order.
        int[] afloat = [(int)one[5], (int)other[5]];
        // The brick becomes -1 in place, so the other slots keep their positions: with brick 5
        // afloat, 4,5,6 turns into 4,-1,6 in both views.
        int[] Layers(object[] view) => [.. ((int[])view[3]).Select(brick => afloat.Contains(brick) ? -1 : brick)];
        if (!Layers(one).SequenceEqual(Layers(other)))
            return "layers " + string.Join(",", Layers(one)) + " against " + string.Join(",", Layers(other));
        if (!((int[])one[4]).SequenceEqual((int[])other[4]))
            return "top " + string.Join(",", (int[])one[4]) + " against " + string.Join(",", (int[])other[4]);

        var (a, b) = ((float[])one[2], (float[])other[2]);
        // Equal lengths are needed before the loop, which indexes both arrays by the length of the
        // first.
        if (a.Length != b.Length)
            return $"{a.Length / 7} bricks against {b.Length / 7}";
        // Each brick takes seven floats, three for position and four for rotation, so brick 2
        // starts at index 14.
        for (int i = 0; i < a.Length; i += 7)
        {
            if (afloat.Contains(i / 7))
                continue;
            var distance = new Vector3(a[i] - b[i], a[i + 1] - b[i + 1], a[i + 2] - b[i + 2]).Length();
            float dot = a[i + 3] * b[i + 3] + a[i + 4] * b[i + 4] + a[i + 5] * b[i + 5] + a[i + 6] * b[i + 6];
            // A quaternion and its negative are the same rotation, hence the absolute value. The
            // rest is 1 minus the cosine of half the angle: a turn of 1 degree gives about
            // 0.000038 and is reported. The first brick out of tolerance ends the comparison.
            if (distance > POSITION_TOLERANCE || 1 - Math.Abs(dot) > ROTATION_TOLERANCE)
                return $"brick {i / 7} is {distance:0.000} away and turned by {1 - Math.Abs(dot):0.000000}";
        }
        return null;
    }
}
