/*
 * Plays the shipped clips in a headless host and examines the samples that Listen returns. The
 * music test crosses the loop point and compares what follows with the opening of the track, while
 * SharpestBend looks for a click at the join. The effects are checked for their peak and for
 * silence at their end.
 */
using Plankrise.Content;

namespace Plankrise.Game.Tests;

/// <summary>The shipped sounds, through the real decoder and mixer.</summary>
public class SoundFileTests
{
    [Theory]
    [InlineData(nameof(Sounds.MenuMusic), 121)]
    [InlineData(nameof(Sounds.MatchMusic), 190)]
    public void A_track_loops_at_its_loop_point_without_a_gap_or_a_click(string name, double seconds) =>
        Isolated.Run(() =>
        {
            const int NEAR = 100;
            const int FAR = Audio.SampleRate / 4;

            using var host = new HeadlessHost();
            var clip = name == nameof(Sounds.MenuMusic) ? Sounds.MenuMusic : Sounds.MatchMusic;
            Assert.Equal(seconds, clip.Length);
            var source = Stage.Spawn(new SceneObject("Music")).Add(new AudioSource { Clip = clip, Loops = true });
            source.Play();
            float[] opening = host.Listen(0.5);
            // Starting one second before the end puts the join exactly SEAM samples into what is
            // heard.
            source.Time = (float)seconds - 1;

            float[] heard = host.Listen(1.5);

            const int SEAM = Audio.SampleRate;
            // Sample for sample, 1.25 to 1.5 seconds of this must equal 0.25 to 0.5 seconds of the
            // opening; a gap at the join would shift it.
            Assert.Equal(opening[FAR..], heard[(SEAM + FAR)..]);
            Assert.True(heard[(SEAM - FAR)..SEAM].IsAudible());
            Assert.InRange(SharpestBend(heard[(SEAM - NEAR)..(SEAM + NEAR)]), 0, 0.003);
        });

    [Fact]
    public void Every_effect_is_heard_and_dies_away_before_its_end() =>
        Isolated.Run(() =>
        {
            using var host = new HeadlessHost();
            foreach (var clip in new[] { Sounds.BrickHit, Sounds.Win, Sounds.Loss, Sounds.Applause })
            {
                Stage.Spawn(new SceneObject("Effect")).Add(new AudioSource { Clip = clip, PlaysOnWake = true });
                // The extra 0.1 seconds lets each clip run out before the next is spawned, as the
                // old sources are not removed.
                float[] heard = host.Listen(clip.Length + 0.1);

                Assert.InRange(heard.Max(MathF.Abs), 0.25, 0.8);
                Assert.False(heard[(int)((clip.Length - 0.02) * Audio.SampleRate)..].IsAudible());
            }
        });

    /// <summary>
    /// Takes the largest second difference, which is 0 along a straight line; a step such as 0, 0,
    /// 0.1, 0.1 gives 0.1. It needs at least three samples.
    /// </summary>
    private static float SharpestBend(float[] samples) =>
        Enumerable.Range(1, samples.Length - 2).Max(i => MathF.Abs(samples[i - 1] - 2 * samples[i] + samples[i + 1]));
}
