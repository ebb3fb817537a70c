namespace Plankrise.Content;

/// <summary>The things in the pavilion's garden that are painted on cards.</summary>
internal enum GardenPicture
{
    Cherry,
    Plum,
    Maple,
    Willow,
    Pine,
    Azalea,
    Thicket,
    Wisteria,
    Ripples,
}
