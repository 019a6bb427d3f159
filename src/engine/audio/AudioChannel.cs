namespace Mirab.Engine;

/// <summary>Plays its own clip and any number of one-shots over it, under one volume.</summary>
public sealed class AudioChannel
{
    readonly Mixer mixer;
    Playback? own;

    internal AudioChannel(Mixer mixer) => this.mixer = mixer;

    /// <summary>What <see cref="Play"/> plays next.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1;

    /// <summary>A muted channel runs on in silence.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the channel's own clip is running; one-shots do not count.</summary>
    public bool IsPlaying => own is { HasEnded: false } && !IsPaused;

    internal bool IsPaused { get; private set; }

    /// <summary>Plays <see cref="Clip"/> from its start, in place of everything that sounds on the channel.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
            return;
        own = new Playback(this, Clip, 1, isOneShot: false);
        mixer.Start(own, Volume);
    }

    public void PlayOneShot(AudioClip clip, float volume = 1) =>
        mixer.Start(new Playback(this, clip, volume, isOneShot: true), volume);

    public void Stop()
    {
        mixer.StopAll(this);
        own = null;
        IsPaused = false;
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;
}
