namespace Plankrise.Protocol.Catalogue;

/// <summary>What an item of the catalogue is, which decides how a player comes to own it.</summary>
public enum ItemKind
{
    /// <summary>A brick skin ("block_…") or a location ("loc_…").</summary>
    Skin,

    /// <summary>A pack of emojis to throw in a match ("emoji_…").</summary>
    EmojiPack,

    /// <summary>A one-time social action in the gem store, which pays gems; its id is its key at the server.</summary>
    Action,

    /// <summary>A premium status for a number of days, bought with gems.</summary>
    Premium,
}
