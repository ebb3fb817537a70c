// The players of an online match, taken from the room or from the host's list.
public sealed partial class PlayerManager
{
    /// <summary>For each player in turn order: name, network id, experience, level, premium.</summary>
    public object[] PlayerInfoListForNetwork =>
        [
            .. m_players.Select(player =>
                new object[]
                {
                    player.m_name,
                    player.m_networkId,
                    player.Experience,
                    player.Level,
                    player.HasPremiumAccount,
                }
            ),
        ];

    /// <summary>Seats players of the room by actor number. A malformed list is logged and changes nothing.</summary>
    public bool SetupPlayers(int[] playerIds, int currPlayerId, bool isConnectionToObserving) =>
        SeatPlayers([.. playerIds.Select(SeatFromRoom)], currPlayerId, isConnectionToObserving);

    /// <summary>Seats the players of a received list. A malformed one is logged and changes nothing.</summary>
    public bool SetupPlayers(object?[] playersList, int currPlayerId, bool isConnectionToObserving) =>
        SeatPlayers([.. playersList.Select(SeatFromEntry)], currPlayerId, isConnectionToObserving);

    private static Seat? SeatFromRoom(int actorNumber)
    {
        var network = NetworkManager.Instance;
        return network.GetPhotonPlayerById(actorNumber) is { } peer
            ? new Seat(
                peer.Nickname,
                actorNumber,
                network.GetPlayerExperienceByPhotonPlayer(peer),
                network.GetPlayerLevelByPhotonPlayer(peer),
                network.GetPlayerPremiumAccountSate(peer)
            )
            : null;
    }

    private static Seat? SeatFromEntry(object? entry) =>
        entry is object[] and [string name, int id, int experience, int level, .. ([] or [bool]) and var rest]
            ? new Seat(name, id, experience, level, IsPremium: rest is [true])
            : null;

    private bool SeatPlayers(Seat?[] entries, int currPlayerId, bool isObserving)
    {
        Seat[] seats = [.. entries.OfType<Seat>().DistinctBy(seat => seat.NetworkId)];
        if (seats.Length != entries.Length || !seats.Any(seat => seat.NetworkId == currPlayerId))
        {
            Log.Warning("SetupPlayers() The player list is malformed");
            return false;
        }

        m_players.Clear();
        foreach (var (name, id, experience, level, isPremium) in seats)
            AddPlayer(name, isComputer: false, isCurrentPlayer: id == currPlayerId, id, level, experience, isPremium);

        bool isMasterPlayer = LocalActorNumber == currPlayerId && !isObserving;
        NetworkManager.Instance.SetMasterPlayer(isMasterPlayer);
        GameManager.Instance.Tower.SetSlaveState(!isMasterPlayer, doSleep: false);
        return true;
    }

    private sealed record Seat(string Name, int NetworkId, int Experience, int Level, bool IsPremium);
}
