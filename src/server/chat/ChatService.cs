/*
 * Relays chat between live connections. A login turns a peer into a Session, and later requests
 * act on it. Three rosters index the sessions by user, by watched user and by channel; the
 * Channels and Watched sets of a session mirror its roster entries, so both sides must change
 * together. Names carry the application and its version, which keeps the users of different
 * versions apart. Room channels also depend on a pass from RoomService, checked on subscribing and
 * again in each sweep.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Mirab.Protocol;
using Mirab.Server.Accounts;
using Mirab.Server.Rooms;

namespace Mirab.Server.Chat;

/// <summary>
/// Channels, private messages and presence, for users who hold a session ticket. A room's channel is for the players who
/// have a place in that room, for as long as they have it. It stores nothing.
/// </summary>
public sealed class ChatService(
    IAccountDirectory accounts, RoomService rooms, TimeProvider clock, ILogger<ChatService>? log = null)
    : LiveService<ChatRequest, ChatEvent>(clock)
{
    const int MaxNameLength = 128;
    const int MaxChannels = 8;

    // Everybody subscribes to the friends channel, and nobody may make the server write to everybody.
    const int MaxAudience = 64;

    readonly ILogger log = log ?? NullLogger<ChatService>.Instance;
    /// <summary>
    /// A peer has an entry here from login until it disconnects; without one, it can do nothing but
    /// log in.
    /// </summary>
    readonly Dictionary<Peer<ChatEvent>, Session> sessions = [];
    readonly LogOnce warned = new();

    // A user has two sessions for a while after reconnecting, until the old link is found dead.
    readonly Roster<Name, Session> users = new();
    /// <summary>
    /// Keyed by the user being watched; the values are the sessions to tell when that user's status
    /// changes.
    /// </summary>
    readonly Roster<Name, Session> watchers = new();
    /// <summary>
    /// Keyed by channel; the values are the sessions that receive what is published there.
    /// </summary>
    readonly Roster<Name, Session> subscribers = new();

    /// <summary>
    /// Returns false for a request that is not accepted.
    /// </summary>
    protected override bool Handle(Peer<ChatEvent> sender, ChatRequest request)
    {
        if (!sessions.TryGetValue(sender, out var session))
            return request is ChatRequest.Login login && LogIn(sender, login);

        // A request that fails its guard, such as one with a missing or too long text, falls
        // through to the last arm, and so does a second login. A private message reaches each
        // session of the addressee; with none, it is lost and still counts as handled.
        return request switch
        {
            ChatRequest.Subscribe subscribe when subscribe.Channels.All(IsName) => Subscribe(session, subscribe),
            ChatRequest.Watch watch when watch.Users.All(IsName) => Watch(session, watch.Users),
            ChatRequest.Unwatch unwatch => Unwatch(session, unwatch.Users),
            ChatRequest.SetStatus set => SetStatus(session, set.Status),
            ChatRequest.Publish { Text.Length: <= ChatRequest.MaxTextLength } publish => Publish(session, publish),
            ChatRequest.Private { Text.Length: <= ChatRequest.MaxTextLength } message =>
                Tell(users[session.Named(message.To)], new ChatEvent.Private(session.User, message.Text)),
            _ => false,
        };
    }

    protected override void Sweep()
    {
        // Ends the room subscriptions of players whose place is gone. They are not told.
        foreach (var session in sessions.Values.Where(session => session.Room is { } pass && !rooms.Honours(pass)).ToList())
            LeaveRoomChannels(session);
    }

    protected override void OnDisconnected(Peer<ChatEvent> peer)
    {
        if (!sessions.Remove(peer, out var session))
            return;

        // Unwatch removes names from this same set, so it gets a copy to walk through.
        Unwatch(session, [.. session.Watched]);
        // Must come before the session leaves users: SetStatus compares the user's status before
        // and after, and with the session already gone it would see no change and tell nobody.
        SetStatus(session, ChatStatus.Offline);
        users.Remove(session.Named(session.User), session);
        foreach (var channel in session.Channels)
            subscribers.Remove(session.Named(channel), session);
    }

    /// <summary>
    /// Enters the session in both sessions and users; OnDisconnected takes it out of both.
    /// </summary>
    bool LogIn(Peer<ChatEvent> peer, ChatRequest.Login login)
    {
        if (!IsName(login.AppId) || !IsName(login.AppVersion) || accounts.AccountOf(login.Token) != login.UserId)
            return false;

        var session = sessions[peer] = new Session(peer, login.AppId, login.AppVersion, login.UserId);
        users.Add(session.Named(session.User), session);
        peer.Send(new ChatEvent.LoggedIn());
        return true;
    }

    bool Subscribe(Session session, ChatRequest.Subscribe request)
    {
        var channels = request.Channels;
        // Null without a pass or with one no longer honoured, and then all room channels in the
        // request are refused.
        var roomChannel = request.Room is { } pass && rooms.Honours(pass) ? RoomChannelOf(pass) : null;
        if (channels.FirstOrDefault(channel => IsRoomChannel(channel) && channel != roomChannel) is { } refused)
        {
            if (warned.IsDue(Now, session.User))
                log.LogWarning("Chat: user {User} was refused the channel of a room that they have no place in.", session.User);
            // Drops the refused channels and goes on with the rest. With a pass for room A, a
            // request for the channels of A and B and a public one keeps A's and the public one;
            // the reply lists just those.
            channels = [.. channels.Where(channel => channel != refused && (!IsRoomChannel(channel) || channel == roomChannel))];
        }

        if (roomChannel is not null && channels.Contains(roomChannel))
        {
            // A session holds one room at a time. Leaving must precede the union below, or the new
            // room's channel would be removed as well.
            LeaveRoomChannels(session);
            session.Room = request.Room;
        }

        session.Channels.UnionWith(channels);
        // Counts distinct channels, earlier ones included: six held and two new ones pass, a ninth
        // is refused before the roster gains anything.
        if (session.Channels.Count > MaxChannels)
            return false;

        foreach (var channel in channels)
            subscribers.Add(session.Named(channel), session);
        session.Peer.Send(new ChatEvent.Subscribed(channels));
        return true;
    }

    bool Publish(Session session, ChatRequest.Publish request)
    {
        var audience = subscribers[session.Named(request.Channel)];
        // The sender must be subscribed, and so receives the message too. The limit counts
        // sessions, not users: 64 pass, 65 do not.
        return session.Channels.Contains(request.Channel) && audience.Count <= MaxAudience
            && Tell(audience, new ChatEvent.Published(request.Channel, session.User, request.Text));
    }

    bool Watch(Session session, string[] watched)
    {
        // Add returns false for a name already watched, so repeats are skipped and get no second
        // status message.
        foreach (var user in watched.Where(session.Watched.Add))
        {
            watchers.Add(session.Named(user), session);
            // Only online users are reported; hearing nothing means offline.
            if (StatusOf(session.Named(user)) == ChatStatus.Online)
                session.Peer.Send(new ChatEvent.StatusChanged(user, ChatStatus.Online));
        }
        return session.Watched.Count <= ChatRequest.MaxWatched;
    }

    bool Unwatch(Session session, string[] watched)
    {
        // Names that were not watched are skipped, which is why the request needs no check of its
        // names.
        foreach (var user in watched.Where(session.Watched.Remove))
            watchers.Remove(session.Named(user), session);
        return true;
    }

    /// <summary>
    /// Watchers hear of a change in the user's combined status, not in each session's. If a user
    /// reconnects while the old link still counts as online, neither the new session going online
    /// nor the old one dropping sends anything.
    /// </summary>
    bool SetStatus(Session session, ChatStatus status)
    {
        var user = session.Named(session.User);
        var before = StatusOf(user);
        session.Status = status;
        return StatusOf(user) == before || Tell(watchers[user], new ChatEvent.StatusChanged(session.User, status));
    }

    void LeaveRoomChannels(Session session)
    {
        // The list is a copy, because the loop removes from the set that it is drawn from.
        foreach (var channel in session.Channels.Where(IsRoomChannel).ToList())
        {
            session.Channels.Remove(channel);
            subscribers.Remove(session.Named(channel), session);
        }
        session.Room = null;
    }

    static bool IsRoomChannel(string channel) => channel.StartsWith(ChatRequest.RoomChannelPrefix, StringComparison.Ordinal);

    static string RoomChannelOf(RoomPass pass) => ChatRequest.RoomChannelPrefix + pass.Room;

    /// <summary>
    /// A user is online while at least one of their sessions is.
    /// </summary>
    ChatStatus StatusOf(Name user) =>
        users[user].Any(session => session.Status == ChatStatus.Online) ? ChatStatus.Online : ChatStatus.Offline;

    /// <summary>
    /// Returns true even for an empty audience, so that callers can end an expression with it.
    /// </summary>
    static bool Tell(IEnumerable<Session> audience, ChatEvent message)
    {
        foreach (var session in audience)
            session.Peer.Send(message);
        return true;
    }

    /// <summary>
    /// Bounds the length and refuses null; an empty name passes.
    /// </summary>
    static bool IsName(string? name) => name is { Length: <= MaxNameLength };

    /// <summary>A user or a channel, within one application.</summary>
    readonly record struct Name(string AppId, string AppVersion, string Text);

    /// <summary>
    /// The application and version are fixed at login and go into each name the session uses, so it
    /// can only reach users and channels of its own version.
    /// </summary>
    sealed class Session(Peer<ChatEvent> peer, string appId, string appVersion, string user)
    {
        public Peer<ChatEvent> Peer => peer;
        public string User => user;
        public ChatStatus Status { get; set; }
        public HashSet<string> Channels { get; } = [];
        public HashSet<string> Watched { get; } = [];

        /// <summary>The place that opens the channel of a room, while there is one.</summary>
        public RoomPass? Room { get; set; }

        public Name Named(string text) => new(appId, appVersion, text);
    }
}
