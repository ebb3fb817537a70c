// A short-lived cache of the cards that the profile popup shows.
public sealed partial class PlayerManager
{
    private const float PROFILE_LIFETIME_SECONDS = 55;

    private static readonly Dictionary<string, PlayerProfile> m_playerProfiles = [];

    public enum MutePeriod
    {
        TenMinutes = 0,
        OneHour = 1,
        FiveHour = 2,
        OneDay = 3,
    }

    /// <summary>With the muted player's id. The backend has no operation for muting, so nothing raises it.</summary>
    public static event Action<string>? OnMutePlayer
    {
        add { }
        remove { }
    }

    /// <summary>The cached card, unless it has grown stale.</summary>
    public static PlayerProfile? GetPlayerProfile(string playerId)
    {
        if (!m_playerProfiles.TryGetValue(playerId, out var profile))
            return null;
        if (Clock.RealTime - profile.m_savedTime <= PROFILE_LIFETIME_SECONDS)
            return profile;

        RemovePlayerProfile(playerId);
        return null;
    }

    /// <param name="setupSavedTime">The card is fresh from the backend, so its lifetime starts now.</param>
    public static void SetPlayerProfile(string playerId, PlayerProfile profile, bool setupSavedTime) =>
        m_playerProfiles[playerId] = setupSavedTime ? profile with { m_savedTime = Clock.RealTime } : profile;

    public static void RemovePlayerProfile(string playerId) => m_playerProfiles.Remove(playerId);

    /// <param name="completed">With <see cref="GameServerAPI.ServerErrorCode.None"/> once the server keeps it.</param>
    public void UpdateOwnPlayerProfileOnServer(
        PlayerProfile profile,
        Action<GameServerAPI.ServerErrorCode>? completed = null
    ) =>
        GameServerAPI.Instance.RequestUpdatingPlayerProfile(
            profile.m_signature,
            profile.m_isAddFriendButtonDisplayed,
            completed
        );

    /// <summary>Has no effect: the backend has no operation for muting.</summary>
    public void MutePlayer(string playerId, MutePeriod period) =>
        Log.Info($"MutePlayer() {playerId} is not muted for {period}: the backend cannot mute");

    /// <summary>A player's card.</summary>
    public record struct PlayerProfile()
    {
        public string m_name = "";
        public int m_experience;
        public int m_wins;
        public int m_defeats;
        public string m_signature = "";
        public bool m_isAddFriendButtonDisplayed;

        /// <summary>The real time at which the card entered the cache.</summary>
        public double m_savedTime;

        public bool m_isActivePremium;
        public int m_viewCount;
        public bool m_isMine;
        public bool m_bannedInGeneralChat;
        public DateTime? m_lastLogin;
    }
}
