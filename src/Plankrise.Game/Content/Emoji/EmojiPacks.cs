using Plankrise.Protocol.Catalogue;
using SkiaSharp;

namespace Plankrise.Content;

/// <summary>The emoji packs of the catalogue, as resources under the folder that the emoji manager loads.</summary>
public static class EmojiPacks
{
    public const string FOLDER = "Prefabs/EmojiPacks";

    private static readonly Dictionary<string, IReadOnlyDictionary<string, Action<SKCanvas>>> s_pictures = new()
    {
        ["emoji_smiles"] = EmojiPictures.Smiles,
        ["emoji_animals"] = EmojiPictures.Animals,
        ["emoji_party"] = EmojiPictures.Party,
        ["emoji_weather"] = EmojiPictures.Weather,
    };

    /// <summary>Made once: the store's buttons and the manager must hold the same packs.</summary>
    public static IReadOnlyList<EmojiPack> All { get; } =
    [
        .. ItemCatalogue
            .Items.Where(item => item.Kind == ItemKind.EmojiPack && s_pictures.ContainsKey(item.Id))
            .Select(item => Create(item, s_pictures[item.Id])),
    ];

    public static IEnumerable<Resource> Resources =>
        All.Select(pack => new Resource($"{FOLDER}/{pack.m_itemId}", () => pack));

    /// <summary>The translation key of a pack's name.</summary>
    public static string NameKey(string itemId) => "emojiPack_" + itemId;

    private static EmojiPack Create(CatalogueItem item, IReadOnlyDictionary<string, Action<SKCanvas>> pictures) =>
        new()
        {
            m_itemId = item.Id,
            m_defaultOpened = item.IsOpen,
            m_emojiData = [.. pictures.Keys.Select(name => new EmojiPack.EmojiData(name))],
            m_emojiAtlas = new EmojiAtlas(
                pictures.ToDictionary(picture => picture.Key, picture => EmojiArt.Sprite(picture.Key, picture.Value))
            ),
        };
}
