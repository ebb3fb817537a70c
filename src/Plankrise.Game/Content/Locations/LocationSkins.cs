namespace Plankrise.Content;

/// <summary>Every place in the game.</summary>
public static class LocationSkins
{
    /// <summary>The default comes first.</summary>
    public static IReadOnlyList<LocationSkin> All { get; } = [Pavilion.Skin, Cabin.Skin, Beach.Skin, Rooftop.Skin];
}
