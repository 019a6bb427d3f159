using System.Runtime.InteropServices;

namespace Mirab.Engine;

/// <summary>Sums an application's channels into 48 kHz stereo. The game starts sounds; the audio thread reads them.</summary>
public sealed class Mixer(Log? log = null)
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    // Sounds end only as they are read, so without speakers this limit is all that removes them.
    const int MaxPlaybacks = 32;
    const float LimiterKnee = 0.8f;

    readonly List<Playback> playbacks = [];
    readonly List<Playback> mixing = [];
    readonly List<AudioChannel> channels = [];

    /// <summary>A sound was started, with the volume asked for: a one-shot's own, or else its channel's.</summary>
    public event Action<AudioClip, float>? Played;

    /// <summary>A paused mixer gives silence, and every sound keeps its place.</summary>
    public bool Paused { get; set; }

    /// <summary>Whether all that <see cref="Read"/> can give is silence: paused, or with every channel muted.</summary>
    public bool IsSilent => Paused || channels.TrueForAll(channel => channel.Mute);

    public AudioChannel CreateChannel()
    {
        var channel = new AudioChannel(this);
        channels.Add(channel);
        return channel;
    }

    /// <summary>Fills the buffer with the next left and right samples, in turn. Clips are decoded here.</summary>
    public void Read(Span<float> samples)
    {
        samples.Clear();
        if (Paused)
            return;

        // Mixing works on a copy of the list, so that the game's thread never waits for a decoder.
        mixing.Clear();
        lock (playbacks)
        {
            playbacks.RemoveAll(playback => playback.HasEnded);
            mixing.AddRange(playbacks);
        }

        foreach (var playback in mixing)
        {
            if (!playback.Channel.IsPaused)
                Mix(playback, MemoryMarshal.Cast<float, Vector2>(samples));
        }
        foreach (ref var sample in samples)
            sample = Limit(sample);
    }

    /// <summary>
    /// Moves every sound along as reading would, without mixing it: for a host that stops reading while all is silent.
    /// Muted sounds run on, and a paused mixer keeps them where they are.
    /// </summary>
    public void Skip(double seconds)
    {
        if (Paused || seconds <= 0)
            return;

        lock (playbacks)
        {
            playbacks.RemoveAll(playback => playback.HasEnded);
            foreach (var playback in playbacks)
            {
                if (!playback.Channel.IsPaused)
                    playback.Skip(seconds);
            }
        }
    }

    internal void Start(Playback started, float volume)
    {
        lock (playbacks)
        {
            if (playbacks.Count >= MaxPlaybacks && playbacks.Find(playback => playback.IsOneShot) is { } oldest)
                playbacks.Remove(oldest);
            playbacks.Add(started);
        }
        Played?.Invoke(started.Clip, volume);
    }

    internal void StopAll(AudioChannel channel)
    {
        lock (playbacks)
            playbacks.RemoveAll(playback => playback.Channel == channel);
    }

    void Mix(Playback playback, Span<Vector2> output)
    {
        try
        {
            playback.AddTo(output);
        }
        catch (Exception exception)
        {
            playback.End();
            log?.Error($"The sound {playback.Clip.Name} cannot be played: {exception.Message}");
        }
    }

    /// <summary>Leaves ordinary levels alone and bends louder ones towards full scale.</summary>
    static float Limit(float sample)
    {
        const float Headroom = 1 - LimiterKnee;
        var excess = Math.Abs(sample) - LimiterKnee;
        return excess <= 0 ? sample : MathF.CopySign(LimiterKnee + Headroom * MathF.Tanh(excess / Headroom), sample);
    }
}
