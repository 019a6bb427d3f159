using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirab.Desktop;

/// <summary>
/// 48 kHz samples to the system's default output or from its default input, exchanged on SDL's audio thread. A stream
/// keeps its callback while it is closed: while it is not wanted, and after its device was lost, until the default one
/// can be opened again. Streams are made, opened and closed on the game's thread.
/// </summary>
sealed unsafe class SoundStream : IDisposable
{
    const int BlockSamples = 2048;
    static readonly TimeSpan RetryTime = TimeSpan.FromSeconds(2);

    static readonly List<SoundStream> made = [];
    static bool isStarted;
    static bool isLost;
    static long nextTry;

    readonly SDL_AudioDeviceID device;
    readonly int channels;
    readonly delegate* unmanaged[Cdecl]<nint, SDL_AudioStream*, int, int, void> exchange;
    readonly Log log;
    GCHandle callback;
    SDL_AudioStream* stream;
    bool isWanted = true;

    SoundStream(
        SDL_AudioDeviceID device, int channels, delegate* unmanaged[Cdecl]<nint, SDL_AudioStream*, int, int, void> exchange,
        Delegate callback, Log log)
    {
        this.device = device;
        this.channels = channels;
        this.exchange = exchange;
        this.log = log;
        this.callback = GCHandle.Alloc(callback);
    }

    public bool IsOpen => stream is not null;

    /// <summary>
    /// A stream that is not wanted is closed. A paused one would not do: SDL goes on sending silence to the device, which
    /// through a sound server costs a minimised game several times all else it does.
    /// </summary>
    public bool IsWanted
    {
        get => isWanted;
        set
        {
            if (value == isWanted)
                return;
            isWanted = value;
            if (!value)
                Close();
            else if (!isLost && !Open())
                Lose(log);
        }
    }

    bool IsRecording => device == SDL_AUDIO_DEVICE_DEFAULT_RECORDING;

    /// <summary>Null on a machine without speakers. SDL mixes all the streams that are open.</summary>
    public static SoundStream? Play(int channels, Action<Span<float>> fill, Log log) =>
        Make(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, channels, &Feed, fill, log)
        ?? Warn(log, "There is no audio device, so the game runs silent");

    /// <summary>Null on a machine without a microphone.</summary>
    public static SoundStream? Record(Action<ReadOnlySpan<float>> heard, Log log) =>
        Make(SDL_AUDIO_DEVICE_DEFAULT_RECORDING, 1, &Drain, heard, log)
        ?? Warn(log, "There is no microphone, so nobody hears you");

    /// <summary>
    /// SDL moves the streams of a default device that goes away to the next default by itself. When there is no other,
    /// the sound server itself has gone, and SDL sees it come back only once its audio is started anew.
    /// </summary>
    public static void DeviceRemoved(in SDL_AudioDeviceEvent removed)
    {
        var recording = (bool)removed.recording;
        if (!isStarted || isLost || made.Find(stream => stream.IsRecording == recording) is not { } affected)
            return;

        int count;
        SDL_free(recording ? SDL_GetAudioRecordingDevices(&count) : SDL_GetAudioPlaybackDevices(&count));
        if (count == 0)
            Lose(affected.log);
    }

    /// <summary>Once in a while after a loss, opens the wanted streams again.</summary>
    public static void Recover()
    {
        if (!isLost || Stopwatch.GetTimestamp() < nextTry)
            return;

        if (Start() && made.TrueForAll(stream => !stream.isWanted || stream.Open()))
        {
            isLost = false;
            return;
        }
        Stop();
        nextTry = Stopwatch.GetTimestamp() + (long)(RetryTime.TotalSeconds * Stopwatch.Frequency);
    }

    public void Dispose()
    {
        Close();
        made.Remove(this);
        callback.Free();
    }

    static SoundStream? Make(
        SDL_AudioDeviceID device, int channels, delegate* unmanaged[Cdecl]<nint, SDL_AudioStream*, int, int, void> exchange,
        Delegate callback, Log log)
    {
        var stream = new SoundStream(device, channels, exchange, callback, log);
        if (isLost || (Start() && stream.Open()))
        {
            made.Add(stream);
            return stream;
        }
        stream.callback.Free();
        return null;
    }

    static bool Start()
    {
        if (!isStarted)
        {
            AlsaMessages.Silence();
            isStarted = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
        return isStarted;
    }

    static void Stop()
    {
        foreach (var stream in made)
            stream.Close();
        if (isStarted)
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        isStarted = false;
    }

    static void Lose(Log log)
    {
        log.Warning("The audio device was lost. The game opens the default one again as soon as there is one.");
        Stop();
        isLost = true;
        nextTry = Stopwatch.GetTimestamp();
    }

    static SoundStream? Warn(Log log, string problem)
    {
        log.Warning($"{problem} ({SDL_GetError()}).");
        return null;
    }

    bool Open()
    {
        if (stream is not null)
            return true;

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = Mixer.SampleRate };
        stream = SDL_OpenAudioDeviceStream(device, &format, exchange, GCHandle.ToIntPtr(callback));
        if (stream is null)
            return false;
        SDL_ResumeAudioStreamDevice(stream);
        return true;
    }

    void Close()
    {
        if (stream is null)
            return;
        SDL_DestroyAudioStream(stream);
        stream = null;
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
