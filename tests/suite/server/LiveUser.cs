/*
 * Logs an account in on a device of the simulated world and listens to its chat and voice. Nothing
 * arrives by itself: the world has to run for answers and events to come in, which the constructor
 * and `GoOnline` do for their own steps. Events gather as short texts until a test takes them with
 * `Heard`.
 */
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab.Tests.Server;

/// <summary>A logged-in account with bare clients of the live services and no game, which writes down what it hears.</summary>
sealed class LiveUser : IChatListener, IVoiceListener
{
    readonly List<string> heard = [];

    public LiveUser(World world, string title = "MIRAB")
    {
        Device = world.AddEngine(() => new Node("empty"));
        Device.Get(App.Service<BackendClient>).LoginWithCustomID(
            new LoginWithCustomIDRequest(title, Device.Id) { CreateAccount = true },
            session => Session = session,
            error => Assert.Fail($"{error}"));
        // `Session` is set by the login's callback, which needs the world to run; `Id` can be read
        // only after this.
        world.RunUntil(() => Session is not null);
        Chat.Listener = this;
        Voice.Listener = this;
    }

    public Device Device { get; }
    public LoginResult Session { get; private set; } = null!;
    public string Id => Session.PlayFabId;
    public RoomClient Rooms => Device.Get(App.Service<RoomClient>);
    public ChatClient Chat => Device.Get(App.Service<ChatClient>);
    public VoiceClient Voice => Device.Get(App.Service<VoiceClient>);

    /// <summary>What was heard since the last time that this was asked.</summary>
    public string Heard()
    {
        var text = string.Join(", ", heard);
        // Emptied on each reading, so a test sees just what its latest step caused, or an empty
        // text if that was nothing.
        heard.Clear();
        return text;
    }

    public LiveUser GoOnline(string appId = "app")
    {
        Chat.Connect(new ChatRequest.Login(appId, "1", Id, "name", Session.SessionTicket));
        // The status is set only once the connection stands; the short run after it gives the news
        // time to travel.
        Device.World.RunUntil(() => Chat.IsConnected);
        Chat.SetOnlineStatus(ChatStatus.Online);
        Device.World.Run(0.1);
        return this;
    }

    /// <summary>
    /// Connecting and subscribing leave no text, so they do not turn up in what a test compares.
    /// </summary>
    public void OnConnected() { }
    public void OnDisconnected() => heard.Add("disconnected");
    public void OnSubscribed(string[] channels) { }
    public void OnStatusUpdate(string user, ChatStatus status) => heard.Add($"{user} {status}");
    public void OnPrivateMessage(string sender, string text) => heard.Add($"{sender}: {text}");
    public void OnChannelMessage(string channel, string sender, string text) => heard.Add($"{sender} in {channel}: {text}");

    public void OnLoggedIn() { }
    public void OnJoined() { }
    public void OnParticipantAdded(VoiceParticipant participant) => heard.Add($"{participant.DisplayName} came");
    public void OnParticipantRemoved(VoiceParticipant participant) => heard.Add($"{participant.DisplayName} went");

    public void OnSpeechChanged(VoiceParticipant participant) =>
        heard.Add($"{participant.DisplayName} {(participant.SpeechDetected ? "speaks" : "stops")}");
}
