/*
 * Renders each player's notes into a solo recording, levels it, and adds it to the mix and, at a
 * second gain, to the room that feeds one shared reverb. The reverb, a high-pass and the ending
 * follow, and the loudness is set last because those steps can change it. Play turns one written
 * note into sound, and Phrasing shapes its force.
 */
namespace Plankrise.DevTools.Sounds;

/// <summary>Plays a score as people would, a little unevenly and in phrases, and mixes the band in its room.</summary>
internal static class Performance
{
    private const double TAIL_SECONDS = 6;
    private const double PLAYER_LUFS = -24;
    private const double RUMBLE_HZ = 35;

    private const double USUAL_FORCE = 0.7;
    private const double TIMING_SLIP_SECONDS = 0.011;
    private const double FORCE_SLIP = 0.11;
    private const double OFFBEAT_FORCE = 0.92;
    private const double PHRASE_EIGHTHS = 4 * Notation.BAR;
    private const double PHRASE_SWELL = 0.12;

    // Loudness grows faster than the force of the hand.
    private const double LOUDNESS_CURVE = 1.5;

    public static Recording Of(Score score, Random random)
    {
        var mix = Recording.Stereo(score.Seconds + TAIL_SECONDS);
        var room = Recording.Stereo(mix.Seconds);
        foreach (var notes in Arranger.NotesOf(score).GroupBy(note => note.Player))
        {
            var solo = Recording.Stereo(mix.Seconds);
            foreach (var together in notes.GroupBy(note => note.Start))
            {
                // The notes of a chord come from one hand, and are early or late together.
                double lateness = TIMING_SLIP_SECONDS + random.Slip(TIMING_SLIP_SECONDS);
                foreach (var note in together)
                    Play(note, lateness, score, solo, random);
            }

            // Measured over the whole piece, so a player's soft sections stay softer than their
            // loud ones. A solo measured at -30 with Decibels of -3.5 gets -24 - 3.5 + 30 = 2.5
            // dB.
            double decibels = PLAYER_LUFS + notes.Key.Decibels - Loudness.Of(solo);
            mix.Add(solo, Signal.Gain(decibels));
            room.Add(solo, Signal.Gain(decibels + notes.Key.ReverbDecibels));
        }

        mix.Add(Reverb.Of(room, score.RoomRingSeconds), gain: 1);
        mix = mix.Map(channel => Biquad.HighPass(RUMBLE_HZ).Apply(channel));
        var cut = score.RingOutSeconds is { } ringOut
            ? mix.FadedOut(score.Seconds + ringOut, ringOut)
            : mix.Wrapped(score.Seconds);
        return cut.AtLoudness(score.Lufs);
    }

    private static void Play(Note note, double lateness, Score score, Recording solo, Random random)
    {
        var player = note.Player;
        double start = score.TimeOf(note.Start);
        double force = Math.Min(1, USUAL_FORCE * note.Force * Phrasing(note.Start) * (1 + random.Slip(FORCE_SLIP)));
        float[] samples = player.Instrument(note.Hz, score.TimeOf(note.End) - start, force, random);
        // The strum spreads a chord from the bottom up: with 0.025 seconds, the fourth note comes
        // 0.075 after the first.
        double delay = lateness + note.PlaceInChord * player.StrumSeconds;
        solo.Place(samples, start + delay, player.Pan + random.Slip(player.Width), Math.Pow(force, LOUDNESS_CURVE));
    }

    private static double Phrasing(double eighths)
    {
        // Goes from 0.94 at the start of a four-bar phrase to 1.06 in its middle, at eighth 16.
        double swell = 1 + PHRASE_SWELL * (Math.Sin(Math.PI * (eighths % PHRASE_EIGHTHS) / PHRASE_EIGHTHS) - 0.5);
        // Starts on half eighths leave a remainder too, and count as off the beat.
        return eighths % 2 == 0 ? swell : swell * OFFBEAT_FORCE;
    }
}
