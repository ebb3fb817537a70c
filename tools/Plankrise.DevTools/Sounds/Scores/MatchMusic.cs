/*
 * Builds a Score of eight sections of eight bars, 64 bars in 190 seconds, or about 81 beats a
 * minute. The longer melodies and the repeating patterns are constants, the band is a set of
 * static players, and each section property joins a chord line with the parts played over it. A
 * part's bar count must divide its section's, and each bar must add up to eight eighths, or
 * Notation.Read throws. No ring-out is set, so the piece loops, and its closing A7 leads back to
 * the opening Dm9.
 */
namespace Plankrise.DevTools.Sounds;

/// <summary>
/// The music of a match: 64 slow bars in D minor. A marimba figure in three, three and two keeps the suspense, and the
/// melodies leave room to think. Nothing is sudden, since a player may be in the middle of a pull.
/// </summary>
internal static class MatchMusic
{
    /// <summary>
    /// Two chords in a bar take four eighths each, so in the last bar the voicing's D4 falls to C#4
    /// just as the melody goes from D5 to C#5.
    /// </summary>
    private const string THEME_CHORDS = "Dm9 | Dm9 | Bbmaj7 | Bbmaj7 | Gm7 | Gm7 | A7sus | A7sus A7";
    /// <summary>
    /// The "~:2" ties over the bar line, so E5 lasts 4 + 2 = 6 eighths. It lengthens the last note
    /// that sounded, so one placed after a rest would stretch that note across the rest.
    /// </summary>
    private const string THEME = """
        -:2 A4 D5 E5!:4 | ~:2 F5 E5 D5:2 A4:2 | C5:3 D5:5 | ~:2 -:6 |
        -:2 G4 Bb4 D5!:4 | ~:2 F5 D5 C5:2 Bb4:2 | A4:3 E5:5 | D5:4 C#5:4
        """;

    private const string ANSWER_CHORDS = "Dm9 | Dm/C | G/B | Bbmaj7 | Gm7 | Am7 | Dm9 | Dm9";
    private const string ANSWER = """
        -:2 A4 D5 E5:4 | F5:3 G5 A5!:4 | G5:3 D5:5 | -:2 F5 E5 D5:2 A4:2 |
        Bb4:3 D5:3 F5:2 | E5:3 C5:3 G4:2 | A4:2 D5:6 | ~:2 -:6
        """;
    /// <summary>
    /// Written out instead of using "R", so that the bass steps down D2, C2, B1, Bb1. The root in
    /// the Bbmaj7 voicing is Bb2, which would leap up instead.
    /// </summary>
    private const string ANSWER_BASS = """
        D2:6 D2?:2 | C2:6 C2?:2 | B1:6 B1?:2 | Bb1:6 F2:2 | G2:6 D2:2 | A2:6 E2:2 | D2:6 A2:2 | D2:4 F2:2 A2:2
        """;

    /// <summary>
    /// The digits take their pitch from the chord: over Dm9 the first bar is F3 A3 E4, F3 A3 E4, C4
    /// A3. The accents mark the two threes, and the two has none.
    /// </summary>
    private const string BALANCING = "1! 2? 4 1! 2? 4 3 2? | 1! 2? 4 1! 3? 4 2 3?";
    private const string TIPTOE = "2:3 4?:3 3?:2 | 2:3 4?:5";
    private const string RIPPLE = "1 2? 3 4:2 3? 2 3? | 1 2? 3 4:3 2?:2";
    private const string HELD = "1234:8";
    private const string SLOW_BASS = "R:6 R?:2 | R:6 V:2";
    private const string SWEEPING = "x:2 x:2 x:2 x - | x:2 x:2 x:2 x x?";
    private const string SHAKING = "x! x? x? x! x? x? x x?";
    private const string HEARTBEAT = "x x?:7";

