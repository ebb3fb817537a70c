/*
 * Scores two endings, Win and Loss, of two bars each. Both set RingOutSeconds, so Performance
 * fades them out after the last bar instead of wrapping the tail onto the start, as it does for a
 * loop. Lengths such as "D5:0.5" are allowed, but Notation compares a bar with eight exactly:
 * halves add up without rounding, while decimal thirds may not. A one-bar part such as "R:8"
 * repeats for the second bar.
 */
namespace Plankrise.DevTools.Sounds;

/// <summary>The few bars that end a match, played by the same band as the music.</summary>
internal static class Stingers
{
    private static readonly Player s_marimba = new(Mallets.Marimba, Decibels: 0, Pan: 0.15);
    private static readonly Player s_vibes = new(Mallets.Vibraphone, Decibels: -3, Pan: -0.2) { ReverbDecibels = -6 };
    private static readonly Player s_kalimba = new(Mallets.Kalimba, Decibels: -6, Pan: 0.3) { ReverbDecibels = -4 };
    /// <summary>
    /// Win's closing "R1234" is five notes, so the top one is delayed by 4 * 0.018 = 0.072 seconds
    /// against the lowest.
    /// </summary>
    private static readonly Player s_guitar = new(PluckedString.NylonGuitar, Decibels: -3, Pan: -0.35)
    {
        StrumSeconds = 0.018,
    };
    /// <summary>
    /// Plays in Loss, where its three-note chord spreads over 2 * 0.02 = 0.04 seconds.
    /// </summary>
    private static readonly Player s_piano = new(Keyboards.ElectricPiano, Decibels: -4, Pan: -0.2)
    {
        StrumSeconds = 0.02,
    };
    private static readonly Player s_bass = new(PluckedString.UprightBass, Decibels: -5, Pan: 0)
    {
        ReverbDecibels = -20,
    };

    /// <summary>The menu theme's rising chord, carried all the way to the top.</summary>
    public static Score Win =>
        new()
        {
            Seconds = 3,
            RingOutSeconds = 1,
            Lufs = -18,
            RoomRingSeconds = 1.8,
            Sections =
            [
                new(
                    "Bbmaj7 C7 | F6",
                    s_marimba.Plays("Bb4:0.5 D5:0.5 F5 F5? Bb5! C5:0.5 E5:0.5 G5 G5? C6! | A5!:8", force: 1.15),
                    s_vibes.Plays("D5:4 E5:4 | F5!:8"),
                    s_kalimba.Plays("-:8 | - F5:0.5 A5:0.5 C6:0.5 D6:0.5 F6:5"),
                    s_guitar.Plays("1234:3 234? 1234:3 234? | R1234!:8", force: 1.1),
                    s_bass.Plays("R:4 R:4 | R!:8")
                ),
            ],
        };

    /// <summary>A tumble down the scale and a sigh: rueful, never mocking.</summary>
    public static Score Loss =>
        new()
        {
            Seconds = 3.4,
            RingOutSeconds = 0.8,
            Lufs = -20,
            RoomRingSeconds = 2.2,
            Sections =
            [
                new(
                    "Gm7 A7 | Dm7",
                    s_marimba.Plays("D5! Bb4 G4:2 C#5 A4 G4 E4 | D4!:8"),
                    s_vibes.Plays("Bb4:4 A4:4 | F4:8", force: 0.9),
                    s_piano.Plays("123:8 | 12:8"),
                    s_bass.Plays("R:8")
                ),
            ],
        };
}
