/*
 * Runs the voice session of a private table in two steps, each with its own short-lived token.
 * Init checks edition, preference, permission and room, then logs in; the client answers through
 * IVoiceListener, where OnLoggedIn joins the channel named after the room. From then on the
 * listener methods pass on joins, departures and speech as static events, to which the game scene
 * subscribes. A lost connection schedules Init again, and Logout ends the session along with any
 * waiting retry.
 */
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

/// <summary>Voice chat at a private table: logs the player in, joins the room's channel, and relays what happens there.</summary>
public sealed class VivoxVoiceManager : Singleton<VivoxVoiceManager>, IVoiceListener
{
    const float RetryDelay = 5;

    /// <summary>
    /// Each token is signed just before it is used, so this has to cover a single login or join,
    /// not the whole session.
    /// </summary>
    static readonly TimeSpan _tokenExpiration = TimeSpan.FromSeconds(90);

    string channel = "";

    public enum LoginStates { LoggedOut, LoggedIn, LoggingIn }

    /// <summary>Each of the next three names the participant's backend id and the channel.</summary>
    public static ref Action<string, string, bool>? OnSpeechDetectedEvent => ref App.Statics<Events>().SpeechDetected;

    public static ref Action<string, string, VoiceParticipant>? OnParticipantAddedEvent => ref App.Statics<Events>().Added;
    public static ref Action<string, string, VoiceParticipant>? OnParticipantRemovedEvent => ref App.Statics<Events>().Removed;

    /// <summary>The local player is in the channel, with these participants.</summary>
    public static ref Action<IReadOnlyList<VoiceParticipant>>? OnJoinedVoiceChatChannelEvent => ref App.Statics<Events>().Joined;

    public static VivoxVoiceManager Instance => instance;

    public LoginStates LoginState { get; private set; }

    public bool hasMicPermission => App.Service<IAudioDevices>().MayRecord;

    VoiceClient _client => field ??= App.Service<VoiceClient>();

    /// <summary>
    /// Read once, on first use, and then kept: a different currentGameData after that has no effect
    /// on this manager.
    /// </summary>
    VivoxConfig _config => field ??= ReadConfig(GameSkinData.gameSkin.currentGameData);

    public void CheckForPermission()
    {
        if (!PlayFabManager.instance.useVivoxChat || hasMicPermission)
            return;

        // Allowing only asks for the right to record. Init is not called from here and checks the
        // permission for itself.
        DialogBox.Show(LKeys.ALERT, LKeys.MICPER, LKeys.ALLOW, LKeys.CANCEL, (allowed, _) =>
        {
            if (allowed)
                App.Service<IAudioDevices>().AllowRecording();
        });
    }

    /// <summary>Starts voice in the current room, or starts it afresh after a rejoin.</summary>
    public void Init()
    {
        // Drops a retry that is still waiting, so that a rejoin and the retry do not both log in.
        Cancel(nameof(Init));
        if (GameSkinData.gameSkin.isDesktopEdition || !PlayerPreference.enableVoiceChat || !hasMicPermission)
            return;
        // The login token names no channel; the one for joining is made in OnLoggedIn. Without a
        // key Init returns quietly, leaving LoginState as it was and scheduling no retry.
        if (!PhotonManager.instance.inRoom || Token(forChannel: null) is not { } token)
            return;

        _client.Listener = this;
        _client.Login(_config.server, PlayerProfile.playFabID, PlayerProfile.playerName, token);
        LoginState = LoginStates.LoggingIn;
    }

    public void Logout()
    {
        // A retry left waiting would log the player in again after this.
        Cancel(nameof(Init));
        _client.Logout();
        // The client is kept for the next login, so a mute set at this table must not stay on it.
        _client.IsMicrophoneMuted = false;
        LoginState = LoginStates.LoggedOut;
    }

    public void ToggleMuteLocalPlayer(bool mute) => _client.IsMicrophoneMuted = mute;

    public static void ToggleMutePlayer(VoiceParticipant? participant, bool mute) => participant?.LocalMute = mute;

    protected override void OnQuit() => Logout();

    void IVoiceListener.OnLoggedIn()
    {
        LoginState = LoginStates.LoggedIn;
        // Set before the join, because the participant and speech events pass this name on.
        channel = Game.roomName;
        if (App.Service<RoomClient>().Pass is { } pass && Token(channel) is { } token)
            _client.Join(token, pass);
    }

    void IVoiceListener.OnJoined() => OnJoinedVoiceChatChannelEvent?.Invoke(_client.Participants);

    // When the room's link was lost as well, its rejoin starts voice again.
    void IVoiceListener.OnDisconnected()
    {
        LoginState = LoginStates.LoggedOut;
        // Tries once, after 5 seconds. If Init then returns early, it does not schedule another
        // try.
        Schedule(nameof(Init), Init, RetryDelay);
    }

    void IVoiceListener.OnParticipantAdded(VoiceParticipant participant) =>
        OnParticipantAddedEvent?.Invoke(participant.Account, channel, participant);

    void IVoiceListener.OnParticipantRemoved(VoiceParticipant participant) =>
        OnParticipantRemovedEvent?.Invoke(participant.Account, channel, participant);

    void IVoiceListener.OnSpeechChanged(VoiceParticipant participant) =>
        OnSpeechDetectedEvent?.Invoke(participant.Account, channel, participant.SpeechDetected);

    /// <summary>Signed with the edition's key, or else with the account's own; null without either.</summary>
    string? Token(string? forChannel)
    {
        var key = _config.tokenKey is "" ? App.Service<BackendClient>().Session?.VoiceKey : _config.tokenKey;
        var expires = App.Clock.GetUtcNow() + _tokenExpiration;
        return key is null
            ? null
            : new VoiceToken(_config.tokenIssuer, _config.domain, PlayerProfile.playFabID, forChannel, expires).Sign(key);
    }

    static VivoxConfig ReadConfig(GameData edition) =>
        new(edition.vivoxServer, edition.vivoxDomain, edition.vivoxTokenIssuer, edition.vivoxTokenKey);

    /// <summary>
    /// The ref properties above return these fields themselves, so that += and -= on a property
    /// change the delegate stored here.
    /// </summary>
    sealed class Events
    {
        public Action<string, string, bool>? SpeechDetected;
        public Action<string, string, VoiceParticipant>? Added;
        public Action<string, string, VoiceParticipant>? Removed;
        public Action<IReadOnlyList<VoiceParticipant>>? Joined;
    }
}
