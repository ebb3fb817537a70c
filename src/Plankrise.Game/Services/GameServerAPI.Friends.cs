using Plankrise.Services.GameServerApi;

// The friend routes. Their replies keep the friend cache in line with the server.
public sealed partial class GameServerAPI
{
    /// <summary>Reads the friend list; a list read rebuilds the cache.</summary>
    public void RequestGetFriends(Action<ServerErrorCode, Friendship?>? completed) =>
        StartRequest(
            "users/friendship",
            [],
            response =>
            {
                var friendship = Friendship.CreateFromJSON(response.data);
                TakeFriendship(friendship, response.success);
                completed?.Invoke(response.error_code, friendship);
            }
        );

    /// <summary>Accepts a request received; <see cref="ServerErrorCode.None"/> means it was accepted.</summary>
    public void RequestApproveFriendRequest(FriendInfo friendInfo, Action<ServerErrorCode>? completed) =>
        StartFriendChange("users/friendship/confirm", friendInfo, completed);

    /// <summary>Ends a friendship or withdraws a request; <see cref="ServerErrorCode.None"/> means it is gone.</summary>
    public void RequestRemoveFriend(FriendInfo friendInfo, Action<ServerErrorCode>? completed) =>
        StartFriendChange("users/friendship/delete", friendInfo, completed);

    /// <summary>Sends a friend request; the record is the player that it went to.</summary>
    /// <param name="identifier">A user id or a display name, as the type says.</param>
    public void RequestFriendRequest(
        string identifier,
        IdentifierType type,
        Action<ServerErrorCode, UserInfo?>? completed
    )
    {
        List<(string, string)> parameters = [(type == IdentifierType.Name ? "friend_name" : "friend_id", identifier)];
        AddConsumableToken(parameters);
        StartRequest(
            "users/friendship/request",
            parameters,
            response => completed?.Invoke(response.error_code, UserInfo.CreateFromJSON(response.data))
        );
    }

    private void StartFriendChange(string route, FriendInfo friendInfo, Action<ServerErrorCode>? completed)
    {
        List<(string, string)> parameters = [("first_id", PlayerData.Instance.Info.id), ("second_id", friendInfo.id)];
        AddConsumableToken(parameters);
        StartRequest(route, parameters, response => completed?.Invoke(OutcomeOf(response)));
    }

    /// <summary>
    /// The code of a change that returns nothing else. Callers take <see cref="ServerErrorCode.None"/> for done, so a
    /// reply that did not succeed, a lost one included, must never come out as that.
    /// </summary>
    private static ServerErrorCode OutcomeOf(ApiResponse response) =>
        response.error_code != ServerErrorCode.None ? response.error_code
        : response.success ? ServerErrorCode.None
        : ServerErrorCode.UnknownError;
}
