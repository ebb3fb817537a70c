namespace Plankrise.Engine;

/// <summary>A mono or stereo sound. A short one is decoded when first heard; a long one is decoded as it plays.</summary>
public sealed class AudioClip
{
    private readonly Lazy<ClipData> m_data;

    /// <param name="assetPath">An Ogg Vorbis file among the <see cref="Assets"/>, read on first use.</param>
    public AudioClip(string assetPath) => m_data = new(() => Open(assetPath));

    /// <param name="samples">Interleaved if there are two channels.</param>
    public AudioClip(float[] samples, int channels = 1, int sampleRate = Audio.SampleRate) =>
        m_data = new(ClipData.InMemory(channels, sampleRate, samples.Length / channels, () => samples));

    /// <summary>In seconds.</summary>
    public double Length => Data.Length;

    internal ClipData Data => m_data.Value;

    private static ClipData Open(string assetPath)
    {
        try
        {
            return OggReader.Describe(File.ReadAllBytes(Assets.PathOf(assetPath)));
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Error($"The sound \"{assetPath}\" could not be opened and stays silent.", exception);
            return ClipData.InMemory(channels: 1, Audio.SampleRate, frames: 0, () => []);
        }
    }
}
