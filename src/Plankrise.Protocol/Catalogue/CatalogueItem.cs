namespace Plankrise.Protocol.Catalogue;

/// <summary>
/// One item that a player can own. An open item is everyone's from the start; otherwise it costs <see cref="Gems"/>,
/// or <see cref="Videos"/> rewarded videos, or it pays <see cref="Reward"/> gems (a social action); a premium offer
/// lasts <see cref="Days"/>. A skin with an <see cref="Action"/> is had for that social action wherever its link is
/// configured, and for its gems elsewhere.
/// </summary>
public sealed record CatalogueItem(
    string Id,
    ItemKind Kind,
    bool IsOpen = false,
    int Gems = 0,
    int Videos = 0,
    int Reward = 0,
    int Days = 0,
    string? Action = null
)
{
    /// <summary>Had by watching videos, which the server cannot see: granting it is free.</summary>
    public bool IsForVideos => Videos > 0;

    /// <summary>Free when the action's link is one of <paramref name="configuredActions"/>: the action is its price.</summary>
    public bool IsFreeWith(IReadOnlySet<string> configuredActions) =>
        IsForVideos || (Action is { } action && configuredActions.Contains(action));
}
