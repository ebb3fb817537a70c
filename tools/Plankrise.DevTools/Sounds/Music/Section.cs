namespace Plankrise.DevTools.Sounds;

/// <summary>A stretch of a piece.</summary>
/// <param name="Chords">Bars divided by "|"; the chords of a bar share it evenly.</param>
internal sealed record Section(string Chords, params Part[] Parts)
{
    public int Bars => Chords.Split('|').Length;
}
