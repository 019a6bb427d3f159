using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

// The backend's friends, with what the chat service says of their presence.
public sealed partial class PhotonManager
{
    /// <summary>The friends whom the chat service watches, by backend id.</summary>
    readonly Dictionary<string, PlayfabFriendData> playfabFriends = [];

    /// <summary>Who has been added as a friend on their own word: once each, so that nobody can keep the backend busy.</summary>
    readonly HashSet<string> acceptedBy = [];

    public bool isFriendOnline(string playfabID) => playfabFriends.GetValueOrDefault(playfabID) is { isOnline: true };

    public void befriend(string playfabID)
    {
        PlayFabManager.instance.AddFriend(playfabID);
        UpdatePlayfabFriends();
    }

    /// <summary>Those who were friends before keep their status, and so are not announced a second time.</summary>
    public void UpdatePlayfabFriends() => PlayFabManager.instance.GetFriendsList((success, friends) =>
    {
        if (!success || friends is null || !Chat.IsConnected)
            return;

        var before = new Dictionary<string, PlayfabFriendData>(playfabFriends);
        playfabFriends.Clear();
        foreach (var friend in friends)
        {
            var wasOnline = before.Remove(friend.FriendPlayFabId, out var known) && known.isOnline;
            playfabFriends[friend.FriendPlayFabId] = new(friend.Profile.DisplayName ?? "", wasOnline);
        }
        Chat.RemoveFriends(before.Keys);
        Chat.AddFriends(playfabFriends.Keys);
    });

    void IChatListener.OnStatusUpdate(string user, ChatStatus status)
    {
        if (!playfabFriends.TryGetValue(user, out var friend))
            return;

        var isOnline = status == ChatStatus.Online;
        playfabFriends[user] = friend with { isOnline = isOnline };
        notify($"{friend.playfabName} {Game.GetLocTxt(isOnline ? LKeys.ISONLINE : LKeys.WENTOFFILINE)}");
    }

    void forgetFriends()
    {
        playfabFriends.Clear();
        acceptedBy.Clear();
    }

    sealed record PlayfabFriendData(string playfabName, bool isOnline);
}