    private static readonly Player s_marimba = new(Mallets.Marimba, Decibels: -3.5, Pan: 0.25) { Width = 0.25 };
    private static readonly Player s_piano = new(Keyboards.ElectricPiano, Decibels: -0.5, Pan: -0.15)
    {
        ReverbDecibels = -6,
    };
    /// <summary>
    /// Must stay below s_piano, since static fields are set in the order they are written and
    /// "with" needs the finished record. It differs from s_piano in value, so Performance groups
    /// and levels it separately.
    /// </summary>
    private static readonly Player s_chords = s_piano with
    {
        Decibels = -6.5,
        Pan = 0.3,
        Width = 0.3,
        StrumSeconds = 0.025,
    };
    private static readonly Player s_vibes = new(Mallets.Vibraphone, Decibels: -1.5, Pan: 0.1) { ReverbDecibels = -6 };
    private static readonly Player s_kalimba = new(Mallets.Kalimba, Decibels: -4.5, Pan: -0.25)
    {
        Width = 0.4,
        ReverbDecibels = -3,
    };
    private static readonly Player s_guitar = new(PluckedString.NylonGuitar, Decibels: -1, Pan: -0.2)
    {
        ReverbDecibels = -7,
    };
    /// <summary>
    /// Copied from s_guitar, so it has to stay below it.
    /// </summary>
    private static readonly Player s_picker = s_guitar with { Decibels = -4.5, Pan = -0.4, LetsRing = true };
    private static readonly Player s_pad = new(Keyboards.Pad, Decibels: -9, Pan: 0)
    {
        Width = 0.9,
        ReverbDecibels = -2,
    };
    private static readonly Player s_bass = new(PluckedString.UprightBass, Decibels: -5, Pan: 0)
    {
        Width = 0,
        ReverbDecibels = -20,
    };
    private static readonly Player s_brush = new(Percussion.Brush, Decibels: -19, Pan: -0.2);
    private static readonly Player s_shaker = new(Percussion.Shaker, Decibels: -22, Pan: 0.5);
    private static readonly Player s_drum = new(Percussion.FeltDrum, Decibels: -14, Pan: 0) { Width = 0 };

    public static Score Score =>
        new()
        {
            Seconds = 190,
            Lufs = -28,
            RoomRingSeconds = 2.7,
            Sections = [Stillness, Theme, Answer, Clearing, HeldBreath, Climb, Return, Settling],
        };

    /// <summary>
    /// Opens on the same marimba figure that ends Settling, so the figure carries on across the
    /// loop's seam.
    /// </summary>
    private static Section Stillness =>
        new(
            "Dm9 | Dm9 | Bbmaj7 | Bbmaj7 | Dm9 | Dm9 | Gm7 | A7sus",
            s_kalimba.Plays(
                "-:8 | -:3 A4 D5 E5:3 | -:8 | -:3 F5 D5 A4:3 | -:8 | -:3 A4 E5 A5:3 | G5:3 D5:5 | E5:4 -:4",
                force: 0.9
            ),
            s_marimba.Plays(BALANCING, force: 0.95),
            s_pad.Plays(HELD),
            s_bass.Plays("R:8", force: 0.9)
        );

    /// <summary>
    /// The kalimba answers in bar four, at the eighth where the piano's held D5 ends. Its line is
    /// written out to eight bars, because a four-bar line would repeat and put the answer over the
    /// melody in bar eight.
    /// </summary>
    private static Section Theme =>
        new(
            THEME_CHORDS,
            s_piano.Plays(THEME),
            s_kalimba.Plays("-:8 | -:8 | -:8 | -:2 A5 F5 D5:4 | -:8 | -:8 | -:8 | -:8", force: 0.75),
            s_marimba.Plays(BALANCING),
            s_pad.Plays(HELD, force: 0.85),
            s_bass.Plays(SLOW_BASS),
            s_shaker.Plays(SHAKING, force: 0.85)
        );

    /// <summary>
    /// The vibraphone's A4 C5 D5 E5 fills the last bar after the piano has stopped, and leads to
    /// the F5 that opens Clearing.
    /// </summary>
    private static Section Answer =>
        new(
            ANSWER_CHORDS,
            s_piano.Plays(ANSWER, force: 1.05),
            s_vibes.Plays("-:8 | -:8 | -:8 | -:8 | -:8 | -:8 | -:8 | -:4 A4 C5 D5 E5", force: 0.85),
            s_marimba.Plays(BALANCING),
            s_picker.Plays("1234:8", force: 0.9),
            s_bass.Plays(ANSWER_BASS),
            s_brush.Plays(SWEEPING)
        );

