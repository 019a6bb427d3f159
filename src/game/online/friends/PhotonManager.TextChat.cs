using Mirab.Protocol;
using Mirab.Services;
using Kinds = Mirab.PrivateMessage.Kinds;

namespace Mirab;

// The connection to the chat service, and the private messages that arrive over it.
public sealed partial class PhotonManager : IChatListener
{
    const string ChatAppVersion = "1";
    const float OfflineRetryDelay = 3;
    const int MaxNoticeLength = 100;

    /// <summary>The game itself ended the connection, at a logout or on quitting, so it is not made again.</summary>
    public bool didQuitApplication { get; private set; }

    ChatClient Chat => field ??= App.Service<ChatClient>();

    static string FriendsChannel => $"friends_{Application.productName}{GameVersion}";
    static string RoomChannel => $"{ChatRequest.RoomChannelPrefix}{Game.roomName}";

    /// <summary>Connects as the logged-in account and stays connected; if it is, it only refreshes the friends.</summary>
    public void InitPhotonChat()
    {
        didQuitApplication = false;
        Cancel(nameof(reconnectChat));
        if (Chat.IsStarted)
        {
            UpdatePlayfabFriends();
        }
        else if (!Game.isConnectedToInternet)
        {
            Schedule(nameof(reconnectChat), reconnectChat, OfflineRetryDelay);
        }
        else if (App.Service<BackendClient>().Session is { } session)
        {
            Chat.Listener = this;
            Chat.Connect(new ChatRequest.Login(
                GameSkinData.gameSkin.currentGameData.photonChatID, ChatAppVersion,
                session.PlayFabId, PlayerProfile.playerName, session.SessionTicket));
        }
    }

    /// <summary>Ends the connection until the next <see cref="InitPhotonChat"/>.</summary>
    public void DisconnectPhotonChat()
    {
        didQuitApplication = true;
        Chat.Disconnect();
        forgetFriends();
    }

    /// <summary>False when there is no connection to send it on.</summary>
    public bool SendPrivateMessage(string to, string message) =>
        Game.isConnectedToInternet && Chat.SendPrivateMessage(to, message);

    // Each login has a ticket of its own.
    void onBackendLogin(bool success, LoginType type, bool isNew, BackendError? error)
    {
        DisconnectPhotonChat();
        if (success)
            InitPhotonChat();
    }

    // The room's channel opens only to those who have a place there.
    void IChatListener.OnConnected()
    {
        if (inRoom && Client.Pass is { } pass)
            Chat.Subscribe([FriendsChannel, RoomChannel], pass);
        else
            Chat.Subscribe(FriendsChannel);
    }

    void IChatListener.OnDisconnected()
    {
        forgetFriends();
        reconnectChat();
    }

    void reconnectChat()
    {
        if (!didQuitApplication)
            InitPhotonChat();
    }

    void IChatListener.OnSubscribed(string[] channels)
    {
        Chat.SetOnlineStatus(ChatStatus.Online);
        if (channels.Contains(FriendsChannel))
            UpdatePlayfabFriends();
    }

    void IChatListener.OnChannelMessage(string channel, string sender, string text)
    {
        if (channel == RoomChannel)
            Game.onMessageRecievedEvent?.Invoke(sender, text);
    }

    // An answer always goes to the sender whom the service reports, whoever the payload claims to be from.
    void IChatListener.OnPrivateMessage(string sender, string text)
    {
        if (sender == PlayerProfile.playFabID || PrivateMessage.Parse(text) is not var (kind, payload))
            return;

        switch (kind)
        {
            case Kinds.FRIENDREQUEST:
                Game.onFriendRequestEvent?.Invoke($"{new FriendRequest(sender, payload)}");
                break;
            case Kinds.CHALLENGEFRIEND when Invitation.Parse(payload) is { } invitation:
                Game.onGameRequestEvent?.Invoke($"{invitation with { senderID = sender }}");
                break;
            case Kinds.ACCEPTED:
                if (acceptedBy.Add(sender))
                    befriend(sender);
                notify(payload);
                break;
            case Kinds.REJECTED or Kinds.JOINGAME or Kinds.REJECTGAME:
                notify(payload);
                break;
        }
    }

    static void notify(string text) => Game.onGameNotificationEvent?.Invoke(ChatText.OneLine(text, MaxNoticeLength));
}
