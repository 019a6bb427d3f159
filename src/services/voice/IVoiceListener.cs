namespace Mirab.Services;

/// <summary>What the voice client reports, on the game's thread.</summary>
public interface IVoiceListener
{
    void OnLoggedIn();

    /// <summary>Everyone in the channel has been added by now.</summary>
    void OnJoined();

    /// <summary>The connection was lost or refused; every participant has been removed. Not raised by a logout.</summary>
    void OnDisconnected();

    void OnParticipantAdded(VoiceParticipant participant);

    /// <summary>A participant who was speaking is first reported silent.</summary>
    void OnParticipantRemoved(VoiceParticipant participant);

    void OnSpeechChanged(VoiceParticipant participant);
}
