using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using SDL;
using static SDL.SDL3;

namespace Plankrise.Desktop;

/// <summary>Feeds the game's mix to the default sound device, if there is one.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int CHANNELS = 2;
    private const int BLOCK_SAMPLES = 1024 * CHANNELS;

    private readonly SDL_AudioStream* m_stream;

    public SoundOutput(ILogger log)
    {
        HushAlsa();
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = CHANNELS,
            freq = Audio.SampleRate,
        };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            m_stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, userdata: 0);
        if (m_stream is null || !SDL_ResumeAudioStreamDevice(m_stream))
            log.LogWarning("There is no sound device, so the game is silent ({Reason}).", SDL_GetError());
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(m_stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    // Without a sound card ALSA prints eight lines of its own on the terminal. Its reason reaches the log through SDL.
    private static void HushAlsa()
    {
        if (
            NativeLibrary.TryLoad("libasound.so.2", out nint alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler)
        )
        {
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }

        [UnmanagedCallersOnly]
        static void Ignore() { }
    }

    /// <summary>Called on SDL's audio thread whenever the device is about to run dry.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userData, SDL_AudioStream* stream, int neededBytes, int totalBytes)
    {
        float* block = stackalloc float[BLOCK_SAMPLES];
        for (int needed = neededBytes / sizeof(float); needed > 0; needed -= BLOCK_SAMPLES)
        {
            int samples = Math.Min(needed, BLOCK_SAMPLES);
            Audio.Mix(new Span<float>(block, samples));
            SDL_PutAudioStreamData(stream, (nint)block, samples * sizeof(float));
        }
    }
}
