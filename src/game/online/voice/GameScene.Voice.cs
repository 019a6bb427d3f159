/*
 * Connects the participants of the voice channel to the seats at the table. Events from
 * VivoxVoiceManager fill VIVOXCACHE and hand each participant to its seat; one without a seat yet
 * waits there until CacheAlreadyJoinedPlayers attaches it. A mute chosen on a seat arrives through
 * Profile.onToggleVoiceChat and is kept in mMutedVoices, which applyMute and attachVoice both
 * consult.
 */
using Mirab.Services;

namespace Mirab;

// Voice chat on the seats: who has a voice button, who is speaking, and who is muted.
public sealed partial class GameScene
{
    const float AttachVoicesDelay = 3;

    /// <summary>The channel's participants by backend id. Most arrive before there is a seat to attach them to.</summary>
    readonly Dictionary<string, VoiceParticipant> VIVOXCACHE = [];

    /// <summary>Those muted on this device, who stay so when a lost link makes them a new participant.</summary>
    readonly HashSet<string> mMutedVoices = [];

    void listenToVoice()
    {
        VivoxVoiceManager.OnJoinedVoiceChatChannelEvent += onJoinedVoiceChatCannel;
        VivoxVoiceManager.OnParticipantAddedEvent += OnParticipantAdded;
        VivoxVoiceManager.OnParticipantRemovedEvent += OnParticipantRemoved;
        VivoxVoiceManager.OnSpeechDetectedEvent += OnPlayerVoiceDetected;
        Profile.onToggleVoiceChat += onToggleVoiceChat;
    }

    /// <summary>
    /// Must mirror listenToVoice line for line: the events are held outside the scene, and a
    /// handler left on them would keep the scene in memory and go on being called.
    /// </summary>
    void stopListeningToVoice()
    {
        VivoxVoiceManager.OnJoinedVoiceChatChannelEvent -= onJoinedVoiceChatCannel;
        VivoxVoiceManager.OnParticipantAddedEvent -= OnParticipantAdded;
        VivoxVoiceManager.OnParticipantRemovedEvent -= OnParticipantRemoved;
        VivoxVoiceManager.OnSpeechDetectedEvent -= OnPlayerVoiceDetected;
        Profile.onToggleVoiceChat -= onToggleVoiceChat;
    }

    void attachVoicesSoon()
    {
        if (IsPrivateRoom)
            Schedule(nameof(CacheAlreadyJoinedPlayers), CacheAlreadyJoinedPlayers, AttachVoicesDelay);
    }

    /// <summary>
    /// Goes over the whole cache, so a participant who already has a seat is simply given to it
    /// again.
    /// </summary>
    void CacheAlreadyJoinedPlayers()
    {
        foreach (var participant in VIVOXCACHE.Values)
            attachVoice(participant);
    }

    /// <summary>
    /// Takes only the local player from the list and attaches nothing yet; TryAdd keeps an entry
    /// that OnParticipantAdded made first.
    /// </summary>
    void onJoinedVoiceChatCannel(IReadOnlyList<VoiceParticipant> participants)
    {
        foreach (var own in participants.Where(participant => participant.IsSelf))
            VIVOXCACHE.TryAdd(own.Account, own);
    }

    void OnParticipantAdded(string userName, string channel, VoiceParticipant participant)
    {
        VIVOXCACHE.TryAdd(userName, participant);
        // A returning participant is a new object that knows nothing of the earlier mute, so it is
        // set again here, whether or not there is a seat.
        applyMute(participant);
        attachVoice(participant);
    }

    void OnParticipantRemoved(string userName, string channel, VoiceParticipant participant)
    {
        VIVOXCACHE.Remove(userName);
        getPlayer(userName)?.clearVivoxParticipant();
    }

    void OnPlayerVoiceDetected(string userName, string channel, bool value) => getPlayer(userName)?.onVoiceDetected(value);

    void onToggleVoiceChat(bool muted, string name)
    {
        // Without a participant on the seat there is nothing to mute, and the choice is not
        // remembered either.
        if (getPlayer(name)?.getVivoxParticipant() is not { } participant)
            return;

        if (muted)
            mMutedVoices.Add(name);
        else
            mMutedVoices.Remove(name);
        applyMute(participant);
    }

    void applyMute(VoiceParticipant participant)
    {
        var muted = mMutedVoices.Contains(participant.Account);
        if (participant.IsSelf)
            VivoxVoiceManager.Instance.ToggleMuteLocalPlayer(muted);
        else
            VivoxVoiceManager.ToggleMutePlayer(participant, muted);
    }

    void attachVoice(VoiceParticipant participant) =>
        getPlayer(participant.Account)?.CacheVivoxPlayer(participant, mMutedVoices.Contains(participant.Account));
}
