/// <summary>The events that the peers of a match send each other. The numbers go over the wire.</summary>
public enum NetworkEventType : byte
{
    LoadingLocation = 0,
    PrimarySetup = 1,
    PlayerReadyToPlay = 2,
    MasterPlayerBlockLaidUp = 3,
    MasterPlayerBlockMovePutUp = 4,
    MasterPlayerMoveCompleted = 5,
    MasterPlayerStartTimer = 6,
    PlayerReadyToTransferControl = 7,
    GameOver = 8,
    PlayerConceded = 9,
    PlayerLeft = 10,
    PlayerSendEmoji = 11,
    NextPlayerWhenOpponentDisconnected = 12,
    NextPlayer = 13,
    MoveTimeOut = 14,
    MoveTimeOutMasterPlayerResponse = 15,
    PlayerApplicationFocused = 16,
    PlayerApplicationUnfocused = 17,
}
