namespace Plankrise.DevTools.Sounds;

/// <summary>One member of the band, and their place in the mix.</summary>
/// <param name="Decibels">How loud they are while playing, relative to the others.</param>
/// <param name="Pan">From -1, left, to 1, right.</param>
internal sealed record Player(Instrument Instrument, double Decibels, double Pan)
{
    /// <summary>How far to either side their notes scatter.</summary>
    public double Width { get; init; } = 0.1;

    /// <summary>The room's answer, relative to the direct sound.</summary>
    public double ReverbDecibels { get; init; } = -9;

    /// <summary>Lets the notes of a broken chord ring until the chord changes or they are played again.</summary>
    public bool LetsRing { get; init; }

    /// <summary>The time from one note of a chord to the next.</summary>
    public double StrumSeconds { get; init; } = 0.004;

    public Part Plays(string notation, double force = 1, int octave = 0) => new(this, notation, force, octave);
}
