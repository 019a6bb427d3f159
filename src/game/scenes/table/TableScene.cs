/*
 * Builds the table's node tree and attaches the three components that run it: Deck, CardManager
 * and GameScene. The nodes come first and leave their parts in out variables, from which the
 * components are then filled. GameScene is created last, so the buttons and the card template
 * reach it through lambdas that read the variable when they run. The HUD borrows the notice, the
 * chat button and two of the heights from here, so a change to those moves things in both scenes.
 */
namespace Mirab.Scenes;

/// <summary>The scene "GameScene": the table with its seats, deck, pile and hand, and the buttons of a turn.</summary>
static class TableScene
{
    /// <summary>The middle of the free strip between the pile and the hand.</summary>
    public const float MessageY = -134;

    /// <summary>
    /// The shared height of the pile, the rings beneath it, the effects over it and the deck, as
    /// well as the HUD's pot.
    /// </summary>
    public const float PileY = 24;

    const float DeckX = -215;
    const float DeckScale = 0.8f;
    const float HandY = -256;
    /// <summary>
    /// Half of the room kept above the hand for a raised card; Hand applies it twice.
    /// </summary>
    const float HandRoomAbove = 25;
    const float ActionWidth = 160;

    public static Node Build()
    {
        // Stays null until the last statement of Build. Nothing that runs before then may call the
        // lambdas that use it.
        GameScene table = null!;
        // The order is a rule: the array is read below with GameScene's constants as indexes, and
        // the slices from LEFT and from TOP rely on the seats following one another as YOU, LEFT,
        // TOP, RIGHT.
        SeatView[] seats =
        [
            SeatView.Build(GameScene.YOU, -490, -248),
            SeatView.Build(GameScene.LEFT, -534, 40),
            SeatView.Build(GameScene.TOP, 0, 286),
            SeatView.Build(GameScene.RIGHT, 534, 40),
        ];

        // The order of the children is the order of drawing. The rings lie under the pile, the
        // pile over the hand, and the two effects over the pile, while the colour picker comes
        // after the buttons so that it covers them where they meet.
        var stage = Stage(Game.GAMESCENENAME, sortOrder: 0,
            Backdrop().With(Picture((Sprite?)null, 1160, 610).Named("cloth").At(0, 11).Keep(out var cloth)),
            Group("middle",
                Picture("table/pile-ring", 200, 200).Hidden().Keep(out var pileRing),
                ColorDisc().Keep(out var colorDisc),
                Picture("table/clockwise", 260, 260).Hidden().Keep(out var clockwise),
                Picture("table/anticlockwise", 260, 260).Hidden().Keep(out var anticlockwise))
                .CachedAtRest(264, 260).At(0, PileY),
            DrawPile(() => table.onDeckTap(GameScene.YOU), out var deckGlow).Keep(out var deck),
            Group("seats", seats.Select(seat => seat.Widget)),
            Hand(out var hand),
            Group("pile", PileSlot().Keep(out var pile)).CachedAtRest(180, 180).At(0, PileY),
            Animation("CardBurst", "card_common_particle", 380, 380, hideWhenStopped: true)
                .At(0, PileY).Bind(out ClipPlayer burst),
            Animation("CardEffect", "reverse", 380, 380, hideWhenStopped: true)
                .At(0, PileY).Bind(out ClipPlayer effect),
            Button("pass", LKeys.PASS, () => table.onPass(), ButtonLook.Primary, ActionWidth)
                .At(540, -304).Hidden().Keep(out var pass),
            ShoutButton(() => table.onPlayerShoutBrevo()).At(540, -222).Hidden().Keep(out var shout),
            ColorPicker(color => table.onColorSelected(color)).Keep(out var picker),
            Notice("progress", out var noticeText).At(0, 152).Keep(out var notice),
            ChatButton("chat", () => table.ShowChatWindow(), out var unread).Keep(out var chat));

        // The template reads table.onCardTap each time it makes a card, so the first card may be
        // made only after the GameScene below is assigned. Find looks for the group that DrawPile
        // names "drawn"; renaming it there would leave the deck without a parent for its cards.
        stage.Add(new Deck
        {
            mCardTemplate = () => CardView.BuildTappable(table.onCardTap),
            mDeckParent = deck.Find("drawn")!,
            mCardAssetRef = DeckAssetsReference.ByEdition,
        });
        stage.Add(new CardManager
        {
            mPlayerCardTarget = hand,
            mLeftCardHolders = [seats[GameScene.LEFT].Hand],
            mTopCardHolders = [seats[GameScene.TOP].Hand],
            mRightCardHolders = [seats[GameScene.RIGHT].Hand],
        });
        // The slice from LEFT leaves out the local player, and the one from TOP holds the top and
        // right seats. The arrays keep the seats' order, so one index means the same seat in the
        // profiles, turn markers and shouts.
        return stage.Having(table = new GameScene
        {
            mBg = cloth,
            mGameplayAssetRef = GamePlayAssetReference.ByEdition,
            mCenterPileCircle = pileRing,
            mColorSprite = colorDisc,
            mTurnClockwise = clockwise,
            mTurnAntiClockwise = anticlockwise,
            mCenterPileSlots = [pile],
            mActionAnim = burst,
            mWildRevAnim = effect,
            mDeckGlow = deckGlow,
            mEndTurnBtn = pass,
            mBrevoBtn = shout,
            mColorSelector = picker,
            mAckWaitNotification = notice,
            mNotificationText = noticeText,
            mChatButton = chat,
            mChatNotification = unread,
            mPlayerProfiles = [.. seats.Select(seat => seat.Widget)],
            mOtherPlayers = [.. seats[GameScene.LEFT..].Select(seat => seat.Widget)],
            mTopRightPlayers = [.. seats[GameScene.TOP..].Select(seat => seat.Widget)],
            mTurnIndicators = [.. seats.Select(seat => seat.TurnMarker)],
            mBrevoAnimations = [.. seats.Select(seat => seat.Shout)],
        });
    }

