public sealed partial class GameServerAPI
{
    /// <summary>What went wrong, as the server tells it; <see cref="None"/> also stands for every failed exchange.</summary>
    public enum ServerErrorCode
    {
        None = 0,
        UserNameAlreadyExists = 1,
        UnknownError = 2,
        NotEnoughCurrency = 3,
        UserNotFound = 4,
        FriendAlreadyAdded = 5,

        /// <summary>Made by the client: the operation needs a login that has not happened.</summary>
        UserNotLogin = 9999,
    }
}
