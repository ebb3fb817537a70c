namespace Plankrise.DevTools.Sounds;

/// <summary>A note as written. Times are in eighths from the start of the piece.</summary>
/// <param name="Key">In semitones, with middle C at 60.</param>
/// <param name="PlaceInChord">How many of the notes struck together with it lie below it.</param>
internal sealed record Note(Player Player, int Key, double Start, double End, double Force, int PlaceInChord)
{
    public double Hz => 440 * Math.Pow(2, (Key - 69) / 12.0);
}
