/*
 * Opens the windows, links and share sheet behind the menu's buttons. Feedback, the maker's store
 * page and sharing need a connection; the account windows, free reward and news also need a
 * backend session, which CheckSession tests. The news is the one entry that waits for an answer:
 * its window opens under a loading overlay, the fetch follows, and OnTitleNews fills the labels.
 */
using Mirab.Services;

namespace Mirab;

// The entries of the main menu's dock.
public sealed partial class IntroScreenUIController
{
    internal LocalNotificationHandler _localNotificationHandler = null!;
    internal FortuneWheelManager _freeRewardManager = null!;
    internal DailyRewardsInterface _dailyRewards = null!;
    internal Label _titleNewsTitleText = null!;
    internal Label _titleNewsBodyText = null!;
    internal Node _shareButton = null!;

    static string ShareSubject => $"{PlayerProfile.playerName} wants to play {Edition.gameTitle} with you";
    static string ShareMessage => PlayFabManager.instance.shareUrlAvailablePlatformsMessage;

    public void ShowDailyRewardsWindow() => ShowWindow(UIWindows.DailyRewardsWindow);

    public void CheckForDailyRewards()
    {
        // Reads the two flags directly; if either is false, the daily rewards are just not
        // initialised.
        if (PlayFabManager.instance.loggedInToCurrentSession && Game.isConnectedToInternet)
            _dailyRewards.Init();
    }

    public void ShowFreeRewardWindow()
    {
        if (!CheckSession())
            return;
        SoundManager.instance?.PlayOneShot(AudioClips.ButtonTap);
        // DailyRewardWindow, in the singular, belongs to the free reward; ShowDailyRewardsWindow
        // opens a different one, DailyRewardsWindow.
        ShowWindow(UIWindows.DailyRewardWindow);
        _freeRewardManager.Init();
    }

    public void ShowLeaderboardWindow() => ShowAccountWindow(UIWindows.LeaderboardWindow);

    public void ShowAchievementsWindow() => ShowAccountWindow(UIWindows.AchievementsWindow);

    public void ShowFriendsWindow() => ShowAccountWindow(UIWindows.FriendsWindow);

    public void ShowUserReportingWindow()
    {
        if (CheckIfConnectedToInternet())
            ShowWindow(UIWindows.FeebackWindow);
    }

    public void ShowMoreGamesWindow()
    {
        if (CheckIfConnectedToInternet())
            StorePages.OpenMaker(Edition.baseGoogleLink, Edition.androidDeveloperID);
    }

    public void ShareTheGame() => Share(
        $"Hey!\nI want to play {Edition.gameTitle} with you! \n Please download and install the game.\n"
        + $"{ShareMessage}\n\nThanks.");

    // No control calls this: the menu has no room code to share, and the table shares its own from the code dialog.
    public void SharePrivateRoomCode() => Share(
        $"Hey!\nI want to play {Edition.gameTitle} with you!\n Please download and install the game.\n{ShareMessage}\n"
        + "After installing the game, tap on Play with Friends button and tap Join button and enter this Room code: "
        + $"{Game.roomName}\n\nThanks.");

    public void ShowTitleNewsWindow()
    {
        // During a transition the window would be dropped, and nothing would end the loading overlay.
        if (Game.tweeningUI || !CheckSession())
            return;

        // Cancelling the overlay closes the news window too, which is how OnTitleNews later knows
        // that the answer is no longer wanted.
        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.FETCHINGNEWS), canCancel: true, HideTitleNews);
        // The labels are emptied as the window starts to open, so that earlier news does not show
        // through while the new text is fetched. The fetch waits until the opening is complete,
        // because OnTitleNews drops an answer that finds no open window.
        ShowWindow(
            UIWindows.TitleNewsWindow,
            onBeginCallback: () => _titleNewsTitleText.Text = _titleNewsBodyText.Text = "",
            onCompleteCallback: () => PlayFabManager.instance.FetchTitleNews(OnTitleNews));
    }

    void OnTitleNews(bool success, string title, string body)
    {
        // The answer can come after the player has cancelled or the controller has been destroyed.
        // It counts only while the window and the overlay are both still up; otherwise it would
        // write to labels nobody is waiting for, or raise an alert out of place.
        var isAwaited = !IsDestroyed && IsOpen(UIWindows.TitleNewsWindow) && DialogBox.showingLoadingScreen;
        if (!isAwaited)
            return;

        (_titleNewsTitleText.Text, _titleNewsBodyText.Text) = (title, body);
        // On failure, whichever way the alert is answered, the window closes with it, since it has
        // no news to show.
        if (success)
            DialogBox.HideLoadingScreen();
        else
            DialogBox.Show(LKeys.ALERT, LKeys.NONEWS, LKeys.OK, (_, _) => HideTitleNews());
    }

    void HideTitleNews() => HideWindow(UIWindows.TitleNewsWindow);

    /// <summary>
    /// The session is checked only once the connection check has passed.
    /// </summary>
    bool CheckSession() => CheckIfConnectedToInternet() && CheckIfLoggedInToCurrentSession();

    void ShowAccountWindow(UIWindows window)
    {
        if (CheckSession())
            ShowWindow(window);
    }

    void Share(string text)
    {
        if (CheckIfConnectedToInternet())
            App.Service<IShareSheet>().Share(text, ShareSubject);
    }
}
