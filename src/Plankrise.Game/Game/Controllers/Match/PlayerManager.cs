/// <summary>The players of the match in turn order, and whose turn it is.</summary>
public sealed partial class PlayerManager : Singleton<PlayerManager>
{
    private readonly List<WobbixPlayer> m_players = [];
    private int m_currPlayerIndex;

    /// <summary>Raised whenever the player to move changes, or is announced at the start.</summary>
    public static event Action<WobbixPlayer>? OnChangePlayer;

    public IReadOnlyList<WobbixPlayer> Players => m_players;

    /// <summary>None before the first match is set up.</summary>
    public WobbixPlayer? CurrPlayer { get; private set; }

    public WobbixPlayer? PreviousPlayer => m_players.Count < 2 ? null : PlayerAtOffset(-1);

    public WobbixPlayer? LocalPlayer => FindPlayerByNetworkId(LocalActorNumber);

    public WobbixPlayer? OppositePlayer => GetOppositePlayer(LocalActorNumber);

    private static int LocalActorNumber => NetworkManager.Instance.LocalPlayer.ActorNumber;

    /// <summary>Returns the new player's place in the order.</summary>
    public int AddPlayer(
        string name,
        bool isComputer,
        bool isCurrentPlayer,
        int networkId = WobbixPlayer.NO_NETWORK_ID,
        int defaultLevel = 1,
        int experience = 0,
        bool isPremium = false
    )
    {
        m_players.Add(
            new WobbixPlayer
            {
                m_name = name,
                m_networkId = networkId,
                m_defaultLevel = defaultLevel,
                IsComputer = isComputer,
                Experience = experience,
                HasPremiumAccount = isPremium,
            }
        );
        if (isCurrentPlayer)
            (m_currPlayerIndex, CurrPlayer) = (m_players.Count - 1, m_players[^1]);
        return m_players.Count - 1;
    }

    /// <summary>Empties the list of players. The current player stays until the next one is added.</summary>
    public void RemovePlayerProfile() => m_players.Clear();

    public WobbixPlayer GetNextPlayer() => PlayerAtOffset(1);

    public WobbixPlayer? FindPlayerByNetworkId(int id) => m_players.Find(player => player.m_networkId == id);

    /// <summary>The last player whose network id is another.</summary>
    public WobbixPlayer? GetOppositePlayer(int id) => m_players.FindLast(player => player.m_networkId != id);

    public void NextPlayer() => NextPlayer(GetNextPlayer());

    public void NextPlayer(WobbixPlayer player)
    {
        int index = m_players.IndexOf(player);
        if (index < 0)
            throw new ArgumentException("The player is not in this match.", nameof(player));

        (m_currPlayerIndex, CurrPlayer) = (index, player);
        NotifyChangePlayer();
    }

    public void NotifyChangePlayer()
    {
        if (CurrPlayer is not null)
            Listeners.Raise(OnChangePlayer, CurrPlayer);
    }

    private WobbixPlayer PlayerAtOffset(int offset) =>
        m_players[(m_currPlayerIndex + offset + m_players.Count) % m_players.Count];
}
