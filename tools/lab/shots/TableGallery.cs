/*
 * Photographs the game table by forcing the situations it wants instead of waiting for play to
 * produce them. At gives a scene a fresh device at its first turn and kills it afterwards, so
 * scenes don't affect one another. The scenes stack hands, tap cards or switch on parts of the
 * table directly, and let the world run between steps so that animations can finish. ShootCall and
 * PlayWild are the moves that several scenes share.
 */
namespace Mirab.Lab;

/// <summary>The table with two to four seats, the moments of a turn, what lies over it, and the editions that differ.</summary>
static class TableGallery
{
    const int AlternativeEdition = 2, QueltEdition = 3, DesktopEdition = 10;

    public static void Shoot(Studio studio)
    {
        At(studio, seats: 4, edition: 0, ShootTurn);
        At(studio, seats: 4, edition: 0, ShootOnlineParts);
        At(studio, seats: 4, edition: 0, ShootLargeHands);
        At(studio, seats: 3, edition: 0, ShootPause);
        At(studio, seats: 2, edition: 0, ShootLoss);
        // The lambda adapts a scene that needs a picture name to At's signature; it ignores the
        // studio it is handed because it already captures the same one.
        At(studio, seats: 2, edition: QueltEdition, (_, device) => ShootCall(studio, device, "table-call-quelt"));
        foreach (var (seats, edition) in new[] { (4, 0), (4, AlternativeEdition), (3, AlternativeEdition), (3, DesktopEdition) })
            At(studio, seats, edition, (_, device) => ShootWin(studio, device, $"edition-{edition}-seats-{seats}"));
        // Needs two devices at once, so it does not go through At; both live until the studio's
        // world is disposed.
        ShootPrivateRoom(studio);
    }

    static void ShootPrivateRoom(Studio studio)
    {
        var host = studio.AddDevice();
        host.SignIn("Marta");
        host.OpenTable(PlayModes.OnlinePrivate, seats: 2);
        studio.Shoot(host, "table-room-code", after: 3);
        host.Tap("dialog/no");
        studio.Shoot(host, "table-waiting-for-friends");

        var guest = studio.AddDevice();
        guest.SignIn("Ruby");
        // The code is read inside the host's device and handed to the guest, so the host's room
        // must exist by now.
        guest.OpenTable(PlayModes.OnlinePrivate, seats: 2, code: host.Get(() => GameConsts.PVT_ROOM_CODE));
        studio.Shoot(guest, "table-online", after: 14);
    }

    static void At(Studio studio, int seats, int edition, Action<Studio, Device> shoot)
    {
        var device = studio.AddDevice(edition);
        device.SignIn("Marta");
        // Scenes stack hands and tap cards straight away, which needs the player's own turn. If a
        // scene throws, Kill is skipped and the exception ends the whole gallery.
        device.AwaitFirstTurn(seats);
        shoot(studio, device);
        device.Kill();
    }

    static void ShootTurn(Studio studio, Device device)
    {
        device.Tap("deck");
        studio.Shoot(device, "table-after-draw", after: 1.2);
        // A hand is written as card codes with spaces between them. The last one, "**", is the
        // card tapped next, and it asks for a color before it takes effect.
        device.StackHand(GameScene.YOU, "r3 r+ g6 g@ b9 y- ## **");
        studio.World.Run(1.5);
        device.Tap("card-**");
        studio.Shoot(device, "table-color-picker");
        device.Tap("color-green");
        studio.Shoot(device, "table-draw-four", after: 1.4);
    }

