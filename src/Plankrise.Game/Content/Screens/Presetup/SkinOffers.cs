using Plankrise.Protocol.Catalogue;

namespace Plankrise.Content;

/// <summary>How a skin is had: open to everyone, or for gems, or for watching videos.</summary>
public sealed record SkinOffer(bool IsOpen, int Gems = 0, int Videos = 0)
{
    /// <summary>The offer of the shared catalogue, whose prices the server charges.</summary>
    public static SkinOffer Of(string itemId) =>
        ItemCatalogue.Find(itemId) is { Kind: ItemKind.Skin } item
            ? new(item.IsOpen, item.Gems, item.Videos)
            : new(IsOpen: false, Gems: ItemCatalogue.UNPRICED_SKIN_GEMS);
}
