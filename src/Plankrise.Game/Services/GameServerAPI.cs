/// <summary>The client of the game's backend.</summary>
public sealed class GameServerAPI : Singleton<GameServerAPI>
{
    public enum ServerErrorCode
    {
        None = 0,
        UserNameAlreadyExists = 1,
        UnknownError = 2,
        NotEnoughCurrency = 3,
        UserNotFound = 4,
        FriendAlreadyAdded = 5,
        UserNotLogin = 9999,
    }

    public void RequestUpdatingPlayerProfile(
        string signature,
        bool isAddFriendBtnDisplayed,
        Action<ServerErrorCode>? completed
    ) => completed?.Invoke(ServerErrorCode.UserNotLogin);
}
