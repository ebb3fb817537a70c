using System.Runtime.InteropServices;

namespace Plankrise.Engine;

/// <summary>
/// Sums a voice for every published cue. The game and the mixing thread share only the list of cues, and hold its lock
/// just long enough to copy it, so neither is ever kept waiting by the other's work.
/// </summary>
internal sealed class MixBus
{
    private readonly Lock m_publishing = new();
    private readonly List<Cue> m_published = [];

    private readonly Lock m_mixing = new();
    private readonly List<Cue> m_cues = [];
    private readonly List<Voice> m_voices = [];
    private readonly Stack<Voice> m_idleVoices = [];
    private readonly Limiter m_limiter = new();
    private Exception? m_failure;

    public void Publish(List<Cue> cues) => CopyCues(cues, m_published);

    /// <summary>What last went wrong on the mixing thread, which cannot use the log itself.</summary>
    public Exception? TakeFailure() => Interlocked.Exchange(ref m_failure, null);

    public void Mix(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
        var frames = MemoryMarshal.Cast<float, Vector2>(interleavedStereo);
        lock (m_mixing)
        {
            CopyCues(m_published, m_cues);
            MatchVoicesToCues();
            foreach (var voice in m_voices)
                Add(voice, frames);
            m_limiter.Apply(frames);
        }
    }

    private void CopyCues(List<Cue> from, List<Cue> to)
    {
        lock (m_publishing)
        {
            to.Clear();
            to.AddRange(CollectionsMarshal.AsSpan(from));
        }
    }

    private void MatchVoicesToCues()
    {
        for (int i = m_voices.Count - 1; i >= 0; i--)
        {
            var voice = m_voices[i];
            if (TakeCue(voice.Cue.Id) is { } cue)
            {
                voice.Follow(cue);
            }
            else if (voice.IsSilent)
            {
                m_voices.RemoveAt(i);
                m_idleVoices.Push(voice);
            }
            else
            {
                voice.FadeOut();
            }
        }

        foreach (var newCue in m_cues)
        {
            var voice = m_idleVoices.TryPop(out var idle) ? idle : new Voice();
            voice.Start(newCue);
            m_voices.Add(voice);
        }
    }

    private Cue? TakeCue(long id)
    {
        for (int i = 0; i < m_cues.Count; i++)
        {
            var cue = m_cues[i];
            if (cue.Id == id)
            {
                m_cues.RemoveAt(i);
                return cue;
            }
        }
        return null;
    }

    private void Add(Voice voice, Span<Vector2> frames)
    {
        try
        {
            voice.AddTo(frames);
        }
        catch (Exception exception)
        {
            // The caller is native code: an exception from a damaged file would end the process there.
            voice.Fail();
            m_failure = exception;
        }
    }
}
