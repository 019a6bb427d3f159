using NVorbis;

namespace Mirab.Engine;

/// <summary>A clip's samples, decoded only as far as they have been heard, so that a long piece starts at once.</summary>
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

    void DecodeThrough(int sample)
    {
        lock (decoding)
        {
            while (decoded <= sample)
                DecodeChunk();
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
