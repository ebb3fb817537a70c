namespace Plankrise.Content;

/// <summary>Every set of bricks in the game.</summary>
public static class BrickSkins
{
    /// <summary>The default comes first.</summary>
    public static IReadOnlyList<BrickSkin> All { get; } =
    [
        WoodenBricks.Skin,
        ToyBricks.Skin,
        MarbleBricks.Skin,
        CandyBricks.Skin,
        BananaBricks.Skin,
        IceBricks.Skin,
        NeonBricks.Skin,
        GoldBricks.Skin,
    ];
}
