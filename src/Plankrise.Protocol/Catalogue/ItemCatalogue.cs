namespace Plankrise.Protocol.Catalogue;

/// <summary>
/// Every item of the game with its price, shared by the game, which shows the prices, and the server, which charges
/// them. Ids are the texts that the server's inventory lists.
/// </summary>
public static class ItemCatalogue
{
    /// <summary>Gems for one rewarded video in the gem store.</summary>
    public const int VIDEO_REWARD = 10;

    /// <summary>Rewarded videos paid within one <see cref="VIDEO_PERIOD"/>, the same limit that the gem store shows.</summary>
    public const int VIDEO_LIMIT = 10;

    /// <summary>The window of the video limit; it starts with the first video paid in it.</summary>
    public static readonly TimeSpan VIDEO_PERIOD = TimeSpan.FromSeconds(900);

    /// <summary>The reward type of a rewarded video, as the gem store sends it.</summary>
    public const string VIDEO_REWARD_TYPE = "ads";

    /// <summary>What a skin that the catalogue does not know costs: new content stays for sale until it is priced.</summary>
    public const int UNPRICED_SKIN_GEMS = 600;

    /// <summary>
    /// The settings section of the social actions' links, one key for each action ("vk", "telegram", "facebook"). An
    /// action whose link is not configured is not offered, and the server pays nothing for it.
    /// </summary>
    public const string ACTION_LINKS_SECTION = "Links:Actions";

    private const int ACTION_REWARD = 40;

    /// <summary>
    /// Half of the bricks and three of the four places are open from the start, so that there is a real choice; the
    /// rest are kept for the store.
    /// </summary>
    public static IReadOnlyList<CatalogueItem> Items { get; } =
    [
        new("block_wooden", ItemKind.Skin, IsOpen: true),
        new("block_toy", ItemKind.Skin, IsOpen: true),
        new("block_marble", ItemKind.Skin, IsOpen: true),
        new("block_ice", ItemKind.Skin, IsOpen: true),
        new("block_candy", ItemKind.Skin, Gems: 300),
        new("block_banana", ItemKind.Skin, Videos: 3),
        new("block_neon", ItemKind.Skin, Gems: 500, Action: "vk"),
        new("block_gold", ItemKind.Skin, Gems: 700),
        new("loc_pavilion", ItemKind.Skin, IsOpen: true),
        new("loc_cabin", ItemKind.Skin, IsOpen: true),
        new("loc_beach", ItemKind.Skin, IsOpen: true),
        new("loc_rooftop", ItemKind.Skin, Gems: 600),
        new("emoji_smiles", ItemKind.EmojiPack, IsOpen: true),
        new("emoji_animals", ItemKind.EmojiPack, Gems: 150),
        new("emoji_party", ItemKind.EmojiPack, Gems: 250),
        new("emoji_weather", ItemKind.EmojiPack, Videos: 1),
        new("vk", ItemKind.Action, Reward: ACTION_REWARD),
        new("telegram", ItemKind.Action, Reward: ACTION_REWARD),
        new("facebook", ItemKind.Action, Reward: ACTION_REWARD),
        new("premium_7d", ItemKind.Premium, Gems: 400, Days: 7),
        new("premium_30d", ItemKind.Premium, Gems: 800, Days: 30),
    ];

    private static readonly Dictionary<string, CatalogueItem> s_byId = Items.ToDictionary(
        item => item.Id,
        StringComparer.Ordinal
    );

    /// <summary>The settings key of a social action's link.</summary>
    public static string ActionLinkSetting(string action) => ACTION_LINKS_SECTION + ":" + action;

    /// <summary>The item with that id, or null.</summary>
    public static CatalogueItem? Find(string id) => s_byId.GetValueOrDefault(id);
}
