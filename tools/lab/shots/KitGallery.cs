/*
 * Drives one device through a fixed run of pictures: the boot screen, a stage built from the kit's
 * pieces, then the overlays and a window drawn over that stage. The device keeps its state from
 * one picture to the next, so the steps depend on their order, and each dialog is closed once its
 * picture is taken. Controls supplies the stage's own content, while the window and the overlays
 * are loaded with it and brought up later.
 */
using Mirab.Scenes;
using static Mirab.Scenes.Kit;

namespace Mirab.Lab;

/// <summary>The scene kit's controls, a window, a long list, and all that lies over a scene.</summary>
static class KitGallery
{
    public static void Shoot(Studio studio)
    {
        var device = studio.AddDevice();
        studio.Shoot(device, "boot", after: 0);

        var controller = new UIController();
        // Assigned through the out argument when the scene is built, so it may be read only after
        // the load below has run its builder.
        NumberList list = null!;
        device.Load(() => Stage("Kit", sortOrder: 0,
            Backdrop(),
            Controls(),
            Window(UIWindows.LeaderboardWindow, LKeys.LEADERBOARD, () => { }, NumberList.Build(out list)),
            Overlays.Build()).Control(controller));
        studio.Shoot(device, "kit");

        // Both go up before the one shot, so that a single picture holds them together.
        device.Do(() => DialogBox.ShowToastMessage(Game.GetLocTxt(LKeys.TIMETOMATCH)));
        device.Do(() => Game.onGameNotificationEvent?.Invoke($"Marta {Game.GetLocTxt(LKeys.JOINEDGAME)}"));
        studio.Shoot(device, "toast-and-banner");
        studio.World.Run(4);

        device.Do(() => DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.FETCHINGLEADERBOARD)));
        studio.Shoot(device, "loading");

        device.Do(() => DialogBox.Show(LKeys.NONET, LKeys.CHECKCONNECTION, LKeys.OK));
        studio.Shoot(device, "dialog-message");
        device.Do(DialogBox.ForceCloseDialogWithCancelCallback);

        device.Do(() => DialogBox.Show(LKeys.QUIT, LKeys.QUITCONFIRMATION, LKeys.QUIT, LKeys.CANCEL, null));
        studio.Shoot(device, "dialog-question");
        device.Do(DialogBox.ForceCloseDialogWithCancelCallback);

        // The rows, 1 to 10,000, are set in the callback handed to ShowWindow, not when the scene
        // is built, so the "kit" picture is taken before the list has them.
        device.Do(
            () => controller.ShowWindow(UIWindows.LeaderboardWindow, () => list.CellData = [.. Enumerable.Range(1, 10_000)]));
        studio.World.Run(1);
        device.Wheel("list", -5000);
        studio.Shoot(device, "window-with-list");
    }

    /// <summary>
    /// Nothing here is pressed, so handlers are null or empty and the out results are dropped. In
    /// the last row each of the seven words serves as both of the button's first two arguments.
    /// </summary>
    static Node Controls() => Column(22,
        Row(20,
            Button("primary", SceneKeys.PLAY, null),
            Button("secondary", LKeys.CANCEL, null, ButtonLook.Secondary),
            Button("danger", LKeys.QUIT, null, ButtonLook.Danger),
            Button("disabled", LKeys.INVITE, null, ButtonLook.Secondary)
                .Set<UIButton>(button => button.ChangeButtonState(UIButton.ButtonState.Disabled))),
        Row(20,
            Button("online", SceneKeys.PLAYONLINE, null, ButtonLook.PlayBlue, 380),
            Button("friends", LKeys.PLAYWTHFRIENDS, null, ButtonLook.PlayRed, 380),
            Button("offline", SceneKeys.PLAYOFFLINE, null, ButtonLook.PlayGreen, 380)),
        Panel(LKeys.SETTINGS, () => { },
            Row(20, TickRow("music", "music", LKeys.MUSIC, () => { }, out _), Field("code", LKeys.ENTERROOMCODE, out _)),
            Row(20,
                Button("global", LKeys.GLOBAL, null, ButtonLook.TabSelected, 200),
                Button("weekly", LKeys.WEEKLY, null, ButtonLook.Tab, 200),
                Box(Palette.Violet, 20).Sized(160, 84).With(Highlight(), Row(12, Coin(), Text("100", TextLook.Heading))),
                ProgressBar(130, out _).Set<Slider>(slider => slider.Value = 0.4f),
                Spinner(40))),
        Row(22, [.. "pause chat gear close gift wheel trophy".Split(' ').Select(icon => IconButton(icon, icon, null)),
            IconButton("star", "star", null, ButtonLook.RoundViolet),
            Button("small", LKeys.FREECOINS, null, ButtonLook.PrimarySmall, 220)]));
}
