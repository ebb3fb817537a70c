using System.Text.Json.Nodes;

/// <summary>
/// The client of the game's backend: one JSON POST per operation, answered by one JSON reply, each run as a routine
/// of this object so that its completion comes on the main thread.
/// </summary>
public sealed partial class GameServerAPI : Singleton<GameServerAPI>
{
    /// <summary>Raised when a login ends, whether it succeeded or not.</summary>
    public static event Action? OnAuthenticationCompleted;

    /// <summary>Raised at login with the item id of each brick skin that the player owns.</summary>
    public static event Action<string>? OnBlockInventoryItemReceived;

    /// <summary>Raised at login with the item id of each emoji pack that the player owns.</summary>
    public static event Action<string>? OnEmojiInventoryItemReceived;

    /// <summary>Raised at login with the item id of each location that the player owns.</summary>
    public static event Action<string>? OnLocationInventoryItemReceived;

    /// <summary>Raised at login with every other item id, such as a rewarded action that has been done.</summary>
    public static event Action<string>? OnUntagInventoryItemReceived;

    /// <summary>Another platform's device id. Nothing reads or sets it.</summary>
    public static string ExternalDeviceIdentifier { get; set; } = "";

    /// <summary>Names in profiles, chat and leaderboards are all censored.</summary>
    public static bool UseProfanityFilterInProfile => true;

    public static bool UseProfanityFilterNickInChat => true;

    public static bool UseProfanityFilterInLeaderboard => true;

    /// <summary>A login has succeeded in this run. It is never cleared.</summary>
    public bool IsClientLoggedIn { get; private set; }

    /// <summary>A login is on its way.</summary>
    public bool IsAuthenticating { get; private set; }

    /// <summary>The remote tuning document. Nothing fills it.</summary>
    public JsonObject TitleData { get; private set; } = [];

    protected override void OnUpdate()
    {
        if (m_loginAwaitsAddress && s_apiUrl is not null)
        {
            // The game's own server has come up since the login was tried: the player need not stay offline.
            m_loginAwaitsAddress = false;
            _loginRequired = true;
        }

        if (!_loginRequired)
            return;

        _loginRequired = false;
        Login();
    }
}
