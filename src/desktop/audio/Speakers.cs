using System.Diagnostics;

namespace Mirab.Desktop;

/// <summary>
/// The game's sound on the default output, which is open only while something can be heard: not while the game is
/// paused or minimised, nor with both sound switches off. Meanwhile muted sounds run on, as they do while it is open.
/// </summary>
sealed class Speakers(Mixer mixer, SoundStream output) : IDisposable
{
    // Long enough for the sound to fade out when everything is muted, instead of being cut off with a click.
    static readonly TimeSpan FadeTime = TimeSpan.FromSeconds(0.25);

    long lastFollowed = Stopwatch.GetTimestamp();
    long silentSince = Stopwatch.GetTimestamp();
    bool wasSilent;

    /// <summary>Null on a machine without speakers.</summary>
    public static Speakers? Open(Mixer mixer, Log log) =>
        SoundStream.Play(Mixer.Channels, mixer.Read, log) is { } output ? new Speakers(mixer, output) : null;

    /// <summary>Called often, and at least before and after each pause.</summary>
    public void Follow()
    {
        var now = Stopwatch.GetTimestamp();
        if (!output.IsOpen)
            mixer.Skip(Stopwatch.GetElapsedTime(lastFollowed, now).TotalSeconds);
        lastFollowed = now;

        var isSilent = mixer.IsSilent;
        if (isSilent && !wasSilent)
            silentSince = now;
        wasSilent = isSilent;
        // A paused mixer falls silent at once, and then the loop waits for events.
        output.IsWanted = !isSilent || (!mixer.Paused && Stopwatch.GetElapsedTime(silentSince, now) < FadeTime);
    }

    public void Dispose() => output.Dispose();
}
