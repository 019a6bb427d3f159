using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirab.Desktop;

/// <summary>48 kHz samples to the system's default output or from its default input, exchanged on SDL's audio thread.</summary>
sealed unsafe class SoundStream : IDisposable
{
    const int BlockSamples = 2048;

    readonly SDL_AudioStream* stream;
    GCHandle callback;

    SoundStream(SDL_AudioStream* stream, GCHandle callback)
    {
        this.stream = stream;
        this.callback = callback;
        SDL_ResumeAudioStreamDevice(stream);
    }

    /// <summary>Null on a machine without speakers. SDL mixes all the streams that are open.</summary>
    public static SoundStream? Play(int channels, Action<Span<float>> fill, Log log) =>
        Open(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, channels, &Feed, fill)
        ?? Warn(log, "There is no audio device, so the game runs silent");

    /// <summary>Null on a machine without a microphone.</summary>
    public static SoundStream? Record(Action<ReadOnlySpan<float>> heard, Log log) =>
        Open(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, 1, &Drain, heard) ?? Warn(log, "There is no microphone, so nobody hears you");

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        callback.Free();
    }

    static SoundStream? Open(
        SDL_AudioDeviceID device, int channels, delegate* unmanaged[Cdecl]<nint, SDL_AudioStream*, int, int, void> exchange,
        Delegate callback)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = Mixer.SampleRate };
        var handle = GCHandle.Alloc(callback);
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(device, &format, exchange, GCHandle.ToIntPtr(handle))
            : null;
        if (stream is not null)
            return new SoundStream(stream, handle);

        handle.Free();
        return null;
    }

    static SoundStream? Warn(Log log, string problem)
    {
        log.Warning($"{problem} ({SDL_GetError()}).");
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint callback, SDL_AudioStream* stream, int wantedBytes, int totalBytes)
    {
        var fill = (Action<Span<float>>)GCHandle.FromIntPtr(callback).Target!;
        var block = stackalloc float[BlockSamples];
        for (var wanted = wantedBytes / sizeof(float); wanted > 0; wanted -= BlockSamples)
        {
            var count = Math.Min(wanted, BlockSamples);
            fill(new Span<float>(block, count));
            SDL_PutAudioStreamData(stream, (nint)block, count * sizeof(float));
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Drain(nint callback, SDL_AudioStream* stream, int addedBytes, int totalBytes)
    {
        var heard = (Action<ReadOnlySpan<float>>)GCHandle.FromIntPtr(callback).Target!;
        var block = stackalloc float[BlockSamples];
        while (SDL_GetAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float)) is > 0 and var bytes)
            heard(new ReadOnlySpan<float>(block, bytes / sizeof(float)));
    }
}
