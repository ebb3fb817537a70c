namespace Plankrise.DevTools.Sounds;

/// <summary>
/// The chords of F major and D minor that all the pieces share. The upper voices stay around middle C, under the
/// melodies, so that from any chord to the next they hold or move by small steps.
/// </summary>
internal static class Harmony
{
    /// <summary>For each chord: the bass note, a second bass note, and four voices from the bottom up.</summary>
    public static readonly Dictionary<string, string> Voicings = new()
    {
        ["Fmaj7"] = "F2 C3    F3 A3 C4 E4",
        ["F6"] = "F2 C3    F3 A3 C4 D4",
        ["F7"] = "F2 C3    F3 A3 C4 Eb4",
        ["F/A"] = "A2 F2    F3 A3 C4 F4",
        ["Gm7"] = "G2 D2    F3 Bb3 D4 F4",
        ["G9"] = "G2 D2    F3 A3 B3 D4",
        ["G/B"] = "B1 G2    G3 B3 D4 G4",
        ["Am7"] = "A2 E2    G3 A3 C4 E4",
        ["A7"] = "A2 E2    G3 A3 C#4 E4",
        ["A7sus"] = "A2 E2    G3 A3 D4 E4",
        ["Bbmaj7"] = "Bb2 F2    F3 A3 D4 F4",
        ["Bbm6"] = "Bb2 F2    F3 G3 Db4 F4",
        ["C6"] = "C3 G2    G3 A3 C4 E4",
        ["C7"] = "C3 G2    G3 Bb3 C4 E4",
        ["C9sus"] = "C3 G2    G3 Bb3 D4 F4",
        ["C/Bb"] = "Bb2 G2    E3 G3 C4 E4",
        ["Dm7"] = "D2 A2    F3 A3 C4 F4",
        ["Dm9"] = "D2 A2    F3 A3 C4 E4",
        ["Dm/C"] = "C2 A2    F3 A3 D4 F4",
        ["D7"] = "D2 A2    F#3 A3 C4 D4",
        ["Ebmaj7"] = "Eb2 Bb2    G3 Bb3 D4 G4",
        ["Em7b5"] = "E2 Bb2    G3 Bb3 D4 E4",
    };
}
