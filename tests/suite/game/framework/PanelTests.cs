/*
 * Checks how a UIController changes screens and windows, and above all the lock, Game.tweeningUI,
 * that it holds during a transition. The constructor stages three screens and two windows under
 * one controller; tests send it requests, let part of a transition pass and look at what is
 * active. Begin and complete callbacks are logged in calls, so a dropped or cut request shows by
 * its absence.
 */
using static Mirab.Scenes.Kit;
using static Mirab.TarnikUiFramework.UIScreens;
using static Mirab.TarnikUiFramework.UIWindows;

namespace Mirab.Tests.Framework;

public sealed class PanelTests : KitTest
{
    readonly UIController controller = new();
    readonly List<string> calls = [];

    public PanelTests() => Stage(
        () =>
        [
            Screen(MainMenuScreen, true), Screen(SettingsScreen, true), Screen(LoginScreen, true),
            Window(ProfileWindow), Window(FriendsWindow),
        ],
        controller);

    bool IsLocked => Device.Get(() => Game.tweeningUI);

    [Fact]
    public void AScreenWaitsForTheLastToLeaveAndRequestsInBetweenAreDropped()
    {
        Device.Do(() => controller.ShowScreen(MainMenuScreen));
        World.Run(1);
        Device.Do(() => controller.ShowScreen(SettingsScreen, Note("begin"), Note("complete")));
        World.Run(0.15);
        // At 0.15 s the lock is held, so this request is discarded and "dropped" never reaches the
        // log.
        Device.Do(() => controller.ShowWindow(ProfileWindow, Note("dropped")));
        Assert.Equal((true, false), (Device.Shows("MainMenuScreen"), Device.Shows("SettingsScreen")));

        World.Run(0.4);
        // At 0.55 s the old screen has gone, but Game.uiScreen still names it; it changes by 0.65
        // s, when the lock is free again.
        Assert.Equal((false, MainMenuScreen), (Device.Shows("MainMenuScreen"), Device.Get(() => Game.uiScreen)));
        World.Run(0.1);
        Assert.Equal((SettingsScreen, false), (Device.Get(() => Game.uiScreen), IsLocked));
        Assert.Equal(["begin", "complete"], calls);
    }

    [Fact]
    public void OfTwoScreensAskedForBeforeTheLockIsTakenOnlyTheLastStays()
    {
        Device.Do(() => controller.ShowScreen(MainMenuScreen));
        World.Run(1);
        Device.Do(() => controller.ShowScreen(SettingsScreen));
        // No time passes between the two requests, so the lock does not yet stop the second, and
        // the first must give way.
        Device.Do(() => controller.ShowScreen(LoginScreen));
        World.Run(1);
        Assert.Equal((LoginScreen, false), (Assert.Single(controller.screens, screen => screen.IsActive).screenName, IsLocked));
    }

    /// <summary>
    /// Covers a window replaced after it has opened, one replaced before any time has passed, and
    /// the same window asked for again.
    /// </summary>
    [Theory]
    [InlineData(FriendsWindow, 1)]
    [InlineData(FriendsWindow, 0)]
    [InlineData(ProfileWindow, 1)]
    public void OnlyTheWindowShownLastStaysOpen(UIWindows second, double secondsBetween)
    {
        Device.Do(() => controller.ShowWindow(ProfileWindow));
        World.Run(secondsBetween);
        Device.Do(() => controller.ShowWindow(second));
        World.Run(0.5);

        var open = Assert.Single(controller.windows, window => window.IsActive);
        Assert.Equal((second, 1, false), (open.windowName, open.Node.Require<OpacityGroup>().Alpha, IsLocked));
    }

    [Fact]
    public void ATransitionThatIsCutShortNeverKeepsTheLock()
    {
        Device.Do(() => controller.ShowScreen(MainMenuScreen, null, Note("complete")));
        World.Run(0.1);
        // Stopping the tweens puts the screen at its final place and still completes the
        // transition. Loading another scene, as below, frees the lock too but drops the callback.
        Device.Do(Device.App.Tweens.StopAll);
        Assert.Equal((false, Vector2.Zero), (IsLocked, Device.Find("MainMenuScreen")!.AnchoredPosition));

        Device.Do(() => controller.ShowWindow(ProfileWindow, null, Note("never")));
        World.Run(0.1);
        Assert.True(IsLocked);
        Device.Load(() => new Node("next"));
        Assert.False(IsLocked);
        Assert.Equal((null, null), Device.Get(() => (Game.activeScreen, Game.activeWindow)));
        Assert.Equal(["complete"], calls);
    }

    Action Note(string call) => () => calls.Add(call);
}
