namespace Mirab;

// The way from a private table to the friends window, where friends are invited to it.
public sealed partial class GameSceneUIController
{
    public Node mFriendsButton = null!;

    public void ShowFriendsWindow()
    {
        if (CheckIfConnectedToInternet())
            ShowWindow(UIWindows.FriendsWindow);
    }

    public void CloseFriendsWindow()
    {
        if (GetWindow(UIWindows.FriendsWindow) is { IsActive: true } window)
            window.CloseWindow();
    }

    void offerFriends() => mFriendsButton.SetActive(IsPrivateRoom && PlayFabManager.instance.loggedInToCurrentSession);
}
