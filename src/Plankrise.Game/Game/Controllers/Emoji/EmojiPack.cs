/// <summary>
/// One pack of emojis to throw in an online match: its pictures, the sizes at which they float, and how a player
/// comes to own it. Its item id is the one that the backend's inventory lists.
/// </summary>
public sealed class EmojiPack
{
    public const string PREFIX_SAVEKEY = "emojipack_";

    public EmojiData[] m_emojiData = [];
    public Vector2 m_defaultSize = new(200, 200);
    public required EmojiAtlas m_emojiAtlas;
    public required string m_itemId;

    /// <summary>Owned by every player.</summary>
    public bool m_defaultOpened;

    /// <summary>One emoji: its sprite's name in the atlas, also its name on the wire, and its size; zero for the default.</summary>
    public sealed record EmojiData(string m_spriteName, Vector2 m_size = default);

    public bool Purchased { get; set; }

    public string SaveKey => PREFIX_SAVEKEY + m_itemId;

    public Sprite? GetSprite(string spriteName) =>
        Array.Find(m_emojiData, data => data.m_spriteName == spriteName) is { } data
            ? m_emojiAtlas.GetSprite(data.m_spriteName)
            : null;

    public Sprite? GetSprite(string spriteName, out Vector2 size)
    {
        var data = Array.Find(m_emojiData, found => found.m_spriteName == spriteName);
        size = data is null ? m_defaultSize : GetSize(data);
        return data is null ? null : m_emojiAtlas.GetSprite(data.m_spriteName);
    }

    public Vector2 GetSize(EmojiData emojiData) =>
        emojiData.m_size.LengthSquared() > 0 ? emojiData.m_size : m_defaultSize;

    public IEnumerable<Sprite?> GetSprites() => m_emojiData.Select(data => m_emojiAtlas.GetSprite(data.m_spriteName));
}
