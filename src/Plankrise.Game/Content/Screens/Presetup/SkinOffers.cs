namespace Plankrise.Content;

/// <summary>How a skin is had: open to everyone, or for gems, or for watching videos.</summary>
public sealed record SkinOffer(bool IsOpen, int Gems = 0, int Videos = 0)
{
    /// <summary>
    /// Half of the bricks and three of the four places are open from the start, so that there is a real choice; the
    /// rest are kept for the store.
    /// </summary>
    public static SkinOffer Of(string itemId) =>
        itemId switch
        {
            "block_wooden" or "block_toy" or "block_marble" or "block_ice" => new(IsOpen: true),
            "loc_pavilion" or "loc_cabin" or "loc_beach" => new(IsOpen: true),
            "block_candy" => new(IsOpen: false, Gems: 300),
            "block_banana" => new(IsOpen: false, Videos: 3),
            "block_neon" => new(IsOpen: false, Gems: 500),
            "block_gold" => new(IsOpen: false, Gems: 1000),
            _ => new(IsOpen: false, Gems: 600),
        };
}
