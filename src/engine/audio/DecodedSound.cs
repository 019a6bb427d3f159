using NVorbis;

namespace Mirab.Engine;

/// <summary>A clip's samples. They can be read while the rest is being decoded, so a long piece starts at once.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage(
    "Design", "CA1001", Justification = "The reader closes itself once it has decoded the last sample.")]
sealed class DecodedSound
{
    const int ChunkFrames = 1024;

    readonly Lock decoding = new();
    readonly VorbisReader reader;
    readonly int channels;
    readonly short[] samples;
    readonly float[] chunk;
    int decoded;

    public DecodedSound(Stream stream)
    {
        reader = new VorbisReader(stream, closeOnDispose: true);
        channels = reader.Channels;
        SampleRate = reader.SampleRate;
        Frames = checked((int)reader.TotalSamples);
        samples = new short[Frames * channels];
        chunk = new float[ChunkFrames * channels];
        Task.Run(() => DecodeThrough(samples.Length - 1));
    }

    public int SampleRate { get; }

    public int Frames { get; }

    /// <summary>The left and right sample of a frame.</summary>
    public Vector2 this[int frame]
    {
        get
        {
            var left = frame * channels;
            var right = channels == 1 ? left : left + 1;
            if (right >= Volatile.Read(ref decoded))
                DecodeThrough(right);
            return new Vector2(samples[left], samples[right]) / short.MaxValue;
        }
    }

    // The audio thread lends a hand when it is ahead. It cannot queue for a lock that is taken again and again.
    void DecodeThrough(int sample)
    {
        while (Volatile.Read(ref decoded) <= sample)
        {
            if (!decoding.TryEnter(millisecondsTimeout: 1))
                continue;
            try
            {
                if (decoded <= sample)
                    DecodeChunk();
            }
            finally
            {
                decoding.Exit();
            }
        }
    }

    void DecodeChunk()
    {
        var count = reader.ReadSamples(chunk, 0, Math.Min(chunk.Length, samples.Length - decoded));
        for (var i = 0; i < count; i++)
            samples[decoded + i] = (short)(Math.Clamp(chunk[i], -1, 1) * short.MaxValue);

        // A file that ends before its stated length is silent from there on.
        Volatile.Write(ref decoded, count == 0 ? samples.Length : decoded + count);
        if (decoded == samples.Length)
            reader.Dispose();
    }
}
