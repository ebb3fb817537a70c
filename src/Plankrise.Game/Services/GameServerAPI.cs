using System.Text.Json.Nodes;

/// <summary>The client of the game's backend.</summary>
public sealed partial class GameServerAPI : Singleton<GameServerAPI>
{
    private const string BLOCK_ITEM_PREFIX = "block_";
    private const string LOCATION_ITEM_PREFIX = "loc_";

    /// <summary>Emoji packs and the other items have listeners of their own, which come with the emoji and the store.</summary>
    private const string EMOJI_ITEM_PREFIX = "emoji_";

    private bool _loginRequired;

    public enum ServerErrorCode
    {
        None = 0,
        UserNameAlreadyExists = 1,
        UnknownError = 2,
        NotEnoughCurrency = 3,
        UserNotFound = 4,
        FriendAlreadyAdded = 5,
        UserNotLogin = 9999,
    }

    /// <summary>Raised when a login ends, whether it succeeded or not.</summary>
    public static event Action? OnAuthenticationCompleted;

    /// <summary>Raised at login with the item id of each brick skin that the player owns.</summary>
    public static event Action<string>? OnBlockInventoryItemReceived;

    /// <summary>Raised at login with the item id of each location that the player owns.</summary>
    public static event Action<string>? OnLocationInventoryItemReceived;

    /// <summary>A login has succeeded in this run. It is never cleared.</summary>
    public bool IsClientLoggedIn { get; private set; }

    /// <summary>A login is on its way.</summary>
    public bool IsAuthenticating { get; private set; }

    /// <summary>The remote tuning document. Nothing fills it.</summary>
    public JsonObject TitleData { get; private set; } = [];

    public void RequestUpdatingPlayerProfile(
        string signature,
        bool isAddFriendBtnDisplayed,
        Action<ServerErrorCode>? completed
    ) => completed?.Invoke(ServerErrorCode.UserNotLogin);

    /// <summary>
    /// Logs in at the next frame and then raises <see cref="OnAuthenticationCompleted"/>; a fake login raises it at
    /// once and sends nothing.
    /// </summary>
    public void Authenticate(bool facked)
    {
        TitleData = [];
        if (facked)
            OnAuthenticationCompleted?.Invoke();
        else
            _loginRequired = true;
    }

    protected override void OnUpdate()
    {
        if (!_loginRequired)
            return;

        _loginRequired = false;
        Login();
    }

    private void Login()
    {
        // A login in flight answers for this one too.
        if (IsAuthenticating)
            return;

        IsAuthenticating = true;

        // There is no backend to ask yet, so every login ends as a failed one does: the profile keeps its stored
        // values, and the first screen moves on all the same.
        EndLogin(record: null);
    }

    /// <summary>Takes the player record of a login reply; none stands for a failed or rejected login.</summary>
    internal void EndLogin(PlayerData.PlayerInfo? record)
    {
        IsAuthenticating = false;
        if (record is { device_id.Length: > 0 })
        {
            PlayerData.Instance.Info = record;
            ReportInventory(record);
            IsClientLoggedIn = true;
        }
        OnAuthenticationCompleted?.Invoke();
    }

    /// <summary>Announces each item that the record lists, in its order, by the kind that its id begins with.</summary>
    private static void ReportInventory(PlayerData.PlayerInfo record)
    {
        if (record.Data?["items"] is not JsonArray items)
            return;

        foreach (var item in items)
        {
            if (item is not JsonValue value || !value.TryGetValue(out string? itemId))
                continue;
            if (itemId.StartsWith(BLOCK_ITEM_PREFIX, StringComparison.Ordinal))
                OnBlockInventoryItemReceived?.Invoke(itemId);
            else if (
                !itemId.StartsWith(EMOJI_ITEM_PREFIX, StringComparison.Ordinal)
                && itemId.StartsWith(LOCATION_ITEM_PREFIX, StringComparison.Ordinal)
            )
                OnLocationInventoryItemReceived?.Invoke(itemId);
        }
    }
}