    public static Node ShoutButton(Action? onPress) =>
        Button("shout", onPress, ButtonLook.Danger, ActionWidth, Wording("LastCardCall", TextLook.Button).At(0, 2));

    /// <summary>A hidden line, or two, that says what is being waited for.</summary>
    public static Node Notice(string name, out Label text) =>
        Row(16, Spinner(28), Text("", TextLook.Strong).Rich().UpTo(640).Bind(out text))
            .Named(name).Padded(24, 10).Boxed(Palette.Ink.WithAlpha(0.92f), 23).With(Hairline(23)).Hidden();

    /// <summary>
    /// Both scenes place this button in the same corner, and it starts hidden in each. Its unread
    /// mark is a child, so it shows only while the button does.
    /// </summary>
    public static Node ChatButton(string name, Action onPress, out Node unread) =>
        IconButton(name, "chat", onPress).Pin(Anchor.TopRight, -46, -46).Hidden().With(
            Picture("table/badge", 22, 22).Tinted(Palette.Red).Named("unread").At(19, 19).Hidden().PopsIn().Keep(out unread));

    /// <summary>
    /// Lowering the row by 25 and raising the group by 25 leaves the cards at HandY. The group's
    /// height of 184 + 50 thus keeps all its spare room above them, from -164 to -114, which is
    /// just the 50 that a card rises in a crowded hand. CenteredRow later changes only the row's X.
    /// </summary>
    static Node Hand(out Node row) =>
        Group("hand", Group("row").At(-HandLayout.RowCenter, -HandRoomAbove).Having(new CenteredRow()).Keep(out row))
            .CachedAtRest(790, 184 + 2 * HandRoomAbove).At(0, HandY + HandRoomAbove);

    static Node ColorDisc()
    {
        // The badge sits on the rim of the disc. Its outer edge is at 106 + 25 = 131, just within
        // the 132 that half of the middle group's cached width allows.
        var badge = Picture("table/badge", 50, 50).Tinted(Palette.Cream).Named("color-shape").At(106, 0).Hidden().PopsIn()
            .With(Picture((Sprite?)null, 28, 28).Bind(out Image shape));
        // Clear is also the colour that ColorShape starts from, so the badge stays hidden until
        // the disc is first tinted.
        var disc = Picture("table/color-disc", 232, 232).Tinted(Color.Clear).With(badge);
        // ColorShape finds the colour by comparing the disc's tint with this art's tints. A tint
        // taken from other art might match none, and then no shape would appear.
        var cardArt = DeckAssetsReference.ByEdition.sceneStyle;
        return disc.Having(new ColorShape(disc.Require<Image>(), badge.Require<Image>(), shape, cardArt));
    }

    // Cards land at 10 to 100 degrees. Turned back by the middle of that range, the top one is never read sideways.
    static Node PileSlot() => new("slot") { Rotation = -55, Scale = new Vector2(1.15f) };

    static Node DrawPile(Action onTap, out Node glow)
    {
        // Fades the glow between full and half strength and back, 0.7 for each way.
        var pulse = new UIAnimator
        {
            color = new(Color.White, Color.White.WithAlpha(0.5f), 0.7f, Easing.SineInOut, LoopKind.PingPong),
        };
        // The deck's edges measure 124.8 by 169.6 after scaling, which the cached size of 126 by
        // 170 only just holds; a larger DeckScale needs a larger size there. Drawn cards come last
        // and so lie over the stack.
        return Group("deck",
            Picture("table/deck-glow", 200 * DeckScale, 252 * DeckScale).At(2.5f, -3.5f).Having(pulse).Hidden().Keep(out glow),
            Group("stack", Picture("table/deck-edges", 156 * DeckScale, 212 * DeckScale), CardView.Back(DeckScale))
                .CachedAtRest(126, 170),
            Group("drawn")).Sized(124, 164).At(DeckX, PileY).OnClick(onTap);
    }

    static Node ColorPicker(Action<int> onPick)
    {
        // The position in ColorNames is the number reported to onPick, and ColorShape casts the
        // same position to CardColor, so the names must keep that enum's order. The array is
        // needed because both rows slice it, and a lazy query would build the pictures again for
        // each row.
        var choices = DeckAssetsReference.ColorNames
            .Select((name, color) => Picture($"table/pick-{name}", 112, 116).Named($"color-{name}").OnClick(() => onPick(color)))
            .ToArray();
        // The first two colours form the upper row and the rest the lower; fewer than two names
        // would make the slice throw.
        return Column(8, Text(LKeys.SELECTCOLOR, TextLook.Strong), Row(12, choices[..2]), Row(12, choices[2..]))
            .Named("color-picker").Padded(24, 16).Raised().At(0, 48).Hidden().PopsIn();
    }
}
