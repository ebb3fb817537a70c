namespace Plankrise.Protocol.Catalogue;

/// <summary>
/// One item that a player can own. An open item is everyone's from the start; otherwise it costs <see cref="Gems"/>,
/// or <see cref="Videos"/> rewarded videos, or it pays <see cref="Reward"/> gems (a social action); a premium offer
/// lasts <see cref="Days"/>.
/// </summary>
public sealed record CatalogueItem(
    string Id,
    ItemKind Kind,
    bool IsOpen = false,
    int Gems = 0,
    int Videos = 0,
    int Reward = 0,
    int Days = 0
)
{
    /// <summary>Had by watching videos, which the server cannot see: granting it is free.</summary>
    public bool IsForVideos => Videos > 0;
}
