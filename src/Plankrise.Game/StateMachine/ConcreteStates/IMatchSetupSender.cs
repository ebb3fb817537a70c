using Plankrise.Realtime;

/// <summary>
/// Sends a client that joins a running match what it needs to rebuild it: the location, then the match set-up. The
/// match preparation does this; the play screen asks it for a returning player or a late observer.
/// </summary>
public interface IMatchSetupSender
{
    void SendLoadingLocationEvent(string locationName, string brickTypeName, RoomPlayer player);

    void SendPrimarySetupEvent(bool isReconnected, RoomPlayer player);
}
