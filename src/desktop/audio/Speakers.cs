using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirab.Desktop;

/// <summary>Plays a mixer on the system's default output, which pulls its samples on SDL's audio thread.</summary>
sealed unsafe class Speakers : IDisposable
{
    const int BlockSamples = 1024 * Mixer.Channels;

    readonly SDL_AudioStream* stream;
    GCHandle mixer;

    Speakers(SDL_AudioStream* stream, GCHandle mixer)
    {
        this.stream = stream;
        this.mixer = mixer;
        SDL_ResumeAudioStreamDevice(stream);
    }

    /// <summary>Null on a machine without an audio device, where the game runs silent.</summary>
    public static Speakers? Open(Mixer mixer, Log log)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Mixer.Channels, freq = Mixer.SampleRate };
        var handle = GCHandle.Alloc(mixer);
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(handle))
            : null;
        if (stream is not null)
            return new Speakers(stream, handle);

        handle.Free();
        log.Warning($"There is no audio device, so the game runs silent ({SDL_GetError()}).");
        return null;
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        mixer.Free();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint mixerHandle, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var mixer = (Mixer)GCHandle.FromIntPtr(mixerHandle).Target!;
        var block = stackalloc float[BlockSamples];
        for (var wanted = wantedBytes / sizeof(float); wanted > 0; wanted -= BlockSamples)
        {
            var count = Math.Min(wanted, BlockSamples);
            mixer.Read(new Span<float>(block, count));
            SDL_PutAudioStreamData(stream, (nint)block, count * sizeof(float));
        }
    }
}
