using Concentus;

namespace Mirab.Services;

/// <summary>One speaker's sound on its way to the output: decoded as it arrives, and held briefly against jitter.</summary>
sealed class VoiceStream(TimeProvider clock)
{
    const int FrameSamples = VoiceCapture.FrameSamples;

    /// <summary>Playing starts, and starts again after running dry, once this much is waiting.</summary>
    const int Cushion = 3 * FrameSamples;

    /// <summary>A backlog beyond this, as after a stall, is dropped: late speech is worse than a gap.</summary>
    const int MaxBacklog = 7 * FrameSamples;

    static readonly TimeSpan SpeakingLingers = TimeSpan.FromMilliseconds(200);

    readonly Queue<float> samples = new(MaxBacklog);
    readonly float[] frame = new float[FrameSamples];
    IOpusDecoder? decoder;
    bool isPlaying;
    long lastHeard;
    volatile bool wasHeard;
    volatile bool isMuted;

    public bool IsMuted { get => isMuted; set => isMuted = value; }

    /// <summary>A speaker sends only speech, so any sound frame is a sign of it.</summary>
    public bool IsSpeaking => wasHeard && clock.GetElapsedTime(Volatile.Read(ref lastHeard)) < SpeakingLingers;

    /// <summary>Runs on the network's thread.</summary>
    public void Receive(byte[] packet)
    {
        if (!TryDecode(packet))
            return;

        Volatile.Write(ref lastHeard, clock.GetTimestamp());
        wasHeard = true;
        lock (samples)
        {
            var excess = samples.Count + FrameSamples > MaxBacklog ? samples.Count + FrameSamples - Cushion : 0;
            for (; excess > 0; excess--)
                samples.Dequeue();
            foreach (var sample in frame)
                samples.Enqueue(sample);
        }
    }

    /// <summary>Runs on the speakers' thread.</summary>
    public void AddTo(Span<float> output)
    {
        lock (samples)
        {
            isPlaying |= samples.Count >= Cushion;
            for (var i = 0; i < output.Length && isPlaying; i++)
            {
                isPlaying = samples.TryDequeue(out var sample);
                output[i] += isMuted ? 0 : sample;
            }
        }
    }

    bool TryDecode(byte[] packet)
    {
        try
        {
            OpusCodecFactory.AttemptToUseNativeLibrary = false;
            decoder ??= OpusCodecFactory.CreateDecoder(IAudioDevices.SampleRate, 1);
            return decoder.Decode(packet, frame, FrameSamples) == FrameSamples;
        }
        catch (Exception)
        {
            // A damaged packet can fail anywhere in the codec, and leave it in any state.
            decoder = null;
            return false;
        }
    }
}
