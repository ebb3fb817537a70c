using Plankrise.DevTools.Online;

namespace Plankrise.DevTools.Hostile;

/// <summary>Plays one seed's hostile match on a server of its own, and judges what the honest games saw.</summary>
internal static class HostileMatch
{
    /// <summary>
    /// Short, so that a claimed win that nothing answers would be paid while the match is still played, as it would
    /// be in a long match on the server's own setting.
    /// </summary>
    private const string CLAIM_GRACE_SECONDS = "5";

    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(600);

    private static readonly string[] s_roles = [Attack.ANN, Attack.BOB, Attack.OLGA];

    /// <param name="isUnchecked">Whether the honest games play with their own checks of their peers off.</param>
    public static async Task<HostileResult> PlayAsync(int seed, Attack attack, bool isUnchecked)
    {
        // Careful turns of both, then Bob's pull topples the tower: the attack is the only trouble, and a claim that
        // Bob won is a false one.
        int careful = attack.CarefulTurns(seed);
        var plan = MatchPlan.For(seed) with { CarefulTurns = careful, Victim = "", Moment = KillMoment.None };
        var board = plan.ToBoard();
        board[HostileBoard.ATTACK] = attack.Name;
        board[HostileBoard.TURN] = attack.Turn(seed, careful);
        board[HostileBoard.FRACTION] = Attack.Fraction(seed);
        board[HostileBoard.END] = (int)Attack.EndOf(seed);
        board[HostileBoard.UNCHECKED] = isUnchecked;
        return await ServerMatch.PlayAsync(
            board,
            s_roles,
            [HostileGames.Ann, HostileGames.Bob, HostileGames.Olga, HostileGames.AnnAgain],
            s_limit,
            async (server, failures, took) =>
            {
                string[] players = [.. new[] { Attack.ANN, Attack.BOB }.Select(role => User(board, role))];
                var records = await ServerVerdict.ReadAsync(server.Database, players);
                return HostileJudge.Judge(seed, attack, board, failures, server.Log.TakeErrors(), records, took);
            },
            "--Matches:ClaimGraceSeconds",
            CLAIM_GRACE_SECONDS
        );
    }

    private static string User(Dictionary<string, object?> board, string role) =>
        board.GetValueOrDefault(HostileBoard.UserOf(role)) as string ?? "";
}
