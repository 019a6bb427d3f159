/*
 * Looks up a scene's panels by name and passes requests on to them, using Game.activeScreen and
 * Game.activeWindow to know what has to leave first. Screens change one after the other, while
 * windows overlap. OnStart runs InitApp, which prepares the texts and closes all panels that are
 * active, so subclasses show their first screen after that. The two Check methods guard actions
 * that need a connection or a login.
 */
namespace Mirab.TarnikUiFramework;

/// <summary>Drives a scene: shows and hides its screens and windows by name, starts it, and hears the back key.</summary>
public class UIController : Component
{
    public List<UIScreen> screens { get; init; } = [];
    public List<UIWindow> windows { get; init; } = [];

    public virtual void HandleBack()
    {
    }

    public virtual void InitApp()
    {
        App.Localization.Initialize();
        HideAllScreens();
        HideAllWindows(forceClose: true);
    }

    public UIScreen? GetScreen(UIScreens state) => screens.Find(screen => screen.screenName == state);

    public UIWindow? GetWindow(UIWindows type) => windows.Find(window => window.windowName == type);

    public bool IsAnyWindowOpen() => windows.Exists(window => window.IsActive);

    /// <summary>Closes the active screen, and shows the named one when that is done.</summary>
    public void ShowScreen(
        UIScreens screenName, Action? onBeginCallback = null, Action? onCompleteCallback = null, bool forceClose = false)
    {
        // Captured now, so that Show can tell whether another screen became active while this one
        // was closing.
        var leaving = Game.activeScreen;
        if (leaving is null)
            Show();
        else
            leaving.CloseScreen(forceClose, null, Show);

        void Show()
        {
            // Another request that came before the lock was taken has put up its screen meanwhile.
            if (Game.activeScreen != leaving)
                Game.activeScreen?.CloseScreen(forceClose: true);
            // With an unknown name nothing is shown and neither callback runs, though the old
            // screen has already closed.
            GetScreen(screenName)?.ShowScreen(onBeginCallback, onCompleteCallback);
        }
    }

    /// <summary>
    /// A missing screen counts as hidden: only the completion callback runs, so a caller's sequence
    /// still goes on.
    /// </summary>
    public void HideScreen(
        UIScreens state, bool forceClose = false, Action? onBeginCallback = null, Action? onCompleteCallback = null)
    {
        if (GetScreen(state) is { } screen)
            screen.CloseScreen(forceClose, onBeginCallback, onCompleteCallback);
        else
            onCompleteCallback?.Invoke();
    }

    /// <summary>The window shown last slides out while the named one slides in.</summary>
    public void ShowWindow(
        UIWindows windowName, Action? onBeginCallback = null, Action? onCompleteCallback = null, bool forceClose = false)
    {
        // Does not wait for the close to finish, unlike ShowScreen.
        Game.activeWindow?.CloseWindow(forceClose);
        GetWindow(windowName)?.ShowWindow(onBeginCallback, onCompleteCallback);
    }

    public void HideWindow(UIWindows windowName, Action? onBeginCallback = null, Action? onCompleteCallback = null)
    {
        // Without such a window both callbacks still run, begin first; adding two null delegates
        // gives null, hence the conditional call.
        if (GetWindow(windowName) is { } window)
            window.CloseWindow(forceClose: false, onBeginCallback, onCompleteCallback);
        else
            (onBeginCallback + onCompleteCallback)?.Invoke();
    }

    public void HideAllScreens() =>
        screens.FindAll(screen => screen.IsActive).ForEach(screen => screen.CloseScreen(forceClose: true));

    /// <summary>
    /// Without forceClose each window gets an ordinary close, which can be dropped while a
    /// transition holds the lock.
    /// </summary>
    public void HideAllWindows(bool forceClose = false) =>
        windows.FindAll(window => window.IsActive).ForEach(window => window.CloseWindow(forceClose));

    public bool CheckIfConnectedToInternet(bool showDialog = true, Action? noInternetCallback = null) =>
        Check(Game.isConnectedToInternet, showDialog, LKeys.NONET, LKeys.CHECKCONNECTION, noInternetCallback);

    public bool CheckIfLoggedInToCurrentSession(bool showDialog = true, Action? loginCallback = null) =>
        Check(PlayFabManager.instance.loggedInToCurrentSession, showDialog, LKeys.ALERT, LKeys.NOTLOGGEDINMESSAGE, loginCallback);

    protected override void OnStart() => InitApp();

    protected override void OnLateUpdate()
    {
        if (App.Input.WasReleased(Key.Escape))
            HandleBack();
    }

    /// <summary>
    /// Returns at once, without waiting for the dialog. The callback runs only after a failed check
    /// whose dialog has been closed; with showDialog false, a failure is told by the result alone.
    /// </summary>
    static bool Check(bool passes, bool showDialog, LKeys title, LKeys body, Action? onRefusalClosed)
    {
        if (!passes && showDialog)
            DialogBox.Show(title, body, LKeys.OK, (_, _) => onRefusalClosed?.Invoke());
        return passes;
    }
}
