using Dapper;
using Microsoft.Data.Sqlite;

namespace Plankrise.Game.Tests;

/// <summary>What the store tests do to the backend behind the game's back, and the steps they share.</summary>
internal static class StoreSteps
{
    public const string VK_LINK = "https://vk.example/plankrise";

    public static PlayerData Profile => PlayerData.Instance;

    /// <summary>The game's settings for the server, with the VK action's link configured.</summary>
    public static Dictionary<string, string?> WithVkLink(Dictionary<string, string?> settings) =>
        new(settings) { [Plankrise.Protocol.Catalogue.ItemCatalogue.ActionLinkSetting("vk")] = VK_LINK };

    public static string[] VkLinkArgument =>
        ["--" + Plankrise.Protocol.Catalogue.ItemCatalogue.ActionLinkSetting("vk"), VK_LINK];

    public static void SetGems(string database, long gems)
    {
        using var connection = new SqliteConnection(database);
        connection.Execute("UPDATE players SET gems = @Gems", new { Gems = gems });
    }

    public static long ServerGems(string database)
    {
        using var connection = new SqliteConnection(database);
        return connection.QuerySingle<long>("SELECT gems FROM players");
    }

    public static void SignInAgain(TestGame game)
    {
        bool completed = false;
        GameServerAPI.OnAuthenticationCompleted += Complete;
        GameServerAPI.Instance.Authenticate(false);
        Network.RunUntil(game, () => completed);
        GameServerAPI.OnAuthenticationCompleted -= Complete;
        game.Host.Run(0.5);

        void Complete() => completed = true;
    }

    /// <summary>The standard popup on top, or none.</summary>
    public static PopupType? Shown() =>
        UIPopupManager.Instance.GetLastShowenPopup() is { IsActive: true } popup ? (PopupType)popup.PopupID : null;

    public static void CloseAllPopups(TestGame game)
    {
        UIPopupManager.Instance.HideAllPopup(instant: true);
        game.Host.Run(0.5);
    }
}
