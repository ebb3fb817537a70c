namespace Halvorin.AdMediation.HouseAds;

/// <summary>One of the game's own offers, as a house ad shows it: a title, a picture and the colour it is set on.</summary>
/// <param name="TitleKey">A translation key.</param>
/// <param name="Picture">Drawn on the tint; none leaves the tint alone.</param>
public sealed record HouseAdCreative(string TitleKey, Sprite? Picture, Color Tint)
{
    /// <summary>A translation key for a line under the title, or none.</summary>
    public string? CaptionKey { get; init; }

    /// <summary>Called on the main thread when the player clicks the ad, for example to open the store at the offer.</summary>
    public Action? Open { get; init; }

    /// <summary>
    /// Asked each time an ad is about to show, as an offer can stop making sense while the game runs (a skin once
    /// the player owns it); none means always.
    /// </summary>
    public Func<bool>? IsOffered { get; init; }
}
