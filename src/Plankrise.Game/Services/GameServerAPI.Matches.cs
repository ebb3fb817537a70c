using System.Globalization;
using System.Text.Json.Nodes;

public sealed partial class GameServerAPI
{
    /// <summary>
    /// Reports a match that has ended. The result holds "amount" and "exp", the gems and experience won, and "balance"
    /// and "totalExp", the totals.
    /// </summary>
    /// <param name="kickLosingPlayerId">The opponent who left or stayed away, or "".</param>
    public void RequestToCompletionGameMatch(
        int turnCount,
        bool winnerState,
        bool isFriendlyMatch,
        bool isPremium,
        string kickLosingPlayerId,
        Action<ServerErrorCode, JsonObject?>? completed
    )
    {
        List<(string, string)> parameters =
        [
            ("turnCount", turnCount.ToString(CultureInfo.InvariantCulture)),
            ("winnerState", Flag(winnerState)),
            ("friendly", Flag(isFriendlyMatch)),
            ("isPremium", Flag(isPremium)),
            ("kickPlayerId", kickLosingPlayerId),
        ];
        AddConsumableToken(parameters);
        StartRequest(
            "matches/complete",
            parameters,
            response =>
            {
                var data = ParseDataToJson(response);
                UpdateConsumableTokenFromJson(data);
                completed?.Invoke(response.error_code, data);
            }
        );
    }
}
