/// <summary>The standard popups, each with its popup name and message.</summary>
public enum PopupType
{
    Unknown = 0,
    Custom = 1,
    FailedConnection = 2,
    FailedConnectionCCULimitReached = 3,
    Disconnect = 4,
    DisconnectInGame = 5,
    FailedRejoin = 6,
    FailedConnectionToRoom = 7,
    OpponentNotRespond = 8,
    ConfirmReturnToGame = 9,
    UpdateServerDataFailure = 10,
    UserNameCannotShorterFailure = 11,
    PurchaseFailedByNotConnect = 12,
    NotAvailableRewardedVideo = 13,
    PurchaseFailed = 14,
    LoginWithServiceFailed = 15,
    UnlinkServiceFailed = 16,

    // 17 is not used.
    PlayFabInvalidInputParams = 18,
    Leaderboards = 19,
    LeaderboardReward = 20,
    ServerNotRespond = 21,
    DuelMessage = 22,
    DuelInvitation = 23,
    NotEnoughCrystals = 24,
    PrivacyPolicyAcceptance = 25,
    AccountBanned = 26,
    FailedChangeNicknameByTime = 27,
    ChatBan = 28,
    FailedChangeNameAlreadyExists = 29,

    /// <summary>The opponent left the preparation, and the rooms called the match off.</summary>
    MatchCalledOff = 30,
}
