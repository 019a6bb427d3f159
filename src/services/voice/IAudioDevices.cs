namespace Mirab.Services;

/// <summary>A device's microphone and speakers, as voice chat uses them: 48 kHz mono, on the device's own threads.</summary>
public interface IAudioDevices
{
    const int SampleRate = 48_000;

    /// <summary>The player has allowed the microphone, in this run or an earlier one.</summary>
    bool MayRecord { get; }

    void AllowRecording();

    /// <summary>Hands over what is heard until the result is disposed. Null when there is no microphone.</summary>
    IDisposable? OpenMicrophone(Action<ReadOnlySpan<float>> heard);

    /// <summary>Plays what is filled in, beside the game's sounds, until the result is disposed. Null without speakers.</summary>
    IDisposable? OpenSpeakers(Action<Span<float>> fill);
}
