/*
 * Builds one "Audio" object that carries the sources, the controllers that play them and the
 * snapshots that switch groups on and off. Create loads the mixer that Resources describes, so
 * that entry must be known to Engine.Resources first, or Create throws.
 */
namespace Plankrise.Content;

/// <summary>The main scene's music and sound: the mixer, the sources and their controllers.</summary>
public static class AudioRig
{
    /// <summary>
    /// The mixer, the sources and the snapshots are matched by these names, so each must use the
    /// same constants.
    /// </summary>
    private const string MUSIC_GROUP = "Music";
    private const string SFX_GROUP = SFXController.SFX_GROUP;

    public static IReadOnlyList<Resource> Resources { get; } =
    [new(SFXController.MIXER_PATH, () => new AudioMixer(MUSIC_GROUP, SFX_GROUP))];

    public static SceneObject Create()
    {
        var mixer =
            Engine.Resources.Load<AudioMixer>(SFXController.MIXER_PATH)
            ?? throw new InvalidOperationException("The game's content lacks the audio rig's resources.");
        var root = new SceneObject("Audio");

        // Source runs while the initializer is evaluated, so the clips' sources join root before
        // the controller that holds them.
        root.Add(
            new SFXController
            {
                m_majorSource = Source(Sounds.Win, SFX_GROUP),
                m_minorSource = Source(Sounds.Loss, SFX_GROUP),
                m_applauseSource = Source(Sounds.Applause, SFX_GROUP),
            }
        );
        root.Add(
            new MusicController
            {
                m_mainMenuSource = Source(Sounds.MenuMusic, MUSIC_GROUP),
                m_gameSource = Source(Sounds.MatchMusic, MUSIC_GROUP),
            }
        );
        // A snapshot lists just the groups meant to sound, at 1. The muted one lists none, relying
        // on CreateSnapshot to silence what is left out.
        root.Add(
            new AudioController
            {
                m_allSoundingSnapshot = mixer.CreateSnapshot((MUSIC_GROUP, 1), (SFX_GROUP, 1)),
                m_musicSoundingSnapshot = mixer.CreateSnapshot((MUSIC_GROUP, 1)),
                m_sfxSoundingSnapshot = mixer.CreateSnapshot((SFX_GROUP, 1)),
                m_allMutedSnapshot = mixer.CreateSnapshot(),
            }
        );
        return root;

        AudioSource Source(AudioClip clip, string group) =>
            root.Add(new AudioSource { Clip = clip, Group = mixer.FindGroup(group) });
    }
}
