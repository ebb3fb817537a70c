/*
 * Builds a looping Score of seven sections, the first and last of four bars and the others of
 * eight: 48 bars in 121 seconds, about 95 beats a minute. Constants hold the theme, its answer and
 * the repeating patterns, static players make up the band, and each section property joins a chord
 * line with the parts over it. Each bar must add up to eight eighths, and a part's bar count must
 * divide its section's, or Notation.Read throws. The last chord, C7, leads back to the first,
 * Fmaj7.
 */
namespace Plankrise.DevTools.Sounds;

/// <summary>The menus' tune: 48 bars in F major with a light swing, whose theme stacks a chord up note by note.</summary>
internal static class MenuMusic
{
    private const string THEME_CHORDS = "Fmaj7 | Am7 | Bbmaj7 | C9sus C7 | Am7 | Dm7 | Gm7 | C9sus C7";
    private const string THEME = """
        - A4 C5 D5 E5:2 C5:2 | G5!:3 E5:3 -:2 | - Bb4 D5 F5 A5!:2 F5:2 | G5:3 F5 E5:2 -:2 |
        - E5 G5 A5 G5!:2 E5 C5 | F5:2 E5 D5:3 A4 C5 | D5:2 Bb4 D5:2 F5:2 D5 | C5:6 -:2
        """;

    // The theme's second time round turns through the minor and comes home; each use adds an eighth bar of its own.
    private const string ANSWER_CHORDS = "Fmaj7 | F7 | Bbmaj7 | Bbm6 | Am7 D7 | Gm7 C7 | F6 |";
    /// <summary>
    /// Holds seven bars and ends on a "|", as its chords and bass do. Without that mark the added
    /// bar would merge into the seventh, and the count would no longer fit the section. F#5 falls
    /// on the fifth eighth of its bar, just where D7 takes over from Am7.
    /// </summary>
    private const string ANSWER = """
        - A4 C5 D5 E5:2 C5:2 | G5!:3 Eb5:3 -:2 | - Bb4 D5 F5 A5!:2 F5:2 | G5:3 F5 Db5:2 -:2 |
        - C5 E5 G5 F#5!:2 D5 C5 | Bb4:2 D5 F5 E5:2 G5 E5 | F5!:6 -:2 |
        """;
    private const string ANSWER_BASS = """
        F2:3 F2? C3:3 C3? | F2:4 G2:2 A2:2 | Bb2:3 Bb2? F2:3 F2? | Bb2:4 F2:2 Bb2:2 |
        A2:3 A2? D2:2 F#2:2 | G2:3 G2? C3:2 E2:2 | F2:3 F2? C3:2 A2:2 |
        """;

    /// <summary>
    /// "24" strikes two voices at once: over Fmaj7 each half bar is F3, C4, A3 with E4, C4.
    /// </summary>
    private const string PICKING = "1 3? 24 3? 1 3? 24 3?";
    private const string COMPING = "1:2 234 1?:2 234:2 1? | 1 234:2 1? 1:2 234:2";
    private const string HELD = "1234:8";
    /// <summary>
    /// The accents fall on the second and fourth beats of both bars, and SHAKING puts its own there
    /// too, so the two patterns should change together.
    /// </summary>
    private const string BRUSHING = "x:2 x! x? x:2 x! - | x:2 x! - x:2 x! x?";
    private const string SHAKING = "x x? x! x? x x? x! x?";
    private const string PULSE = "x:3 x? x:4";

    private static readonly Player s_marimba = new(Mallets.Marimba, Decibels: 0, Pan: 0.12);
    private static readonly Player s_vibes = new(Mallets.Vibraphone, Decibels: -1.5, Pan: -0.2) { ReverbDecibels = -7 };
    private static readonly Player s_kalimba = new(Mallets.Kalimba, Decibels: -3, Pan: -0.3) { ReverbDecibels = -6 };
    private static readonly Player s_guitar = new(PluckedString.NylonGuitar, Decibels: -4.5, Pan: -0.4)
    {
        StrumSeconds = 0.011,
    };
    /// <summary>
    /// Must stay below s_guitar: static fields are set in written order, and "with" on one not yet
    /// set would throw. LetsRing makes it a different value, so Performance levels the two
    /// separately.
    /// </summary>
    private static readonly Player s_picker = s_guitar with { LetsRing = true };
    private static readonly Player s_piano = new(Keyboards.ElectricPiano, Decibels: -7, Pan: 0.4) { Width = 0.3 };
    private static readonly Player s_pad = new(Keyboards.Pad, Decibels: -12, Pan: 0)
    {
        Width = 0.9,
        ReverbDecibels = -3,
    };
    private static readonly Player s_bass = new(PluckedString.UprightBass, Decibels: -4.5, Pan: 0)
    {
        Width = 0,
        ReverbDecibels = -20,
    };
    private static readonly Player s_brush = new(Percussion.Brush, Decibels: -16, Pan: 0.2) { ReverbDecibels = -12 };
    private static readonly Player s_shaker = new(Percussion.Shaker, Decibels: -20, Pan: 0.55);
    private static readonly Player s_drum = new(Percussion.FeltDrum, Decibels: -16, Pan: 0) { Width = 0 };

