/// <summary>
/// The local player's profile and gems: held in memory, mirrored into the save document or the preferences, and
/// announced through static events whenever a value that others watch changes.
/// </summary>
public sealed partial class PlayerData : Singleton<PlayerData>
{
    public const int LEVEL_EXP_LENGTH = 1000;

    private const string _PLAYER_NAME_SAVEKEY = "plr_name";
    private const string _PLAYER_EXP_SAVEKEY = "plr_exp";
    private const string _CURRENCY_COUNT_SAVEKEY = "mn_count";
    private const string _AD_DISABLED_SAVEKEY = "ad_enabled";
    private const string _TEMPORARY_AD_DISABLED_TIME_SAVEKEY = "tad_off_time";
    private const string _TEMPORARY_AD_DISABLED_TYPE_SAVEKEY = "tad_off_type";
    private const string _SERVER_REGION_SAVEKEY = "server_region";
    private const string _PLAYER_WAS_SHOWN_HOWTOPLAY_SAVEKEY = "shown_brief";
    private const string _PLAYFAB_PLAYERID_SAVEKEY = "pf_userid";
    private const string _NICKNAME_CHANGED_DATE_SAVEKEY = "nickname_changed_date";

    /// <summary>A new name may be chosen this many hours after the last accepted one.</summary>
    private const float NICKNAME_CHANGE_PERIOD_HOURS = 12;

    /// <summary>Shorter names, stored or sent by the backend, are replaced by a guest name.</summary>
    private const int SHORTEST_NAME = 3;
    private const string GUEST_NAME_PREFIX = "Guest_";
    private const int GUEST_NAME_SUFFIX_LENGTH = 18;
    private const string GUEST_NAME_LETTERS = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private const string PLAYER_ID_KEY_SETTING = "Keys:PlayerId";

    private SavedDate? m_changedNickNameDate;
    private PlayerInfo _info = new();
    private string m_playerName = "";
    private int m_moneyCout;
    private int m_experience;
    private bool m_wasShownBrief;
    private string? m_savedPlayFabPlayerId;
    private string m_savedCryptPlayFabPlayerId = "";

    public static event Action OnMoneyChanged = delegate { };

    public static event Action OnPlayerNameChanged = delegate { };

    public static event Action OnExperienceChanged = delegate { };

    /// <summary>Raised once, before the first frame, when the name is settled.</summary>
    public static event Action OnInitialized = delegate { };

    public static event Action OnPurchaseFailedDueLackMoney = delegate { };

    public string PlayerName
    {
        get
        {
            if (m_playerName.Length >= SHORTEST_NAME)
                return m_playerName;

            m_playerName = SaveSystem.Get(_PLAYER_NAME_SAVEKEY, "");
            if (m_playerName.Length < SHORTEST_NAME)
                PlayerName = CreateGuestName();
            return m_playerName;
        }
        set
        {
            m_playerName = value;
            SaveSystem.Set(_PLAYER_NAME_SAVEKEY, value);
            Listeners.Raise(OnPlayerNameChanged);
        }
    }

    /// <summary>The gem count.</summary>
    public int MoneyCout
    {
        get => m_moneyCout;
        set
        {
            m_moneyCout = value;
            _info.gems = value;
            SaveSystem.Set(_CURRENCY_COUNT_SAVEKEY, value);
            Listeners.Raise(OnMoneyChanged);
        }
    }

    public int Experience
    {
        get => m_experience;
        set
        {
            m_experience = value;
            _info.exp = value;
            SaveSystem.Set(_PLAYER_EXP_SAVEKEY, value);
            Listeners.Raise(OnExperienceChanged);
        }
    }

    public int Level => CalculateLevelFromExperience(m_experience);

    public int ExperienceInLevel => m_experience % LEVEL_EXP_LENGTH;

    public float PercentageExpInLevel => (float)ExperienceInLevel / LEVEL_EXP_LENGTH;

    /// <summary>The record of the last login; an empty one until a login succeeds.</summary>
    public PlayerInfo Info
    {
        get => _info;
        set
        {
            _info = value;
            PlayerName = value.name ?? "";
            Experience = value.exp;
            MoneyCout = value.gems;
            IsNoAdsPurchased = value.no_ads;
            AdDisabled = value.no_ads;
        }
    }

    /// <summary>When the server last accepted a new name.</summary>
    public SavedDate ChangedNicknameDate =>
        m_changedNickNameDate ?? throw new InvalidOperationException("The profile has not woken yet.");

    public bool WasShownBrief
    {
        get => m_wasShownBrief;
        // Any value marks the brief as shown: it is never shown again.
        set
        {
            m_wasShownBrief = true;
            Preferences.SetInt(_PLAYER_WAS_SHOWN_HOWTOPLAY_SAVEKEY, 1);
        }
    }

