namespace Plankrise.Engine;

/// <summary>One voice's access to the samples of a clip.</summary>
internal interface ISampleReader
{
    /// <summary>Copies interleaved samples from a frame on, and returns how many frames that made.</summary>
    int Read(long firstFrame, Span<float> samples);
}