    /// <summary>
    /// A beat lasts 121 / 192 = 0.63 seconds. The swing gives its first eighth 0.57 of that, or
    /// 0.36 seconds, and leaves 0.27 for the second.
    /// </summary>
    public static Score Score =>
        new()
        {
            Seconds = 121,
            Lufs = -24,
            RoomRingSeconds = 1.8,
            Swing = 0.57,
            Sections = [Welcome, Theme, Answer, Bridge, Conversation, Homecoming, Turnaround],
        };

    /// <summary>
    /// C2 and E2 in the last bar walk up to the F2 that opens Theme.
    /// </summary>
    private static Section Welcome =>
        new(
            "Fmaj7 | Bbmaj7 | Fmaj7 | C9sus C7",
            s_kalimba.Plays("-:3 A4 C5 E5:3 | -:3 A4 D5 F5:3 | -:3 C5 E5 A5:3 | G5:4 -:4", force: 0.9),
            s_picker.Plays(PICKING),
            s_pad.Plays(HELD),
            s_bass.Plays("F2:8 | Bb2:8 | F2:6 A2:2 | C3:4 C2:2 E2:2", force: 0.9),
            s_shaker.Plays(SHAKING, force: 0.8)
        );

    private static Section Theme =>
        new(
            THEME_CHORDS,
            s_marimba.Plays(THEME),
            s_guitar.Plays(COMPING),
            s_bass.Plays(
                """
                F2:3 F2? C3:3 F2? | A2:3 A2? E2:2 A2:2 | Bb2:3 Bb2? F2:3 Bb2? | C3:3 G2? C3:2 Bb2:2 |
                A2:3 A2? E2:3 E2? | D2:3 D2? A2:2 F2:2 | G2:3 G2? D2:2 G2:2 | C3:2 G2:2 C2:2 E2:2
                """
            ),
            s_brush.Plays(BRUSHING, force: 0.9)
        );

    /// <summary>
    /// The added bar is A7, which leads to Bridge's Dm7. The marimba rests in it and leaves room
    /// for the vibraphone's A4 C#5 E5.
    /// </summary>
    private static Section Answer =>
        new(
            ANSWER_CHORDS + "A7",
            s_marimba.Plays(ANSWER + "-:8"),
            s_vibes.Plays("-:8 | -:8 | -:8 | -:8 | -:8 | -:8 | -:8 | -:5 A4 C#5 E5"),
            s_kalimba.Plays(
                "-:8 | -:5 A5 G5 F5 | -:8 | -:6 G5 F5 | -:8 | -:8 | -:3 A5 C6 D6 C6 A5 | G5:4 -:4",
                force: 0.75
            ),
            s_guitar.Plays(COMPING),
            s_piano.Plays("234:8", force: 0.85),
            s_bass.Plays(ANSWER_BASS + "A2:3 A2? G2:2 E2:2"),
            s_brush.Plays(BRUSHING),
            s_drum.Plays(PULSE)
        );

    /// <summary>
    /// The B natural of G9 is in the melody and the bass as well, and the bass climbs G2, A2, B2 to
    /// the C3 of the last bar.
    /// </summary>
    private static Section Bridge =>
        new(
            "Dm7 | Am7 | Bbmaj7 | F/A | Gm7 | Dm7 | G9 | C9sus C7",
            s_vibes.Plays(
                """
                F5:3 E5 D5:2 A5!:2 | G5:4 E5:3 C5 | D5:3 C5 D5:2 F5:2 | C5:6 A4 C5 |
                D5:3 F5 Bb5!:2 A5 G5 | A5:3 F5 D5:3 E5 | F5:2 G5 A5!:3 B4 D5 | G5:6 -:2
                """
            ),
            s_picker.Plays("1 2 3 4 - 3? 2 3? | 1 2 3 4:2 3? 4 2?"),
            s_pad.Plays(HELD, force: 1.1),
            s_bass.Plays(
                """
                D2:6 E2 F2 | A2:6 E2:2 | Bb2:6 F2:2 | A2:6 F2:2 |
                G2:6 F2 E2 | D2:6 A2:2 | G2:4 A2:2 B2:2 | C3:4 G2:2 C3:2
                """
            ),
            s_shaker.Plays(SHAKING),
            s_drum.Plays("x:8", force: 0.9)
        );

