using System.Collections.Concurrent;
using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>
/// The client of the voice service. Sound travels between the devices' threads and the network's without touching the game's;
/// only who is there and who speaks is reported in <see cref="Service"/>. The microphone is open only inside a channel.
/// </summary>
public sealed class VoiceClient : IReceiver<VoiceEvent>, IDisposable
{
    readonly Link<VoiceRequest, VoiceEvent> link;
    readonly IAudioDevices devices;
    readonly TimeProvider clock;
    readonly List<VoiceParticipant> participants = [];
    readonly ConcurrentDictionary<string, VoiceStream> streams = new();
    VoiceRequest.Login? login;
    string account = "";
    VoiceCapture? capture;
    IDisposable? microphone;
    IDisposable? speakers;

    public VoiceClient(ITransport transport, IAudioDevices devices, TimeProvider clock)
    {
        link = new(transport, this) { Intercept = TakeSound };
        this.devices = devices;
        this.clock = clock;
    }

    public IVoiceListener? Listener { get; set; }

    public IReadOnlyList<VoiceParticipant> Participants => participants;

    /// <summary>A muted microphone sends nothing. The setting outlasts a login.</summary>
    public bool IsMicrophoneMuted
    {
        get;
        set
        {
            field = value;
            capture?.IsMuted = value;
        }
    }

    /// <summary>Logs in to the service at a path of the game's server, or at a whole address, ending any earlier login.</summary>
    public void Login(string server, string accountId, string displayName, string token)
    {
        Logout();
        account = accountId;
        login = new VoiceRequest.Login(token, displayName);
        link.Open(server);
    }

    /// <summary>Joins the channel of the pass's room, once logged in.</summary>
    public void Join(string token, RoomPass pass) => link.Send(new VoiceRequest.Join(token, pass));

    /// <summary>Closes the connection and the devices, and reports every participant removed.</summary>
    public void Logout()
    {
        microphone?.Dispose();
        speakers?.Dispose();
        (microphone, speakers, capture) = (null, null, null);
        link.Close();
        while (participants.Count > 0)
            Remove(participants[^1]);
    }

    /// <summary>Delivers what has arrived, and reports who has begun or ceased to speak. Called once a frame.</summary>
    public void Service()
    {
        link.Service();
        for (var i = 0; i < participants.Count; i++)
            SetSpeaking(participants[i], participants[i].Stream?.IsSpeaking ?? capture?.IsSpeaking ?? false);
    }

    public void Dispose()
    {
        Listener = null;
        Logout();
    }

    void IReceiver<VoiceEvent>.OnOpened() => link.Send(login!);

    void IReceiver<VoiceEvent>.OnClosed()
    {
        Logout();
        Listener?.OnDisconnected();
    }

    void IReceiver<VoiceEvent>.OnReceived(VoiceEvent message)
    {
        switch (message)
        {
            case VoiceEvent.LoggedIn:
                Listener?.OnLoggedIn();
                break;
            case VoiceEvent.Joined when capture is null:
                OpenDevices();
                Listener?.OnJoined();
                break;
            case VoiceEvent.Added added:
                Add(added);
                break;
            case VoiceEvent.Removed removed when participants.Find(each => each.Account == removed.Account) is { } participant:
                Remove(participant);
                break;
        }
    }

    void OpenDevices()
    {
        capture = new VoiceCapture(frame => link.Send(new VoiceRequest.Speak(frame))) { IsMuted = IsMicrophoneMuted };
        speakers = devices.OpenSpeakers(Mix);
        microphone = devices.MayRecord ? devices.OpenMicrophone(capture.Hear) : null;
    }

    void Add(VoiceEvent.Added added)
    {
        var stream = added.Account == account ? null : streams[added.Account] = new VoiceStream(clock);
        var participant = new VoiceParticipant(added.Account, added.DisplayName, stream);
        participants.Add(participant);
        Listener?.OnParticipantAdded(participant);
    }

    void Remove(VoiceParticipant participant)
    {
        participants.Remove(participant);
        streams.TryRemove(participant.Account, out _);
        SetSpeaking(participant, false);
        Listener?.OnParticipantRemoved(participant);
    }

    void SetSpeaking(VoiceParticipant participant, bool isSpeaking)
    {
        if (participant.SpeechDetected == isSpeaking)
            return;

        participant.SpeechDetected = isSpeaking;
        Listener?.OnSpeechChanged(participant);
    }

    bool TakeSound(VoiceEvent message)
    {
        if (message is VoiceEvent.Spoke spoke && streams.TryGetValue(spoke.Account, out var stream))
            stream.Receive(spoke.Frame);
        return message is VoiceEvent.Spoke;
    }

    void Mix(Span<float> output)
    {
        output.Clear();
        foreach (var (_, stream) in streams)
            stream.AddTo(output);
        foreach (ref var sample in output)
            sample = Math.Clamp(sample, -1, 1);
    }
}