    // The one stretch in the major, and the marimba's rest.
    private static Section Clearing =>
        new(
            "Bbmaj7 | F/A | Gm7 | Fmaj7 | Bbmaj7 | C6 | Am7 | A7sus",
            s_vibes.Plays(
                """
                F5:3 A5:3 F5:2 | C5:6 -:2 | D5:3 F5:3 D5:2 | A4:6 G4 A4 |
                D5:3 F5:3 A5!:2 | G5:4 E5:2 D5:2 | E5:3 C5:3 A4:2 | D5:4 E5:4
                """
            ),
            s_picker.Plays(RIPPLE),
            s_pad.Plays(HELD),
            s_bass.Plays(SLOW_BASS),
            s_shaker.Plays(SHAKING)
        );

    /// <summary>
    /// The melody can hold E5 across the chord change in the last bar, since A7sus and A7 share
    /// that note.
    /// </summary>
    private static Section HeldBreath =>
        new(
            "Dm9 | Dm9 | Ebmaj7 | Ebmaj7 | Dm9 | Dm9 | Ebmaj7 | A7sus A7",
            s_kalimba.Plays(
                """
                A5:3 E5:5 | -:4 D5 E5 A5:2 | G5:3 D5:5 | -:4 Bb4 D5 G5:2 |
                A5:3 E5:3 C6:2 | A5:4 -:4 | Bb5:3 G5:3 D5:2 | E5:6 -:2
                """
            ),
            s_marimba.Plays(TIPTOE, force: 0.95),
            s_pad.Plays(HELD, force: 1.1),
            s_bass.Plays("R:8", force: 0.85),
            s_drum.Plays(HEARTBEAT)
        );

    // Bass and melody rise a step with each bar, like the tower.
    private static Section Climb =>
        new(
            "Gm7 | Am7 | Bbmaj7 | C6 | Dm7 | Em7b5 | A7sus | A7",
            s_guitar.Plays(
                """
                - D4 G4 A4 Bb4:4 | - E4 G4 A4 C5:4 | - F4 A4 C5 D5:4 | - G4 C5 D5 E5!:4 |
                F5!:3 E5 D5:2 A4:2 | Bb4:3 D5:3 G4:2 | A4:3 D5:3 E5:2 | C#5:6 -:2
                """
            ),
            s_chords.Plays(HELD),
            s_bass.Plays(
                """
                G2:3 G2?:3 D2:2 | A2:3 A2?:3 E2:2 | Bb2:3 Bb2?:3 F2:2 | C3:3 C3?:3 G2:2 |
                D3:3 D3?:3 A2:2 | E2:3 E2?:3 G2:2 | A2:3 A2?:3 E2:2 | A2:4 G2:2 E2:2
                """
            ),
            s_brush.Plays(SWEEPING),
            s_drum.Plays("x:3 x?:5", force: 0.9)
        );

    /// <summary>
    /// Shares its chords, melody and bass with Answer, so a change to those constants is heard in
    /// both, and the guitar line here must still fit the chords.
    /// </summary>
    private static Section Return =>
        new(
            ANSWER_CHORDS,
            s_vibes.Plays(ANSWER, force: 1.05),
            s_guitar.Plays(
                "A4:8 | A4:4 F4:4 | G4:4 B4:4 | A4:4 F4:4 | G4:8 | A4:4 G4:4 | E4:8 | - A3 D4 E4 A4:4",
                force: 0.7
            ),
            s_marimba.Plays(BALANCING, force: 1.05),
            s_pad.Plays(HELD),
            s_bass.Plays(ANSWER_BASS),
            s_brush.Plays(SWEEPING),
            s_shaker.Plays(SHAKING)
        );

    /// <summary>
    /// The marimba's line joins 4 + 2 + 2 = 8 bars: silence, the sparse figure, then the full one.
    /// Without the " | " between them, two bars would run together and be too long.
    /// </summary>
    private static Section Settling =>
        new(
            "Bbmaj7 | Am7 | Gm7 | Dm9 | Bbmaj7 | Gm7 | A7sus | A7sus A7",
            s_piano.Plays(
                """
                -:2 F4 A4 D5:4 | C5:3 G4:5 | -:2 D4 G4 Bb4:4 | A4:6 -:2 |
                -:2 F4 A4 C5:2 D5:2 | Bb4:3 A4:3 G4:2 | A4:8 | ~:4 -:4
                """,
                force: 0.9
            ),
            s_picker.Plays(RIPPLE, force: 0.9),
            s_marimba.Plays("-:8 | -:8 | -:8 | -:8 | " + TIPTOE + " | " + BALANCING, force: 0.8),
            s_pad.Plays(HELD, force: 0.9),
            s_bass.Plays("R:8", force: 0.9)
        );
}