    /// <summary>
    /// Kalimba and marimba take turns. In the first bar the kalimba rests after six eighths, and
    /// the marimba enters on the sixth with F4 A4 D5, so a change to one line has to respect the
    /// rests in the other.
    /// </summary>
    private static Section Conversation =>
        new(
            "Bbmaj7 | C/Bb | Am7 | Dm7 | Gm7 | Am7 | Bbmaj7 Bbm6 | C9sus C7",
            s_kalimba.Plays(
                """
                F5! D5 A4 D5 F5:2 -:2 | G5! E5 C5 E5 G5:2 -:2 | E5 C5 G4 C5 E5 G5 A5 C6 | A5!:4 -:4 |
                D5! Bb4 G4 Bb4 D5:2 -:2 | E5! C5 A4 C5 E5:2 -:2 | F5 D5 F5 A5 G5! F5 Db5 F5 | G5!:4 -:4
                """,
                force: 1.1
            ),
            s_marimba.Plays(
                """
                -:5 F4 A4 D5 | -:5 G4 C5 E5 | -:8 | -:3 F4 A4 C5 A4 F4 |
                -:5 D4 G4 Bb4 | -:5 E4 A4 C5 | -:8 | -:4 C4 E4 G4 Bb4
                """,
                force: 0.85
            ),
            s_piano.Plays("1234:3 1234?:5", force: 1.05),
            s_bass.Plays(
                """
                Bb2:3 Bb2:3 F2:2 | Bb2:3 Bb2:3 G2:2 | A2:3 A2:3 E2:2 | D2:3 D2:3 F2:2 |
                G2:3 G2:3 D2:2 | A2:3 A2:3 E2:2 | Bb2:4 Bb2:2 F2:2 | C3:2 Bb2:2 G2:2 E2:2
                """,
                force: 0.95
            ),
            s_brush.Plays("x:2 x:2 x:2 x! x?", force: 0.9)
        );

    /// <summary>
    /// Adds F6 F7 where Answer adds A7, and so runs on to Bbmaj7, the first chord of Turnaround.
    /// The marimba reaches Eb5, the note that F7 brings, on the fifth eighth, as the chord changes.
    /// </summary>
    private static Section Homecoming =>
        new(
            ANSWER_CHORDS + "F6 F7",
            s_marimba.Plays(ANSWER + "-:3 C5 Eb5 C5 A4 F4", force: 1.05),
            s_vibes.Plays(
                "A4:8 | C5:4 A4:4 | F4:4 D5:4 | Db5:4 Bb4:4 | G4:4 A4:4 | G4:4 Bb4:4 | A4:8 | -:8",
                force: 0.65
            ),
            s_guitar.Plays(COMPING, force: 1.05),
            s_pad.Plays(HELD),
            s_bass.Plays(ANSWER_BASS + "F2:4 G2:2 A2:2"),
            s_brush.Plays(BRUSHING, force: 1.05),
            s_shaker.Plays(SHAKING),
            s_drum.Plays(PULSE)
        );

    /// <summary>
    /// The closing D5 and E5 follow the change from C9sus to C7, whose voicings hold D4 and E4.
    /// </summary>
    private static Section Turnaround =>
        new(
            "Bbmaj7 | Am7 Dm7 | Gm7 | C9sus C7",
            s_vibes.Plays("- Bb4 D5 F5 A5:4 | G5:3 E5 F5:4 | - G4 Bb4 D5 F5:4 | D5:4 E5:4", force: 0.9),
            s_picker.Plays(PICKING, force: 0.95),
            s_piano.Plays("234:8", force: 0.8),
            s_bass.Plays("Bb2:8 | A2:4 D2:4 | G2:8 | C3:4 C2:4", force: 0.9),
            s_shaker.Plays(SHAKING, force: 0.85)
        );
}
