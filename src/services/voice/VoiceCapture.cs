using Concentus;
using Concentus.Enums;
using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>Cuts the microphone's sound into frames, and encodes and sends those that are speech.</summary>
sealed class VoiceCapture(Action<byte[]> send)
{
    public const int FrameSamples = IAudioDevices.SampleRate / 50;

    /// <summary>The root mean square, of full scale, above which a frame is speech: about -40 dB.</summary>
    const float SpeechLevel = 0.01f;

    /// <summary>Sending goes on for 300 ms after the last loud frame, so that word endings and short pauses survive.</summary>
    const int HangoverFrames = 15;

    const int Bitrate = 24_000;
    const int Complexity = 5;

    readonly float[] frame = new float[FrameSamples];
    IOpusEncoder? encoder;
    int filled;
    volatile int framesToSend;
    volatile bool isMuted;

    public bool IsMuted { get => isMuted; set => isMuted = value; }

    public bool IsSpeaking => framesToSend > 0 && !isMuted;

    /// <summary>Runs on the microphone's thread.</summary>
    public void Hear(ReadOnlySpan<float> samples)
    {
        while (!samples.IsEmpty)
        {
            var count = Math.Min(samples.Length, FrameSamples - filled);
            samples[..count].CopyTo(frame.AsSpan(filled));
            samples = samples[count..];
            filled = (filled + count) % FrameSamples;
            if (filled == 0)
                FinishFrame();
        }
    }

    void FinishFrame()
    {
        // Made and exercised by the first frame, speech or not, so that the first word does not wait for the codec to warm up.
        if (encoder is null)
            Encode();

        framesToSend = isMuted ? 0 : Level() >= SpeechLevel ? HangoverFrames : Math.Max(framesToSend - 1, 0);
        if (framesToSend > 0)
            send(Encode());
    }

    // Measured about the mean, because some microphones rest at a steady offset.
    float Level()
    {
        var mean = frame.Average();
        var power = 0f;
        foreach (var sample in frame)
            power += (sample - mean) * (sample - mean);
        return MathF.Sqrt(power / FrameSamples);
    }

    byte[] Encode()
    {
        if (encoder is null)
        {
            OpusCodecFactory.AttemptToUseNativeLibrary = false;
            encoder = OpusCodecFactory.CreateEncoder(IAudioDevices.SampleRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
            (encoder.Bitrate, encoder.Complexity) = (Bitrate, Complexity);
        }

        Span<byte> packet = stackalloc byte[VoiceRequest.MaxFrameBytes];
        return packet[..encoder.Encode(frame, FrameSamples, packet, packet.Length)].ToArray();
    }
}
