using Mirab.Services;

namespace Mirab.Desktop;

/// <summary>The desktop's microphone and speakers. The permission is the player's answer, kept with their settings.</summary>
sealed class VoiceDevices(KeyValueStore store, Log log) : IAudioDevices
{
    const string PermissionKey = "microphoneAllowed";

    public bool MayRecord => store.GetInt(PermissionKey) == 1;

    public void AllowRecording()
    {
        store.SetInt(PermissionKey, 1);
        store.Flush();
    }

    public IDisposable? OpenMicrophone(Action<ReadOnlySpan<float>> heard) => SoundStream.Record(heard, log);

    public IDisposable? OpenSpeakers(Action<Span<float>> fill) => SoundStream.Play(1, fill, log);
}
