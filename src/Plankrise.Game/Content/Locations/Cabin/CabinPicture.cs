namespace Plankrise.Content;

/// <summary>The things in and round the cabin that are painted on cards.</summary>
internal enum CabinPicture
{
    Fir,
    Flame,
    Peaks,
    Lake,
    Autumn,
    Clock,
    Wreath,
}
