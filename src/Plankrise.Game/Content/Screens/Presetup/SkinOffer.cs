using Plankrise.Protocol.Catalogue;

namespace Plankrise.Content;

/// <summary>
/// How a skin is had: open to everyone, or for gems, or for watching videos, or for a social action whose link is
/// <see cref="ActionUrl"/>.
/// </summary>
public sealed record SkinOffer(bool IsOpen, int Gems = 0, int Videos = 0, string ActionUrl = "")
{
    public bool IsForAction => ActionUrl.Length > 0;

    /// <summary>
    /// The offer of the shared catalogue, whose prices the server charges. An action skin whose link is not
    /// configured is sold for its gems, as the server sells it.
    /// </summary>
    public static SkinOffer Of(string itemId) =>
        ItemCatalogue.Find(itemId) is { Kind: ItemKind.Skin } item
            ? new(item.IsOpen, item.Gems, item.Videos, item.Action is { } action ? ActionLink(action) : "")
            : new(IsOpen: false, Gems: ItemCatalogue.UNPRICED_SKIN_GEMS);

    /// <summary>The configured link of a social action, or empty.</summary>
    public static string ActionLink(string action) => App.Settings[ItemCatalogue.ActionLinkSetting(action)] ?? "";
}
