// What this side tells the other peers of an online match about the end it caused.
public sealed partial class PlayState
{
    /// <summary>[player name, network id, opponent away], as the match events about a player carry it.</summary>
    public object[] GetPlayerEventContent(bool isLocalPlayerWinner, WobbixPlayer? player)
    {
        var (name, id) =
            player is not null ? (player.m_name, player.m_networkId)
            : isLocalPlayerWinner ? (Network.LocalPlayer.Nickname, Network.LocalPlayer.ActorNumber)
            : Players.GetOppositePlayer(Network.LocalPlayer.ActorNumber) is { } opposite
                ? (opposite.m_name, opposite.m_networkId)
            : ("", WobbixPlayer.NO_NETWORK_ID);
        return [name, id, IsOpponentUnfocused];
    }

    private void SendPlayerEvent(NetworkEventType eventType) =>
        Network.SendEvent(eventType, GetPlayerEventContent(isLocalPlayerWinner: false, Players.OppositePlayer));
}
