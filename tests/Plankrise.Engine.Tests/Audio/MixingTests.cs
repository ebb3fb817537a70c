/*
 * Plays generated clips in a headless game and examines the samples that Audio.Mix writes. Listen
 * is the heart of it: it alternates one game frame with one mixed buffer, so the game's clock and
 * the sound advance together, and it collects the left channel. Most checks compare that with a
 * 100 Hz sine computed by ToneAt, or look at its peak. Tests that call Run instead move the clock
 * without asking for sound, as when no device is listening.
 */
using Microsoft.Extensions.Logging;

namespace Plankrise.Engine.Tests;

/// <summary>What reaches the sound device, heard a frame of the game at a time.</summary>
public sealed class MixingTests : IDisposable
{
    private const int FRAMES_PER_TICK = Audio.SampleRate / 60;
    /// <summary>
    /// The start of a sound is faded in, so comparisons with the pure tone skip its first two
    /// ticks.
    /// </summary>
    private const int FADE_IN_FRAMES = 2 * FRAMES_PER_TICK;
    private const float LEVEL = 0.5f;
    private const float TONE_HZ = 100;

    // The steepest step of the test tone is 0.0065, and two overlap in a restart. A cut would be about 0.4.
    private const float SMOOTH_STEP = 0.014f;

    private readonly HeadlessHost m_host = new();
    /// <summary>
    /// Left and right samples alternate, hence two floats for each sample frame.
    /// </summary>
    private readonly float[] m_buffer = new float[FRAMES_PER_TICK * 2];

    public static TheoryData<string, Action<AudioSource>> Interruptions =>
        new()
        {
            { "stop", source => source.Stop() },
            { "restart", source => source.Play() },
            { "jump", source => source.Time = 0.7525f },
            { "mute", source => source.IsMuted = true },
            { "volume", source => source.Volume = 0.1f },
            { "master volume", _ => Audio.MasterVolume = 0 },
            { "destroy", source => source.SceneObject.Destroy() },
        };

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void AClipIsHeardOnceFromItsFirstSampleOnItsOwnChannels()
    {
        var source = Source(new AudioClip([0.5f, -0.25f, 0.1f, 0.2f, .. new float[200]], channels: 2));
        source.Volume = 0.5f;
        source.Play();

        // A slow device may only ask when the clock says that the sound is over.
        m_host.Run(0.1);
        Assert.False(source.IsPlaying);
        Audio.Mix(m_buffer);

        Assert.Equal([0.25f, -0.125f, 0.05f, 0.1f], m_buffer[..4]);
        // The clip went out whole in the mix above, so nothing may follow.
        Assert.Equal(0, Peak(Listen(1)));
    }

    [Theory]
    [InlineData(1, Audio.SampleRate)]
    [InlineData(0.9f, Audio.SampleRate)]
    [InlineData(1.1f, 22050)]
    public void ALoopIsAnUnbrokenToneAtItsPitch(float pitch, int sampleRate)
    {
        // A tenth of a second holds ten whole periods of the tone, so the end of the clip meets
        // its start without a step.
        var source = Source(Tone(seconds: 0.1, sampleRate), loops: true);
        source.Pitch = pitch;
        source.Play();

        float[] heard = Listen(1);

        // Without a fade the sine would come close to LEVEL within these samples.
        Assert.InRange(Peak(heard[..120]), 0, LEVEL / 4);
        Assert.InRange(LargestDeviationFromTone(heard, TONE_HZ * pitch), 0, 0.002);
    }

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AnInterruptionIsHeardButDoesNotClick(string name, Action<AudioSource> interrupt)
    {
        var source = Source(Tone(seconds: 2));
        source.Play();
        // After 7/60 s the tone is 11.67 periods in and stands near -0.43, so a cut here would be
        // a large step.
        float[] before = Listen(7 / 60.0);
        interrupt(source);
        float[] heard = [.. before, .. Listen(0.2)];

        // The first check proves that the interruption took effect; the second takes the largest
        // step between neighbouring samples.
        Assert.True(LargestDeviationFromTone(heard, TONE_HZ) > 0.2, $"The {name} changed nothing.");
        Assert.InRange(heard.Zip(heard[1..], (a, b) => MathF.Abs(a - b)).Max(), 0, SMOOTH_STEP);
    }

    [Fact]
    public void RewindingALoopThatHasJustWrappedCannotBeHeard()
    {
        var source = Source(Tone(seconds: 1), loops: true);
        source.Play();
        // The loop is now 7/60 s into its second round. That is no whole number of periods, so a
        // rewind that was heard would put the tone out of step with the computed one.
        float[] before = Listen(1 + 7 / 60.0);
        source.Time = 0;

        Assert.InRange(LargestDeviationFromTone([.. before, .. Listen(0.2)], TONE_HZ), 0, 0.001);
    }

