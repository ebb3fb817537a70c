namespace Plankrise.DevTools.Sounds;

/// <summary>A piece in common time.</summary>
internal sealed record Score
{
    /// <summary>The time that all the bars take together, which sets the tempo.</summary>
    public required double Seconds { get; init; }

    /// <summary>The time that a piece may ring after its last bar. A loop has none, and rings into its first bar.</summary>
    public double? RingOutSeconds { get; init; }

    public required double Lufs { get; init; }

    public required double RoomRingSeconds { get; init; }

    /// <summary>The share of a beat that its first eighth takes.</summary>
    public double Swing { get; init; } = 0.5;

    public required Section[] Sections { get; init; }

    /// <summary>When something that is written so many eighths into the piece is played.</summary>
    public double TimeOf(double eighths)
    {
        double beat = Math.Floor(eighths / 2);
        double withinBeat = eighths - 2 * beat;
        double swung = withinBeat <= 1 ? withinBeat * Swing : double.Lerp(Swing, 1, withinBeat - 1);
        return (beat + swung) * 2 * Seconds / (Sections.Sum(section => section.Bars) * Notation.BAR);
    }
}
