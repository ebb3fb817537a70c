using System.Text.Json.Nodes;

// The player's profile and gems on the server.
public sealed partial class GameServerAPI
{
    /// <summary>
    /// Another player's profile: "name", "exp", "wins", "loses", "signature", "addFriendBtnDisplayed", "isPremium"
    /// and "lastLogin"; none when it could not be had.
    /// </summary>
    /// <param name="userId">The user id of the player looked up.</param>
    public void RequestToGetPlayerInfo(string userId, Action<JsonObject?>? completed) =>
        StartRequest("users/show", [("id", userId)], response => completed?.Invoke(ParseDataToJson(response)));

    /// <summary>Asks for a new display name; the reply says whether it was taken.</summary>
    /// <param name="name">Already trimmed and censored.</param>
    public void RequestUpdateDisplayName(string name, Action<ApiResponse>? completed)
    {
        List<(string, string)> parameters = [("name", name)];
        AddConsumableToken(parameters);
        StartRequest("users/changeName", parameters, response => completed?.Invoke(response));
    }

    /// <summary>Stores the signature and the add-friend switch; before a login it sends nothing.</summary>
    public void RequestUpdatingPlayerProfile(
        string signature,
        bool isAddFriendBtnDisplayed,
        Action<ServerErrorCode>? completed
    )
    {
        if (!IsClientLoggedIn)
        {
            completed?.Invoke(ServerErrorCode.UserNotLogin);
            return;
        }

        List<(string, string)> parameters = [("signature", signature), ("friendBtn", Flag(isAddFriendBtnDisplayed))];
        AddConsumableToken(parameters);
        StartRequest(
            "users/update",
            parameters,
            response =>
            {
                var data = ParseDataToJson(response);
                UpdateConsumableTokenFromJson(data);
                // The server's own code, so that a token it no longer takes leads to a new sign-in.
                completed?.Invoke(
                    data is not null ? ServerErrorCode.None
                    : response.error_code != ServerErrorCode.None ? response.error_code
                    : ServerErrorCode.UnknownError
                );
            }
        );
    }

    /// <summary>Pays a reward, "ads" after a rewarded video or a social action's key; the result holds "balance".</summary>
    public void RequestToReward(string type, Action<ServerErrorCode, JsonObject?>? completed) =>
        StartSpending("users/reward", ("type", type), completed);

    /// <summary>Grants a skin or an emoji pack, charging its price; the result holds "balance".</summary>
    public void RequestToGrantItem(string itemId, Action<ServerErrorCode, JsonObject?>? completed) =>
        StartSpending("users/grant", ("itemId", itemId), completed);

    /// <summary>Buys a premium offer with gems; the result holds "balance".</summary>
    public void RequestToPurchasingPremium(string itemId, Action<ServerErrorCode, JsonObject?>? completed) =>
        StartSpending("users/purchasingPremium", ("itemId", itemId), completed);

    private void StartSpending(
        string route,
        (string, string) parameter,
        Action<ServerErrorCode, JsonObject?>? completed
    )
    {
        List<(string, string)> parameters = [parameter];
        AddConsumableToken(parameters);
        StartRequest(route, parameters, response => completed?.Invoke(response.error_code, ParseDataToJson(response)));
    }
}
