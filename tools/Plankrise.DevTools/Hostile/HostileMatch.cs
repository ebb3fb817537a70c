using Plankrise.DevTools.Online;

namespace Plankrise.DevTools.Hostile;

/// <summary>Plays one seed's hostile match on a server of its own, and judges what the honest games saw.</summary>
internal static class HostileMatch
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(300);

    private static readonly string[] s_roles = [Attack.ANN, Attack.BOB, Attack.OLGA];

    public static async Task<HostileResult> PlayAsync(int seed)
    {
        var attack = Attack.ForSeed(seed);
        // One careful turn of Ann's, then Bob's pull topples the tower: the attack is the only trouble, and a claim that
        // Bob won is a false one.
        var plan = MatchPlan.For(seed) with
        {
            CarefulTurns = 1,
            Victim = "",
            Moment = KillMoment.None,
        };
        var board = plan.ToBoard();
        board[HostileBoard.ATTACK] = attack.Name;
        board[HostileBoard.DELAY] = Attack.DelaySeconds(seed);
        return await ServerMatch.PlayAsync(
            board,
            s_roles,
            [HostileGames.Ann, HostileGames.Bob, HostileGames.Olga],
            s_limit,
            async (server, failures, took) =>
            {
                string[] players = [.. new[] { Attack.ANN, Attack.BOB }.Select(role => User(board, role))];
                var records = await ServerVerdict.ReadAsync(server.Database, players);
                return HostileJudge.Judge(seed, attack, board, failures, server.Log.TakeErrors(), records, took);
            }
        );
    }

    private static string User(Dictionary<string, object?> board, string role) =>
        board.GetValueOrDefault(HostileBoard.UserOf(role)) as string ?? "";
}
