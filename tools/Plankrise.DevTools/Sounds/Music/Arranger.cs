/*
 * Flattens a score into timed notes. For each section, ChordsOf lays the chord names out in time,
 * and each step of a part becomes one note or, for chord voices, a note per voice and chord that
 * it spans. Times are relative to the section until NotesOf shifts them by the section's start.
 * Only when all notes are known are their ends trimmed.
 */
namespace Plankrise.DevTools.Sounds;

/// <summary>Writes a score out note by note, fitting its accompanying figures to the chords.</summary>
internal static class Arranger
{
    // A held chord is struck anew at a change of harmony only if at least this many eighths of it are left.
    private const double SHORTEST_RESTRIKE = 2;

    public static List<Note> NotesOf(Score score)
    {
        List<Note> notes = [];
        double start = 0;
        foreach (var section in score.Sections)
        {
            Chord[] chords = [.. ChordsOf(section)];
            foreach (var part in section.Parts)
            {
                notes.AddRange(
                    Notation
                        .Read(part.Notation, section.Bars)
                        .SelectMany(step => NotesOf(step, part, chords))
                        .Select(note => note with { Start = start + note.Start, End = start + note.End })
                );
            }
            start += section.Bars * Notation.BAR;
        }
        // Done across the whole score, so that a note ringing over a section's end is also cut
        // when the same player strikes that key again.
        return notes.ConvertAll(note => note with { End = Math.Min(note.End, NextStrike(note, notes)) });
    }

    /// <summary>
    /// Notes that start together do not cut each other. The cast to a nullable makes Min give null,
    /// not throw, when no later strike exists.
    /// </summary>
    private static double NextStrike(Note note, List<Note> notes) =>
        notes
            .Where(other => other.Key == note.Key && other.Start > note.Start && other.Player == note.Player)
            .Min(other => (double?)other.Start)
        ?? double.PositiveInfinity;

    private static IEnumerable<Chord> ChordsOf(Section section)
    {
        double time = 0;
        foreach (string[] names in section.Chords.Split('|').Select(Notation.Words))
        {
            foreach (string name in names)
            {
                int[] keys = [.. Notation.Words(Harmony.Voicings[name]).Select(Notation.Key)];
                // The names in a bar share it equally. Arguments are evaluated from left to right,
                // so the chord starts at the old time and ends at the advanced one, where the next
                // begins.
                yield return new Chord(keys, time, time += (double)Notation.BAR / names.Length);
            }
        }
    }

    private static IEnumerable<Note> NotesOf(Step step, Part part, Chord[] chords)
    {
        if (step.Symbol == Notation.STROKE)
            return [Written(key: 0, step.Start, step.End, place: 0)];
        // Only the first letter picks the branch, but each letter of a chord symbol must be a
        // known voice, or IndexOf gives -1 and the key lookup below throws.
        if (!Notation.CHORD_VOICES.Contains(step.Symbol[0]))
            return [Written(Notation.Key(step.Symbol), step.Start, step.End, place: 0)];

        // For a step from 0 to 8 with changes at 4 and 7, the chord at 4 is struck anew (4 + 2 <=
        // 8), but the one at 7 is not (7 + 2 > 8).
        return chords
            .Where(chord =>
                chord.End > step.Start && (chord.Start <= step.Start || chord.Start + SHORTEST_RESTRIKE <= step.End)
            )
            .SelectMany(chord =>
                step.Symbol.Select(
                    (voice, place) =>
                        Written(
                            chord.Keys[Notation.CHORD_VOICES.IndexOf(voice)],
                            Math.Max(step.Start, chord.Start),
                            part.Player.LetsRing ? chord.End : Math.Min(step.End, chord.End),
                            place
                        )
                )
            );

        // An octave is 12 keys, and the step's force is scaled by the part's. The place is the
        // voice's position in the symbol, 0 for a single note.
        Note Written(int key, double start, double end, int place) =>
            new(part.Player, key + 12 * part.Octave, start, end, step.Force * part.Force, place);
    }

    private sealed record Chord(int[] Keys, double Start, double End);
}
