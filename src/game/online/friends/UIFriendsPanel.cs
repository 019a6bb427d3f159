using Mirab.Protocol;
using Mirab.RecyclingList;

namespace Mirab;

/// <summary>The recycling list of the friends window.</summary>
public sealed class UIFriendsPanelScrollView : BaseController<FriendItem>;

/// <summary>Fills the friends window from the backend each time that it opens.</summary>
public sealed class UIFriendsPanel : Component
{
    const float FetchDelay = 0.1f;

    // Kept from one opening to the next, for whom the player has invited to this table.
    IReadOnlyList<FriendItem> rows = [];

    // Stands for the request that the overlay waits for. The answer to any other is dropped.
    object? awaited;

    public required UIFriendsPanelScrollView scrollView { get; init; }

    protected override void OnEnable()
    {
        scrollView.CellData = [];
        Schedule(nameof(Fetch), Fetch, FetchDelay);
    }

    protected override void OnDisable()
    {
        Cancel(nameof(Fetch));
        StopWaiting();
    }

    void Fetch()
    {
        // The backend client would neither ask nor answer.
        if (!Game.isConnectedToInternet || !PlayFabManager.instance.loggedInToCurrentSession)
        {
            Show(null);
            return;
        }

        var request = awaited = new object();
        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.FETCHINGFRIENDS), canCancel: true, Close);
        PlayFabManager.instance.GetFriendsList((_, friends) =>
        {
            if (awaited == request)
                Show(friends);
        });
    }

    void Show(IReadOnlyList<FriendInfo>? friends)
    {
        StopWaiting();
        if (friends is not [_, ..])
        {
            CloseWith(friends is null ? LKeys.GETFRIENDLISTFAILED : LKeys.NOFRIENDS);
            return;
        }

        var invited = rows.Where(row => row.isInvited).Select(row => row.playfabID).ToHashSet();
        rows = [.. friends.Select(friend => ItemOf(friend, invited.Contains(friend.FriendPlayFabId)))];
        scrollView.CellData = [.. rows];
    }

    void StopWaiting()
    {
        if (awaited is not null)
            DialogBox.HideLoadingScreen();
        awaited = null;
    }

    void CloseWith(LKeys reason) => DialogBox.Show(LKeys.ALERT, reason, LKeys.OK, (_, _) => Close());

    void Close()
    {
        awaited = null;
        StartRoutine(CloseWhenFree());
    }

    IEnumerable<Wait> CloseWhenFree()
    {
        yield return Wait.Until(() => !Game.tweeningUI);
        Node.Require<UIWindow>().CloseWindow();
    }

    static FriendItem ItemOf(FriendInfo friend, bool isInvited) => new(
        friend.Profile.DisplayName ?? "", friend.FriendPlayFabId, friend.Profile.AvatarUrl ?? "",
        PhotonManager.instance.isFriendOnline(friend.FriendPlayFabId))
    { isInvited = isInvited };
}
