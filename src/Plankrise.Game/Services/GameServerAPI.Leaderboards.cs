using Plankrise.Services.GameServerApi;

public sealed partial class GameServerAPI
{
    /// <summary>Collects the prize of the ended season on that board.</summary>
    /// <param name="leaderboardName">The board's server name, such as "seasonalWin".</param>
    public void RequestToConsumeLeaderboardReward(
        string leaderboardName,
        Action<ServerErrorCode, SeasonalReward?>? completed
    )
    {
        List<(string, string)> parameters = [("leaderboard", leaderboardName)];
        AddConsumableToken(parameters);
        StartRequest(
            "rewards/consume/leaderboard",
            parameters,
            response => completed?.Invoke(response.error_code, SeasonalReward.CreateFromJSON(response.data))
        );
    }

    /// <summary>A board's entries in the server's order, and its next reset.</summary>
    /// <param name="name">The board's server name, which becomes one segment of the route.</param>
    public void RequestToGetLeaderboard(string name, Action<ServerErrorCode, LeaderboardData?>? completed) =>
        StartRequest(
            "leaderboards/" + Uri.EscapeDataString(name),
            [],
            response => completed?.Invoke(response.error_code, LeaderboardData.CreateFromJSON(response.data))
        );
}
