using Mirab.Protocol;
using Mirab.RecyclingList;

namespace Mirab;

/// <summary>The recycling list of the friends window.</summary>
public sealed class UIFriendsPanelScrollView : BaseController<FriendItem>;

/// <summary>Fills the friends window from the backend each time that it opens.</summary>
public sealed class UIFriendsPanel : Component
{
    const float FetchDelay = 0.1f;

    // Counts openings and closings, so that an answer which comes after either is dropped.
    int visit;

    public required UIFriendsPanelScrollView scrollView { get; init; }

    protected override void OnEnable()
    {
        scrollView.CellData = [];
        Schedule(nameof(Fetch), Fetch, FetchDelay);
    }

    protected override void OnDisable()
    {
        visit++;
        Cancel(nameof(Fetch));
    }

    void Fetch()
    {
        // The backend client would neither ask nor answer.
        if (!Game.isConnectedToInternet || !PlayFabManager.instance.loggedInToCurrentSession)
        {
            Show(null);
            return;
        }

        var asked = visit;
        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.FETCHINGFRIENDS), canCancel: true, Close);
        PlayFabManager.instance.GetFriendsList((_, friends) =>
        {
            if (visit == asked)
                Show(friends);
        });
    }

    void Show(IReadOnlyList<FriendInfo>? friends)
    {
        DialogBox.HideLoadingScreen();
        if (friends is [_, ..])
            scrollView.CellData = [.. friends.Select(ItemOf)];
        else
            CloseWith(friends is null ? LKeys.GETFRIENDLISTFAILED : LKeys.NOFRIENDS);
    }

    void CloseWith(LKeys reason) => DialogBox.Show(LKeys.ALERT, reason, LKeys.OK, (_, _) => Close());

    void Close()
    {
        visit++;
        StartRoutine(CloseWhenFree());
    }

    IEnumerable<Wait> CloseWhenFree()
    {
        yield return Wait.Until(() => !Game.tweeningUI);
        Node.Require<UIWindow>().CloseWindow();
    }

    static FriendItem ItemOf(FriendInfo friend) => new(
        friend.Profile.DisplayName ?? "", friend.FriendPlayFabId, friend.Profile.AvatarUrl ?? "",
        PhotonManager.instance.isFriendOnline(friend.FriendPlayFabId));
}
