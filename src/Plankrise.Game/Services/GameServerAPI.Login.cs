using System.Text.Json.Nodes;

// The login with which a run begins: it brings the player's record and the first token.
public sealed partial class GameServerAPI
{
    private const string LOGIN_ROUTE = "users/login";
    private const string BLOCK_ITEM_PREFIX = "block_";
    private const string EMOJI_ITEM_PREFIX = "emoji_";
    private const string LOCATION_ITEM_PREFIX = "loc_";

    private bool _loginRequired;

    /// <summary>The last login found no address; it is tried again as soon as the server has one.</summary>
    private bool m_loginAwaitsAddress;

    /// <summary>
    /// Logs in at the next frame and then raises <see cref="OnAuthenticationCompleted"/>; a fake login raises it at
    /// once and sends nothing.
    /// </summary>
    public void Authenticate(bool facked)
    {
        TitleData = [];
        if (facked)
            Listeners.Raise(OnAuthenticationCompleted);
        else
            _loginRequired = true;
    }

    private void Login()
    {
        // A login in flight answers for this one too.
        if (IsAuthenticating)
            return;

        IsAuthenticating = true;
        m_loginAwaitsAddress = s_apiUrl is null;
        StartRequest(
            LOGIN_ROUTE,
            [("name", PlayerData.Instance.PlayerName), ("store_type", StoreDefiner.Instance.GetCurrStore().ToString())],
            response =>
                EndLogin(
                    response.success && response.data.Length > 0
                        ? PlayerData.PlayerInfo.CreateFromJSON(response.data)
                        : null
                )
        );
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
        Listeners.Raise(OnAuthenticationCompleted);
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

            var received =
                itemId.StartsWith(BLOCK_ITEM_PREFIX, StringComparison.Ordinal) ? OnBlockInventoryItemReceived
                : itemId.StartsWith(EMOJI_ITEM_PREFIX, StringComparison.Ordinal) ? OnEmojiInventoryItemReceived
                : itemId.StartsWith(LOCATION_ITEM_PREFIX, StringComparison.Ordinal) ? OnLocationInventoryItemReceived
                : OnUntagInventoryItemReceived;
            received?.Invoke(itemId);
        }
    }
}