    static void ShootOnlineParts(Studio studio, Device device)
    {
        var table = device.Table!;
        // Turns the online parts on by calling the scene's own objects, so no other player is
        // needed. Every seat gets the same long name and message, to test the tightest fit.
        device.Do(() =>
        {
            table.enableChatButton();
            table.mChatNotification.SetActive(true);
            foreach (var seat in table.mPlayers)
            {
                seat.mProfile.mName.Text = "Maximiliana Wolfenbüttel";
                seat.mProfile.enableVoiceChat();
                seat.showChatMessage(Game.GetLocTxt(LKeys.TIMETOMATCH));
            }
            table.mPlayers[GameScene.YOU].mProfile.mTimer.startTimer();
            table.mPlayers[GameScene.LEFT].mProfile.updateViceRange(speaking: true);
            table.mPlayers[GameScene.TOP].mProfile.onVoiceChatToggle();
        });
        studio.Shoot(device, "table-chat-and-voice", after: 3.5);

        device.Do(() =>
        {
            var hud = GameManager.instance!.gameSceneUIController!;
            hud.mRejoinNotificationText.Text = Game.GetLocTxt(LKeys.CONNLOST);
            hud.mRejoinNotification.SetActive(true);
            table.showProgressNotification(
                $"{Game.GetLocTxt(LKeys.WAITINGFORFRND2)}\n<size=30>{Game.GetLocTxt(LKeys.ROOMCODE)}: 4821");
            table.mPlayers[GameScene.LEFT].showPass();
            table.mPlayers[GameScene.RIGHT].showBetAnim();
        });
        studio.Shoot(device, "table-notices", after: 0.8);
    }

    static void ShootLargeHands(Studio studio, Device device)
    {
        foreach (var size in new[] { 20, 30, 40 })
        {
            // Keeps two cards of every five, at indexes 0, 2, 5, 7, 10 and so on, for a mixed
            // hand, then the last of those. A hand of 40 needs a deck of at least 98 cards; a
            // smaller one would give fewer without an error.
            var cards = string.Join(' ', Deck.fullDeck().Where((_, index) => index % 5 is 0 or 2).TakeLast(size));
            device.StackHand(GameScene.YOU, cards);
            device.StackHand(GameScene.RIGHT, cards);
            studio.World.Run(3);
            // Shown only after the three seconds for the cards, so that the toast is just one
            // second old in the picture.
            device.Do(() => DialogBox.ShowToastMessage(Game.GetLocTxt(LKeys.TIMETOMATCH)));
            device.Do(() => device.Table!.mEndTurnBtn.SetActive(true));
            studio.Shoot(device, $"table-hand-of-{size}");
        }
    }

    static void ShootPause(Studio studio, Device device)
    {
        ShootCall(studio, device, "table-call");
        device.Tap("pause");
        studio.World.Run(1);
        device.Tap("music");
        studio.Shoot(device, "pause");
        device.Tap("rules");
        studio.Shoot(device, "rules");
        // Leaves the rules, so that the pause window's next button can be tapped.
        device.PressEscape();
        studio.World.Run(1);
        device.Tap("how-to-play");
        studio.Shoot(device, "how-to-play");
    }

    static void ShootCall(Studio studio, Device device, string name)
    {
        // One stacked card and one drawn from the deck make the hand from which the call is made.
        // The name "table-call" gives the pictures "table-call" and "table-call-made".
        device.StackHand(GameScene.YOU, "##");
        studio.World.Run(1);
        device.Tap("deck");
        studio.Shoot(device, name, after: 1.2);
        device.Tap("shout");
        studio.Shoot(device, $"{name}-made", after: 0.6);
    }

    static void ShootLoss(Studio studio, Device device)
    {
        device.Do(() => PlayerProfile.InitCurrency(0));
        device.StackHand(GameScene.LEFT, "##");
        // The player keeps r1 and r2 after the wild card, while the opponent holds a single "##"
        // and can go out on its next turn. The coins were set to 0 beforehand, so the result shows
        // an empty purse.
        PlayWild(studio, device, hand: "## r1 r2");
        studio.World.RunUntil(() => device.Shows("next-game"));
        studio.Shoot(device, "result-lost-without-coins", after: 2.5);
    }

    static void ShootWin(Studio studio, Device device, string name)
    {
        studio.Shoot(device, $"table-{name}");
        // The wild card is the whole hand, so playing it wins the game at once.
        PlayWild(studio, device, hand: "##");
        studio.World.RunUntil(() => device.Shows("next-game"));
        studio.Shoot(device, $"result-{name}", after: 0.2);
    }

    /// <summary>
    /// The hand must contain "##", since that is the card tapped. No time runs after the color is
    /// chosen, so callers wait for the outcome themselves.
    /// </summary>
    static void PlayWild(Studio studio, Device device, string hand)
    {
        device.StackHand(GameScene.YOU, hand);
        studio.World.Run(1);
        device.Tap("card-##");
        studio.World.Run(0.5);
        device.Tap("color-blue");
    }
}
