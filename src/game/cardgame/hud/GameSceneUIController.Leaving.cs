/*
 * Takes the player from the table back to the title scene. A confirmed quit stops play,
 * disconnects an online game and starts DoQuit, which closes the pause or game-over screen before
 * or while ContinueToMainMenu runs. ContinueToMenu is the shorter way, which loads the title scene
 * without asking or disconnecting.
 */
namespace Mirab;

public sealed partial class GameSceneUIController
{
    const float LeaveFromPauseDelay = 1;

    /// <summary>
    /// Set by the first ContinueToMainMenu, so that a repeated call neither disconnects nor loads
    /// the scene again.
    /// </summary>
    bool _didGoBackToMainMenu;

    public void QuitGame() =>
        DialogBox.Show(
            Game.GetLocTxt(LKeys.QUIT),
            Game.GetLocTxt(LKeys.QUITCONFIRMATION),
            Game.GetLocTxt(LKeys.QUIT),
            Game.GetLocTxt(LKeys.CANCEL),
            onQuitAnswered);

    /// <summary>The forced return, after a lost connection or a time-out.</summary>
    public void ContinueToMenu()
    {
        if (IsPrivateRoom)
            revertBGSfxToOriginalState();
        loadTitleScene();
    }

    /// <summary>The return that the player asked for.</summary>
    public void ContinueToMainMenu()
    {
        if (_didGoBackToMainMenu)
            return;

        _didGoBackToMainMenu = true;
        if (PhotonManager.instance is { inRoom: true } rooms)
            rooms.DisconnectFromPhotonEx();
        loadTitleScene();
    }

    /// <summary>
    /// Only the response counts: anything but a yes leaves the game running, however the dialog was
    /// closed.
    /// </summary>
    void onQuitAnswered(bool response, bool didCancel)
    {
        if (!response)
            return;

        GameManager.instance?.gameComp?.stopPlaying();
        if (Game.isOnlineGame)
            PhotonManager.instance?.DisconnectFromPhotonEx();
        StartRoutine(DoQuit());
    }

    IEnumerable<Wait> DoQuit()
    {
        // A screen asked to close during a transition would stay, and the player with it.
        if (Game.tweeningUI)
            yield return Wait.Until(() => !Game.tweeningUI);

        if (Game.uiScreen == UIScreens.PauseScreen)
        {
            // Leaving waits until the pause screen has closed, and then one second more under the
            // loading screen.
            HideScreen(UIScreens.PauseScreen, forceClose: false, onCompleteCallback: () =>
            {
                showPleaseWait();
                Schedule(nameof(ContinueToMainMenu), ContinueToMainMenu, LeaveFromPauseDelay);
            });
            yield break;
        }

        showPleaseWait();
        // Here leaving starts as the screen begins to close. Without an active game-over screen
        // there is no such callback to wait for, so the call is made directly.
        if (Game.uiScreen == UIScreens.GameOverScreen && GetScreen(UIScreens.GameOverScreen) is { IsActive: true })
            HideScreen(UIScreens.GameOverScreen, forceClose: false, onBeginCallback: ContinueToMainMenu);
        else
            ContinueToMainMenu();
    }

    static void showPleaseWait() => DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.PLEASEWAIT));

    void loadTitleScene() => App.Scenes.Load(Game.titleSceneName);
}
