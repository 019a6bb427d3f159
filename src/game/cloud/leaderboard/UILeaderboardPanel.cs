/*
 * Shows one board at a time and keeps its rows until the window closes. ShowBoard hides both
 * lists, then either hands the kept rows to the board's list or lets Fetch ask PlayFabManager for
 * them. The answer fills the same row list, so the next visit to that tab needs no request. The
 * showing counter ties an answer to the visit that asked for it.
 */
using Mirab.Protocol;
using Mirab.RecyclingList;

namespace Mirab;

/// <summary>The leaderboard window: two boards under two tabs, each fetched once while the window is open.</summary>
public sealed class UILeaderboardPanel : Component
{
    const int MostRows = 100;

    readonly List<LeaderboardItem> globalLeaderboard = [];
    readonly List<LeaderboardItem> weeklyLeaderboard = [];

    /// <summary>Counts the changes of board and the closings, each of which makes an outstanding answer worthless.</summary>
    int showing;

    public required UILeaderboardPanelScrollView globalLeaderboardScrollView { get; init; }
    public required UILeaderboardPanelScrollView weeklyLeaderboardScrollView { get; init; }
    public required UIButton _globalLeaderboardButton { get; init; }
    public required UIButton _weeklyLeaderboardButton { get; init; }
    public required UIButtonStyle _selectedStyle { get; init; }
    public required UIButtonStyle _normalStyle { get; init; }

    UIWindow leaderboardWindow => Node.Require<UIWindow>();

    public void ShowGlobalLeaderboard() =>
        ShowBoard(Game.HIGHSCORELEADERBOARD, globalLeaderboard, globalLeaderboardScrollView, _globalLeaderboardButton);

    public void ShowWeeklyLeaderboard() =>
        ShowBoard(Game.WEEKLYLEADERBOARD, weeklyLeaderboard, weeklyLeaderboardScrollView, _weeklyLeaderboardButton);

    protected override void OnEnable() => ShowGlobalLeaderboard();

    protected override void OnDisable()
    {
        // An answer still on its way must not fill the lists emptied here, or the next opening
        // would show old rows instead of fetching.
        showing++;
        globalLeaderboard.Clear();
        weeklyLeaderboard.Clear();
    }

    /// <summary>
    /// Places are counted from 0 in the entry, so Position 0 becomes place 1. A missing name or
    /// picture becomes empty text, for which the row makes up a guest's name and avatar.
    /// </summary>
    static LeaderboardItem RowOf(PlayerLeaderboardEntry entry) => new()
    {
        name = entry.Profile.DisplayName ?? "",
        playfabID = entry.PlayFabId,
        pictureURL = entry.Profile.AvatarUrl ?? "",
        position = entry.Position + 1,
        score = entry.StatValue,
    };

    void Close() => leaderboardWindow.CloseWindow();

    void ShowBoard(string board, List<LeaderboardItem> rows, UILeaderboardPanelScrollView view, UIButton tab)
    {
        showing++;
        globalLeaderboardScrollView.Node.SetActive(false);
        weeklyLeaderboardScrollView.Node.SetActive(false);
        // Without a connection even kept rows stay hidden, and answering the dialog closes the
        // window.
        if (!Game.isConnectedToInternet)
        {
            DialogBox.Show(LKeys.NONET, LKeys.CHECKCONNECTION, LKeys.OK, (_, _) => Close());
            return;
        }

        if (rows.Count > 0)
            view.StartScrollView(rows);
        else
            Fetch(board, rows, view);
        foreach (var button in (ReadOnlySpan<UIButton>)[_globalLeaderboardButton, _weeklyLeaderboardButton])
            button.SwapStyle(button == tab ? _selectedStyle : _normalStyle);
    }

    void Fetch(string board, List<LeaderboardItem> rows, UILeaderboardPanelScrollView view)
    {
        // A switch from the global tab to the weekly one raises showing, say from 1 to 2. The
        // global answer still holds 1 and is dropped, so it cannot open its list over the weekly
        // one.
        var askedFor = showing;
        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.FETCHINGLEADERBOARD), canCancel: true, Close);
        PlayFabManager.instance.GetTopPlayersLeaderboard(board, MostRows, (success, entries) =>
        {
            if (askedFor != showing)
                return;
            if (!success || entries is not { Count: > 0 })
            {
                DialogBox.Show(LKeys.ALERT, LKeys.GETLEADERBOARDFAILED, LKeys.OK);
                return;
            }
            rows.AddRange(entries.Select(RowOf));
            DialogBox.HideLoadingScreen();
            view.StartScrollView(rows);
        });
    }
}

/// <summary>The list of one leaderboard.</summary>
public sealed class UILeaderboardPanelScrollView : BaseController<LeaderboardItem>
{
    public void StartScrollView(List<LeaderboardItem> items)
    {
        // ShowBoard has hidden both lists, so this one is activated before it gets its rows.
        Node.SetActive(true);
        CellData = items;
    }

    protected override void OnEnable() => Game.GCCollect();
}
