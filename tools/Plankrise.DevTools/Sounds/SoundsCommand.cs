/*
 * Renders each chosen sound from its recipe, has OggEncoder write it to the folder and reports its
 * length, loudness, peak and size. Run checks the folder and the name before any work starts, then
 * passes each entry of the table to Make, which does one sound from start to end.
 */
namespace Plankrise.DevTools.Sounds;

/// <summary>Synthesises the game's music and sound effects. The same code always makes the same files.</summary>
internal static class SoundsCommand
{
    private const int SEED = 7;
    private const int MUSIC_QUALITY = 5;
    private const int EFFECT_QUALITY = 7;

    /// <summary>
    /// The name serves both as the value that --only takes and as the file's name without its
    /// ending.
    /// </summary>
    private static readonly Sound[] s_sounds =
    [
        new("brick-hit", EFFECT_QUALITY, WoodenHit.Render),
        new("applause", EFFECT_QUALITY, Applause.Render),
        new("win", EFFECT_QUALITY, random => Performance.Of(Stingers.Win, random)),
        new("loss", EFFECT_QUALITY, random => Performance.Of(Stingers.Loss, random)),
        new("menu-music", MUSIC_QUALITY, random => Performance.Of(MenuMusic.Score, random)),
        new("match-music", MUSIC_QUALITY, random => Performance.Of(MatchMusic.Score, random)),
    ];

    public static Command Command { get; } =
        new("sounds", "[--only NAME] [--out FOLDER]", "Makes the files in assets/sounds anew. Needs oggenc.", Run);

    private static int Run(Arguments arguments)
    {
        string folder = arguments.Option("--out") ?? Path.Combine("assets", "sounds");
        if (!Directory.Exists(folder))
            throw new UsageException($"There is no folder {Path.GetFullPath(folder)}.");

        string? only = arguments.Option("--only");
        // Without --only all are chosen. The name must match exactly, including case, so an
        // unknown one leaves the list empty and the error lists the valid names.
        var chosen = Array.FindAll(s_sounds, sound => only is null || sound.Name == only);
        if (chosen.Length == 0)
            throw new UsageException($"The sounds are {string.Join(", ", s_sounds.Select(sound => sound.Name))}.");

        // Converts at once and in order, so the files are all written before the table is printed.
        // If one sound throws, those before it stay on disk and nothing is reported.
        var made = Array.ConvertAll(chosen, sound => Make(sound, folder));
        Report.Table(
            ["sound", "seconds", "LUFS", "peak dB", "bytes"],
            made.Select(file => new object[] { file.Name, file.Seconds, file.Lufs, file.Peak, file.Bytes })
        );
        Report.Json(new { Files = made.Length, Bytes = made.Sum(file => file.Bytes) });
        return 0;
    }

    private static SoundFile Make(Sound sound, string folder)
    {
        string path = Path.Combine(folder, sound.Name + ".ogg");
        // Each sound gets a fresh generator with the same seed. Sharing one would make a sound
        // depend on those rendered before it, and --only would then give a different file than a
        // full run.
        var recording = sound.Render(new Random(SEED));
        OggEncoder.Write(recording, sound.Quality, path);
        // Length, loudness and peak are measured on the samples before encoding; only the size
        // comes from the file, so it must be read after the encoder has finished.
        return new(
            sound.Name,
            recording.Seconds,
            Loudness.Of(recording),
            recording.PeakDecibels,
            new FileInfo(path).Length
        );
    }

    private sealed record Sound(string Name, int Quality, Func<Random, Recording> Render);

    private sealed record SoundFile(string Name, double Seconds, double Lufs, double Peak, long Bytes);
}