    [Fact]
    public void PositionFollowsRealTimeWithoutADevice()
    {
        // Stops game time, which must not hold up the sound.
        Clock.TimeScale = 0;
        var source = Source(Tone(seconds: 2));
        source.PlayDelayed(0.5f);
        m_host.Run(1);
        // One second less the delay of 0.5.
        Assert.Equal(0.5, source.Time, tolerance: 0.001);

        source.Pitch = 2;
        m_host.Run(0.5);
        // Half a second at double pitch adds 1 to the position.
        Assert.Equal(1.5, source.Time, tolerance: 0.001);

        source.Loops = true;
        m_host.Run(0.5);
        // 1.5 + 1 = 2.5 wraps round the two-second clip to 0.5.
        Assert.Equal(0.5, source.Time, tolerance: 0.001);

        source.Loops = false;
        // 0.5 + 2 * 0.7 = 1.9 is still inside the clip; the next 0.1 s would reach 2.1, so the
        // source stops and its time returns to 0.
        m_host.Run(0.7);
        Assert.True(source.IsPlaying);
        m_host.Run(0.1);
        Assert.Equal((false, 0), (source.IsPlaying, source.Time));
    }

    [Fact]
    public void ADelayedSoundWaitsAndCanBeCalledOff()
    {
        var source = Source(Tone(seconds: 1));
        source.PlayDelayed(0.5f);
        // A source counts as playing while it waits.
        Assert.True(source.IsPlaying);
        Assert.Equal(0, Peak(Listen(0.45)));
        Assert.Equal(LEVEL, Peak(Listen(0.1)), tolerance: 0.001);

        source.PlayDelayed(0.5f);
        Listen(0.1);
        // Switching the object off during the wait calls the sound off for good.
        source.SceneObject.SetActive(false);
        Assert.Equal(0, Peak(Listen(1)));
    }

    [Fact]
    public void ASnapshotMovesItsGroupsInRealTimeFromWhereTheyAre()
    {
        Clock.TimeScale = 0;
        var mixer = new AudioMixer("Music", "Effects");
        // A looped clip of one sample is a constant, so the output shows the group's volume
        // directly.
        var source = Source(new AudioClip([LEVEL]), loops: true);
        source.Group = mixer.FindGroup("Music");
        source.Play();

        // Music is not named in this snapshot and heads for 0, so halfway through it is at 0.5.
        // The next one starts from there towards 1 and reaches 0.75 after half its time.
        mixer.CreateSnapshot(("Effects", 1)).TransitionTo(1);
        Assert.Equal(LEVEL * 0.5, Listen(0.5)[^1], tolerance: 0.01);
        mixer.CreateSnapshot(("Music", 1)).TransitionTo(1);
        Assert.Equal(LEVEL * 0.75, Listen(0.5)[^1], tolerance: 0.01);
    }

    [Fact]
    public void APileOfSoundsIsTurnedDownInsteadOfClipped()
    {
        // Twenty equal tones in step would add up to a peak of 20 * 0.5 = 10.
        for (int i = 0; i < 20; i++)
            Source(Tone(seconds: 1)).Play();

        Assert.InRange(Peak(Listen(0.2)), 0.8, 1);
        float[] settled = Listen(0.2);

        // A sine's mean level is 0.64 of its peak; clipped to a square it would be nearly 1.
        Assert.InRange(settled.Average(MathF.Abs) / Peak(settled), 0.6, 0.7);
    }

    [Fact]
    public void AClatterAllocatesNothing()
    {
        var source = Source(Tone(seconds: 0.1));
        // The first round may allocate, for compiling and for buffers that are kept; only the
        // second is measured.
        Clatter();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Clatter();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Clatter()
        {
            for (int i = 0; i < 30; i++)
            {
                // The clip lasts six frames, so each later play in a round interrupts one still
                // sounding.
                source.Play();
                m_host.Frame();
                Audio.Mix(m_buffer);
            }
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a sound")]
    public void AMissingOrDamagedFileIsReportedOnceAndStaysSilent(string? content)
    {
        // With null content the file is never written, which makes the missing case.
        string path = Path.Combine(m_host.DataFolder, "sound.ogg");
        if (content is not null)
            File.WriteAllText(path, content);
        var source = Source(new AudioClip(path), loops: true);

        source.Play();
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Peak(Listen(0.1)));
        Assert.Single(m_host.Log.Take(LogLevel.Error));
    }

    private static AudioSource Source(AudioClip clip, bool loops = false) =>
        Stage.Spawn(new SceneObject("Sound")).Add(new AudioSource { Clip = clip, Loops = loops });

    private static float ToneAt(double seconds, float hz) => LEVEL * (float)Math.Sin(Math.Tau * hz * seconds);

    private static AudioClip Tone(double seconds, int sampleRate = Audio.SampleRate) =>
        new(
            [.. Enumerable.Range(0, (int)(seconds * sampleRate)).Select(i => ToneAt((double)i / sampleRate, TONE_HZ))],
            sampleRate: sampleRate
        );

    /// <summary>
    /// Sample i is compared with the tone at i / SampleRate, so the recording must begin with the
    /// frame in which the source started.
    /// </summary>
    private static float LargestDeviationFromTone(float[] heard, float hz) =>
        heard
            .Select((sample, i) => MathF.Abs(sample - ToneAt((double)i / Audio.SampleRate, hz)))
            .Skip(FADE_IN_FRAMES)
            .Max();

    private static float Peak(float[] heard) => heard.Max(MathF.Abs);

    /// <summary>Runs the game and returns the left channel.</summary>
    private float[] Listen(double seconds)
    {
        List<float> left = [];
        // Time is rounded to whole frames of 1/60 s: 0.45 s gives 27.
        for (int i = 0; i < Math.Round(seconds * 60); i++)
        {
            m_host.Frame();
            Audio.Mix(m_buffer);
            left.AddRange(m_buffer.Where((_, index) => index % 2 == 0));
        }
        return [.. left];
    }
}