    /// <summary>A player id kept in the preferences by an earlier version; empty when there is none.</summary>
    public string SavedPlayFabPlayerId =>
        m_savedPlayFabPlayerId ??= CryptString.Decode(m_savedCryptPlayFabPlayerId, PlayerIdKey);

    public string ActualPlayFabPlayerId => GameServerAPI.UserId is { Length: > 0 } id ? id : SavedPlayFabPlayerId;

    /// <summary>Nothing grants the moderator's rights yet.</summary>
    public bool IsModerator { get; private set; }

    public bool IsShowProfileViewCounter { get; private set; }

    public bool IsShowProfileLastLogin => PlayFabLastLoginSaver.UseLastLogin;

    private static string PlayerIdKey => App.Settings[PLAYER_ID_KEY_SETTING] ?? "";

    public static int CalculateLevelFromExperience(int exp) =>
        (int)MathF.Floor((exp + (float)LEVEL_EXP_LENGTH) / LEVEL_EXP_LENGTH);

    public void SetNameIfNotSaved(string userName)
    {
        if (!SaveSystem.ContainsKey(_PLAYER_NAME_SAVEKEY))
            PlayerName = userName;
    }

    /// <summary>Takes the gems if there are enough, and says whether there were.</summary>
    public bool PerformPayment(int cost)
    {
        bool canPay = m_moneyCout >= cost;
        if (canPay)
            MoneyCout = m_moneyCout - cost;
        return canPay;
    }

    /// <summary>Says whether there are enough gems, and announces it when there are not.</summary>
    public bool CheckPurchaseOpportunity(int cost)
    {
        bool canPay = m_moneyCout >= cost;
        if (!canPay)
            Listeners.Raise(OnPurchaseFailedDueLackMoney);
        return canPay;
    }

    protected override void OnWake()
    {
        m_isAdDisabledOnSession = false;
        m_experience = SaveSystem.Get(_PLAYER_EXP_SAVEKEY, 0);
        m_moneyCout = SaveSystem.Get(_CURRENCY_COUNT_SAVEKEY, 0);
        m_wasShownBrief = Preferences.GetInt(_PLAYER_WAS_SHOWN_HOWTOPLAY_SAVEKEY) == 1;
        m_adDisabled = SaveSystem.Get(_AD_DISABLED_SAVEKEY, false);
        m_currentServerRegion = SaveSystem.Get(_SERVER_REGION_SAVEKEY, DEFAULT_SERVER_REGION);
        m_savedCryptPlayFabPlayerId = Preferences.GetString(_PLAYFAB_PLAYERID_SAVEKEY);
        RestoreTemporaryAdDisabled();
        m_useServerRegions = false;
        m_changedNickNameDate = new SavedDate(
            _NICKNAME_CHANGED_DATE_SAVEKEY,
            NICKNAME_CHANGE_PERIOD_HOURS,
            StoredTimestamp.PeriodType.Hours,
            useEncryption: true
        );

        GameServerAPI.OnBlockInventoryItemReceived += MarkSkinPurchased;
        GameServerAPI.OnLocationInventoryItemReceived += MarkSkinPurchased;
        NetworkManager.OnNetworkToServerConnected += ReportConnectedRegion;
    }

    protected override void OnStart() => Init();

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            Preferences.Flush();
    }

    protected override void OnAppQuit() => Preferences.Flush();

    protected override void OnDestroy()
    {
        GameServerAPI.OnBlockInventoryItemReceived -= MarkSkinPurchased;
        GameServerAPI.OnLocationInventoryItemReceived -= MarkSkinPurchased;
        NetworkManager.OnNetworkToServerConnected -= ReportConnectedRegion;
    }

    private static string CreateGuestName()
    {
        var suffix = new char[GUEST_NAME_SUFFIX_LENGTH];
        for (int i = 0; i < suffix.Length; i++)
            suffix[i] = GUEST_NAME_LETTERS[Rng.Range(0, GUEST_NAME_LETTERS.Length)];
        return GUEST_NAME_PREFIX + new string(suffix);
    }

    private static void MarkSkinPurchased(string itemId) => SkinManager.Instance.SetupSkinAsPurchased(itemId, true);

    private void Init()
    {
        string stored = SaveSystem.Get(_PLAYER_NAME_SAVEKEY, "");
        if (stored.Length < SHORTEST_NAME)
            PlayerName = CreateGuestName();
        else
            m_playerName = stored;
        Listeners.Raise(OnInitialized);
    }
}
