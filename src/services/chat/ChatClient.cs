using Mirab.Protocol;

namespace Mirab.Services;

/// <summary>The client of the chat service. A request returns whether it was sent, which takes a logged-in connection.</summary>
public sealed class ChatClient : IReceiver<ChatEvent>, IDisposable
{
    const int UsersPerRequest = 200;

    readonly Link<ChatRequest, ChatEvent> link;
    readonly Backoff backoff;
    ChatRequest.Login? login;
    bool isWaitingToOpen;

    public ChatClient(ITransport transport, TimeProvider clock)
    {
        link = new(transport, this);
        backoff = new Backoff(clock);
    }

    public IChatListener? Listener { get; set; }

    /// <summary>Connected, or on the way there.</summary>
    public bool IsStarted => login is not null;

    public bool IsConnected { get; private set; }

    /// <summary>Connects at once the first time, and after a longer and longer wait when connections keep failing.</summary>
    public void Connect(ChatRequest.Login credentials)
    {
        Drop();
        login = credentials;
        isWaitingToOpen = true;
    }

    public void Disconnect()
    {
        Drop();
        backoff.Reset();
    }

    public bool Subscribe(params string[] channels) => Send(new ChatRequest.Subscribe(channels));

    /// <summary>Subscribes to channels among which is that of the room where the pass gives a place.</summary>
    public bool Subscribe(string[] channels, RoomPass room) => Send(new ChatRequest.Subscribe(channels, room));

    public bool Publish(string channel, string text) => Send(new ChatRequest.Publish(channel, text));

    public bool SetOnlineStatus(ChatStatus status) => Send(new ChatRequest.SetStatus(status));

    /// <summary>Watches these users: those who are online are reported at once, and then every change.</summary>
    public bool AddFriends(IEnumerable<string> users) =>
        users.Take(ChatRequest.MaxWatched).Chunk(UsersPerRequest).All(some => Send(new ChatRequest.Watch(some)));

    public bool RemoveFriends(IEnumerable<string> users) =>
        users.Chunk(UsersPerRequest).All(some => Send(new ChatRequest.Unwatch(some)));

    public bool SendPrivateMessage(string to, string text) =>
        text.Length <= ChatRequest.MaxTextLength && Send(new ChatRequest.Private(to, text));

    /// <summary>Delivers what has arrived. Called once a frame.</summary>
    public void Service()
    {
        link.Service();
        if (!isWaitingToOpen || !backoff.HasPassed)
            return;

        isWaitingToOpen = false;
        link.Open(ChatRequest.Hub);
    }

    public void Dispose() => Disconnect();

    void IReceiver<ChatEvent>.OnOpened() => link.Send(login!);

    void IReceiver<ChatEvent>.OnClosed()
    {
        Drop();
        backoff.Fail();
        Listener?.OnDisconnected();
    }

    void IReceiver<ChatEvent>.OnReceived(ChatEvent message)
    {
        switch (message)
        {
            case ChatEvent.LoggedIn:
                IsConnected = true;
                backoff.Reset();
                Listener?.OnConnected();
                break;
            case ChatEvent.Subscribed subscribed:
                Listener?.OnSubscribed(subscribed.Channels);
                break;
            case ChatEvent.StatusChanged changed:
                Listener?.OnStatusUpdate(changed.User, changed.Status);
                break;
            case ChatEvent.Private note:
                Listener?.OnPrivateMessage(note.Sender, note.Text);
                break;
            case ChatEvent.Published published:
                Listener?.OnChannelMessage(published.Channel, published.Sender, published.Text);
                break;
        }
    }

    bool Send(ChatRequest request)
    {
        if (IsConnected)
            link.Send(request);
        return IsConnected;
    }

    void Drop()
    {
        link.Close();
        login = null;
        IsConnected = isWaitingToOpen = false;
    }
}
