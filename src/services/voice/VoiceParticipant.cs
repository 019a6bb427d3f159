namespace Mirab.Services;

/// <summary>Somebody in the voice channel.</summary>
public sealed class VoiceParticipant
{
    internal VoiceParticipant(string account, string displayName, VoiceStream? stream) =>
        (Account, DisplayName, Stream) = (account, displayName, stream);

    /// <summary>The player's backend id, as the service checked it.</summary>
    public string Account { get; }

    public string DisplayName { get; }

    public bool IsSelf => Stream is null;

    public bool SpeechDetected { get; internal set; }

    /// <summary>This device alone does not hear them.</summary>
    public bool LocalMute
    {
        get => Stream?.IsMuted ?? false;
        set => Stream?.IsMuted = value;
    }

    internal VoiceStream? Stream { get; }
}
