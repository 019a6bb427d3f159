/*
 * Builds the windows in which a bet, and in one of them also a number of players, is chosen before
 * a game. Each method creates the component that holds the choices, has ChoiceTiles fill its lists
 * and send presses to its handlers, and attaches it to the window. Going on or back is left to the
 * menu controller.
 */
using static Mirab.Scenes.TitleParts;

namespace Mirab.Scenes;

/// <summary>The windows between a play button and the table.</summary>
static class PlayWindows
{
    public static Node BetSelection(IntroScreenUIController menu)
    {
        // The menu keeps the same object that is attached to the window below, so both work on one
        // set of choices.
        var choices = menu.mBeteSelWindow = new RoomTypeScreen();
        var players = ChoiceTiles.Players(choices.mPlayerToggles, choices.onPlayersChanged);
        var bets = ChoiceTiles.Bets(choices.mBetToggles, choices.onBetChanged);
        var (name, rows) = GameSkinData.gameSkin.isAlternativeEdition
            ? (UIWindows.BetSelectionWindowIOS, Row(56, players, bets))
            : (UIWindows.BetSelectionWindow, Column(28, players, bets).Padded(32, 0));

        return Window(name, Dimmer(), Panel(Text("", TextLook.Title).Bind(out choices.mTitle), menu.onHideRoomTypeScreen,
            rows,
            Gap(0),
            Button("play", SceneKeys.PLAY, menu.onLoadGameScene))).Having(choices);
    }

    public static Node PrivateRoom(IntroScreenUIController menu)
    {
        var choices = new PvtRoomTypeWindow();
        return Window(UIWindows.PvtRoomTypeWindow, LKeys.PLAYWTHFRIENDS, menu.HandleBack,
            ChoiceTiles.Bets(choices.mBetToggles, choices.onBetChanged),
            Gap(0),
            Captioned(LKeys.WHATTODO, CreateOrJoin(menu.createPrivateRoom, menu.joinPrivateRoom))).Having(choices);
    }

    public static Node JoinRoom(IntroScreenUIController menu)
    {
        var choices = new PvtRoomJoinScreen();
        // Join captures this variable and is handed out before the field exists, so it needs a
        // value first. RoomCodeField then sets it, and Join reads it when it is called.
        TextField code = null!;
        return Window(UIWindows.PvtRoomJoinWindow, LKeys.JOINROOM, menu.HandleBack,
            Column(28, RoomCodeField(Join, out code), ChoiceTiles.Bets(choices.mBetToggles, choices.onBetChanged)).Padded(32, 0),
            Gap(0),
            Button("join", LKeys.JOIN, Join)).Having(choices);

        void Join() => menu.onJoinPrivateGame(code);
    }
}
