using Mirab.Services;

namespace Mirab.Harness;

/// <summary>A device's microphone, which hears a tone or silence, and its speakers, whose sound can be examined.</summary>
public sealed class SimulatedAudio : IAudioDevices
{
    const int Rate = IAudioDevices.SampleRate;
    const float ToneAmplitude = 0.3f;

    readonly float[] played = new float[Rate / 10];
    Action<ReadOnlySpan<float>>? heard;
    Action<Span<float>>? fill;
    long position;

    public bool MayRecord { get; private set; }
    public bool HasMicrophone { get; set; } = true;
    public bool IsRecording => heard is not null;

    /// <summary>The pitch in hertz of what the player is saying; 0 is silence.</summary>
    public double Tone { get; set; }

    public void AllowRecording() => MayRecord = true;

    public IDisposable? OpenMicrophone(Action<ReadOnlySpan<float>> heard)
    {
        this.heard = HasMicrophone ? heard : null;
        return HasMicrophone ? new Closer(() => this.heard = null) : null;
    }

    public IDisposable? OpenSpeakers(Action<Span<float>> fill)
    {
        this.fill = fill;
        return new Closer(() => this.fill = null);
    }

    /// <summary>The speakers played that pitch, at half its spoken strength or more, during the last tenth of a second.</summary>
    public bool Plays(double hertz)
    {
        var sum = Complex.Zero;
        for (var i = 0; i < played.Length; i++)
            sum += Complex.FromPolarCoordinates(played[i], Math.Tau * hertz * i / Rate);
        return fill is not null && 2 * sum.Magnitude / played.Length >= ToneAmplitude / 2;
    }

    public void Step(double seconds)
    {
        if (fill is null)
            return;

        Span<float> block = stackalloc float[Math.Min((int)Math.Round(seconds * Rate), Rate / 2)];
        foreach (ref var sample in block)
            sample = ToneAmplitude * (float)Math.Sin(Math.Tau * Tone * position++ / Rate);
        heard?.Invoke(block);

        fill(block);
        var kept = Math.Min(block.Length, played.Length);
        played.AsSpan(kept).CopyTo(played);
        block[^kept..].CopyTo(played.AsSpan(^kept));
    }

    sealed class Closer(Action close) : IDisposable
    {
        public void Dispose() => close();
    }
}
