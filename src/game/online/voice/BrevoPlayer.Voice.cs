/*
 * Keeps a seat's voice participant in its profile widget, and turns the widget's voice chat on or
 * off with it.
 */
using Mirab.Services;

namespace Mirab;

// The seat's voice, which its widget holds and shows.
public sealed partial class BrevoPlayer
{
    public VoiceParticipant? getVivoxParticipant() => mProfile.mVXparticipant;

    public void CacheVivoxPlayer(VoiceParticipant participant, bool isMuted)
    {
        mProfile.mVXparticipant = participant;
        mProfile.enableVoiceChat(isMuted);
        // Later calls come only when speech changes, so someone already talking has to be shown
        // from here.
        onVoiceDetected(participant.SpeechDetected);
    }

    public void clearVivoxParticipant()
    {
        mProfile.mVXparticipant = null;
        mProfile.disableVoiceChat();
    }

    public void onVoiceDetected(bool speaking) => mProfile.updateViceRange(speaking);
}
