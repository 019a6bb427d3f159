/*
 * Adds a decoded clip to a stereo buffer at the mixer's rate. AddTo steps a fractional position
 * through the clip, blending neighbouring frames and easing the gain, while Skip moves that
 * position by elapsed time alone. Either marks the sound ended once a clip that does not loop runs
 * out.
 */
namespace Mirab.Engine;

/// <summary>One playing of a clip on a channel. Only the audio thread moves it along.</summary>
sealed class Playback(AudioChannel channel, AudioClip clip, float volume, bool isOneShot)
{
    // A change of volume takes up to 10 ms, since a sudden one is heard as a click.
    const float GainStep = 100f / Mixer.SampleRate;

    double position;
    /// <summary>
    /// Null until the first read or skip, so a new sound starts at its wanted gain without a ramp.
    /// </summary>
    float? lastGain;
    volatile bool ended;

    public AudioChannel Channel => channel;

    public AudioClip Clip => clip;

    public bool IsOneShot => isOneShot;

    public bool HasEnded => ended;

    public void End() => ended = true;

    /// <summary>
    /// An empty clip does not loop, since a remainder by zero frames would make the position NaN.
    /// </summary>
    bool Loops => channel.Loop && !isOneShot && clip.Sound.Frames > 0;

    float WantedGain => channel.Mute ? 0 : channel.Volume * volume;

    public void Skip(double seconds)
    {
        var sound = clip.Sound;
        position += seconds * sound.SampleRate;
        lastGain = WantedGain;
        if (position < sound.Frames)
            return;
        if (Loops)
            position %= sound.Frames;
        else
            End();
    }

    public void AddTo(Span<Vector2> output)
    {
        var sound = clip.Sound;
        var loops = Loops;
        var step = (double)sound.SampleRate / Mixer.SampleRate;
        var wantedGain = WantedGain;
        var gain = lastGain ?? wantedGain;

        foreach (ref var frame in output)
        {
            if (position >= sound.Frames)
            {
                if (!loops)
                {
                    End();
                    return;
                }
                // Keeps the fraction past the end, so that the loop stays in time: with 100
                // frames, 100.5 becomes 0.5.
                position %= sound.Frames;
            }

            var index = (int)position;
            // The last frame blends into the first when looping, and otherwise with itself.
            var next = index + 1 < sound.Frames ? index + 1 : loops ? 0 : index;
            gain += Math.Clamp(wantedGain - gain, -GainStep, GainStep);
            frame += gain * Vector2.Lerp(sound[index], sound[next], (float)(position - index));
            position += step;
        }
        lastGain = gain;
    }
}
