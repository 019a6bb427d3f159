/*
 * Carries voice between players whose places in a room RoomService vouches for. A link goes
 * through three steps held in its Session: login makes the session, joining sets its pass and puts
 * it in a channel, and from then on its frames go to the others there. Sweep asks the room service
 * again about each pass and cuts off those whose place is gone. OnDisconnected is where a session
 * leaves the tables and the others are told.
 */
using Mirab.Protocol;
using Mirab.Server.Accounts;
using Mirab.Server.Rooms;

namespace Mirab.Server.Voice;

/// <summary>The key of editions that sign voice tokens with one of their own; empty when there are none.</summary>
public sealed record SharedVoiceKey(string Key)
{
    /// <summary>
    /// An unset variable gives an empty key, which KeysOf takes as no shared key.
    /// </summary>
    public static SharedVoiceKey FromEnvironment() => new(Environment.GetEnvironmentVariable("MIRAB_VOICE_TOKEN_KEY") ?? "");

    /// <summary>
    /// A record's own ToString would print the key, for instance into a log.
    /// </summary>
    public override string ToString() => nameof(SharedVoiceKey);
}

/// <summary>Relays speech, undecoded, between the players of a room for as long as they have a place in it.</summary>
public sealed class VoiceService(IAccountDirectory accounts, RoomService rooms, SharedVoiceKey shared, TimeProvider clock)
    : LiveService<VoiceRequest, VoiceEvent>(clock)
{
    const int MaxNameLength = 128;

    readonly Dictionary<Peer<VoiceEvent>, Session> sessions = [];
    readonly Roster<(string Version, string Room), Session> channels = new();

    /// <summary>
    /// The session's state decides what is allowed: login without a session, join once, and speech
    /// after joining. A second login or join, or speech too early, gives false.
    /// </summary>
    protected override bool Handle(Peer<VoiceEvent> sender, VoiceRequest request) =>
        (request, sessions.GetValueOrDefault(sender)) switch
        {
            (VoiceRequest.Login login, null) => LogIn(sender, login),
            (VoiceRequest.Join join, { Pass: null } session) => Join(session, join),
            (VoiceRequest.Speak speak, { Pass: not null } session) => Relay(session, speak.Frame),
            _ => false,
        };

    protected override void OnDisconnected(Peer<VoiceEvent> peer)
    {
        // A session without a pass was never in a channel, and reading its Channel would fail on
        // the null pass.
        if (!sessions.Remove(peer, out var session) || session.Pass is null)
            return;

        channels.Remove(session.Channel, session);
        TellOthers(session, new VoiceEvent.Removed(session.Account));
    }

    protected override void Sweep()
    {
        // Copied to a list first, since a disconnection takes its session out of the table being
        // read.
        foreach (var session in sessions.Values.Where(session => session.Pass is { } pass && !rooms.Honours(pass)).ToList())
            Disconnect(session.Peer);
    }

    bool LogIn(Peer<VoiceEvent> peer, VoiceRequest.Login login)
    {
        // A login token must name no channel, while Join wants one that names the room, so neither
        // can serve as the other.
        if (Check(login.Token) is not { Channel: null } token || login.DisplayName.Length > MaxNameLength)
            return false;

        sessions[peer] = new Session(peer, token.Account, login.DisplayName);
        peer.Send(new VoiceEvent.LoggedIn());
        return true;
    }

    bool Join(Session session, VoiceRequest.Join join)
    {
        var pass = join.Pass;
        if (Check(join.Token) is not { } token || token.Account != session.Account || token.Channel != pass.Room
            || !rooms.Honours(pass))
            return false;

        // One voice to a place and to an account: an earlier one is a link that has yet to be found dead.
        var earlier = channels[(pass.Version, pass.Room)].Where(other => other.Pass == pass || other.Account == session.Account);
        // Listed before the loop, because disconnecting alters the channel that the query reads.
        foreach (var other in earlier.ToList())
            Disconnect(other.Peer);

        // The pass must be set before the session is added, as Channel is made from it. The
        // newcomer then gets everyone in the channel, itself included, followed by Joined; the
        // others hear of the newcomer alone.
        session.Pass = pass;
        channels.Add(session.Channel, session);
        foreach (var participant in channels[session.Channel])
            session.Peer.Send(new VoiceEvent.Added(participant.Account, participant.DisplayName));
        session.Peer.Send(new VoiceEvent.Joined());
        TellOthers(session, new VoiceEvent.Added(session.Account, session.DisplayName));
        return true;
    }

    bool Relay(Session speaker, byte[] frame)
    {
        if (frame.Length is 0 or > VoiceRequest.MaxFrameBytes)
            return false;

        TellOthers(speaker, new VoiceEvent.Spoke(speaker.Account, frame));
        return true;
    }

    /// <summary>
    /// A token that expires at this very moment is already refused.
    /// </summary>
    VoiceToken? Check(string token) =>
        VoiceToken.Verify(token, KeysOf) is { } claims && claims.Expires > Clock.GetUtcNow() ? claims : null;

    /// <summary>
    /// The account's own key is offered in either case; the shared one is added when it is set.
    /// </summary>
    string[] KeysOf(string account) =>
        shared.Key == "" ? [accounts.VoiceKeyOf(account)] : [accounts.VoiceKeyOf(account), shared.Key];

    void TellOthers(Session session, VoiceEvent message)
    {
        foreach (var other in channels[session.Channel])
        {
            if (other != session)
                other.Peer.Send(message);
        }
    }

    sealed class Session(Peer<VoiceEvent> peer, string account, string displayName)
    {
        public Peer<VoiceEvent> Peer => peer;
        public string Account => account;
        public string DisplayName => displayName;
        public RoomPass? Pass { get; set; }
        public (string, string) Channel => (Pass!.Version, Pass.Room);
    }
}
