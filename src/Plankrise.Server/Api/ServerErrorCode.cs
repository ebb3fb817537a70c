namespace Plankrise.Server.Api;

/// <summary>The error codes that a refusal carries; the game tells its messages apart by them.</summary>
public enum ServerErrorCode
{
    None = 0,
    UserNameAlreadyExists = 1,
    UnknownError = 2,
    NotEnoughCurrency = 3,
    UserNotFound = 4,
    FriendAlreadyAdded = 5,

    /// <summary>The caller is not who it claims to be: wrong secret, app key or token, or no login yet.</summary>
    UserNotLogin = 9999,
}
