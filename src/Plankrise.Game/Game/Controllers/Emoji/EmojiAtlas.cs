/// <summary>The pictures of one emoji pack, found by their names.</summary>
public sealed class EmojiAtlas(IReadOnlyDictionary<string, Sprite> sprites)
{
    public Sprite? GetSprite(string name) => sprites.GetValueOrDefault(name);
}
