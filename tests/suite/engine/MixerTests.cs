/*
 * Reads samples from a Mixer and judges them by their peak, using a tone of known length, pitch
 * and loudness. The constructor gives the one channel its clip, and Listen moves the mixer on by
 * the time it reads, so the calls in a test add up to a place in the tone.
 */
namespace Mirab.Tests.Engine;

public class MixerTests
{
    // A quarter of a second of 400 Hz at half of full scale, in mono at 24 kHz.
    static readonly AudioClip Tone = new("tone", () => typeof(MixerTests).Assembly.GetManifestResourceStream("tone.ogg")!);

    readonly List<string> logged = [];
    readonly Mixer mixer;
    readonly AudioChannel channel;

    public MixerTests()
    {
        mixer = new Mixer(new Log((_, line) => logged.Add(line)));
        channel = mixer.CreateChannel();
        channel.Clip = Tone;
    }

    float[] Listen(double seconds)
    {
        var samples = new float[(int)(seconds * Mixer.SampleRate) * Mixer.Channels];
        mixer.Read(samples);
        return samples;
    }

    float Peak(double seconds) => Listen(seconds).Max(Math.Abs);

    [Fact]
    public void AClipKeepsItsPitchAndLengthAcrossPauses()
    {
        channel.Volume = 0.5f;
        channel.Play();
        var right = Listen(0.1).Where((_, index) => index % 2 == 1).ToArray();
        // A falling zero crossing comes once a period, so 0.1 seconds of 400 Hz hold about 40.
        Assert.InRange(right.Zip(right.Skip(1)).Count(pair => pair is { First: > 0, Second: <= 0 }), 39, 41);

        channel.Pause();
        Assert.Equal(0, Peak(1));
        channel.Resume();
        mixer.Paused = true;
        Assert.Equal(0, Peak(1));
        mixer.Paused = false;

        // Half volume on a half-scale tone gives 0.25. The reads stand at 0.24 of the tone's 0.25
        // seconds here, and the next 0.02 pass its end.
        Assert.Equal(0.25, Peak(0.14), 0.03);
        Assert.True(channel.IsPlaying);
        Listen(0.02);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void ALoopRunsOnWhileMutedAndEndsWhenStopped()
    {
        channel.Loop = channel.Mute = true;
        channel.Play();
        Assert.Equal(0, Peak(1));

        channel.Mute = false;
        Assert.Equal(0.5, Peak(0.1), 0.05);
        channel.Stop();
        Assert.Equal(0, Peak(0.1));
    }

    [Fact]
    public void ItKnowsWhenItIsSilentAndSkipsAsReadingWouldUnlessPaused()
    {
        Assert.False(mixer.IsSilent);
        channel.Mute = true;
        Assert.True(mixer.IsSilent);
        channel.PlayOneShot(Tone);
        // Skipping 0.2 and reading 0.04 leaves 0.01 of the shot, so the skip has moved it on
        // although the channel was muted.
        mixer.Skip(0.2);
        channel.Mute = false;
        Assert.False(mixer.IsSilent);
        Assert.Equal(0.5, Peak(0.04), 0.05);
        Listen(0.02);
        Assert.Equal(0, Peak(0.1));

        mixer.Paused = true;
        Assert.True(mixer.IsSilent);
        channel.Play();
        // Paused, the skip must not use up the clip, which is still heard afterwards.
        mixer.Skip(1);
        mixer.Paused = false;
        Assert.Equal(0.5, Peak(0.2), 0.05);
    }

    [Fact]
    public void OneShotsAddUpWithoutClippingOrPilingUp()
    {
        for (var shot = 0; shot < 3; shot++)
            channel.PlayOneShot(Tone, 1);
        // Three half-scale tones would add up to 1.5, yet the peak stays within 1.
        Assert.InRange(Peak(0.3), 0.9, 1);

        for (var unheard = 0; unheard < 1000; unheard++)
            channel.PlayOneShot(Tone, 0.001f);
        // All thousand shots together would peak near 0.5, so the low limit shows that most are
        // dropped.
        Assert.InRange(Peak(0.3), 0.001, 0.05);
    }

    [Fact]
    public void ABrokenClipIsOpenedOnlyWhenHeardAndSpoilsNothingElse()
    {
        var opened = false;
        channel.Play();
        channel.PlayOneShot(new AudioClip("broken", () =>
        {
            opened = true;
            return new MemoryStream([1, 2, 3]);
        }));
        Assert.False(opened);

        Listen(0.1);
        Assert.Equal(0.5, Peak(0.1), 0.05);
        Assert.Contains("broken", Assert.Single(logged));
    }
}
