/*
 * Builds the fortune wheel window and the manager that runs it. The prizes from Economy decide how
 * many labels the wheel carries, and each prize is paired with its label to form a sector with its
 * value, weight and reward. The labels are children of the circle, so they turn with it, while
 * rim, hub and pointer stay still. The parts are built first, then passed to the manager, which is
 * attached to the window last; the button and close actions reach it through a captured variable.
 */
namespace Mirab.Scenes;

/// <summary>The fortune wheel, and beside it the player's coins, the wait for a free spin and the spin buttons.</summary>
static class WheelWindow
{
    /// <summary>
    /// Shared by the wells, the buttons and their group, so the side column keeps one width.
    /// </summary>
    const float SideWidth = 300;
    const float LabelRadius = 150;

    public static Node Build(UIController controller)
    {
        // Null until the manager is created below. The lambdas and Spin read it when they are
        // called, so none of them may run while the window is still being built.
        FortuneWheelManager wheel = null!;
        var prizes = Economy.WheelPrizes();
        // Numbers start at 1, and the list has the same order and length as the prizes, which the
        // pairing below relies on.
        Node[] labels = [.. Enumerable.Range(1, prizes.Count).Select(number => SectorLabel(number, prizes.Count))];
        var circle = Picture("rewards/wheel", 440, 440).Named("circle").With(labels).Having(new CachedLayer());
        var rim = Picture("rewards/wheel-rim", 480, 480);
        var pointer = Picture("rewards/wheel-pointer", 56, 72).Named("pointer").At(0, 236);
        // Moves the point the pointer turns about away from its middle, so that Flick swings it
        // instead of spinning it in place.
        pointer.Pivot = new Vector2(0.5f, 0.64f);

        var notice = Row(10, Coin(44), Text("", TextLook.Title).Bind(out Label delta))
            .Named("delta").Padded(26, 14).Boxed(Palette.Ink, 32).With(Highlight(32)).Hidden().PopsIn();

        var balance = Well(Row(12, Coin(44), Text("", TextLook.Title).Named("balance").Bind(out Label coins)));
        var timerBox = Well(
            Text(LKeys.NEXTFREETURN, TextLook.Caption).UpTo(SideWidth - 24),
            Row(12, Icon("clock", 32).Tinted(Palette.Gold), Text("", TextLook.Title).Named("timer").Bind(out Label timer)));

        // The returned node is not kept; the button is placed later through free.Node. The free
        // button and the paid offer share one group at its bottom edge, and both call Spin, so the
        // manager has to tell a free turn from a paid one.
        Button("spin-free", SceneKeys.SPIN, Spin, width: SideWidth).Pin(Anchor.Bottom, 0, 34).Bind(out UIButton free);
        var offer = Column(12,
            Text(SceneKeys.SPINNOW, TextLook.Caption),
            Button("spin-paid", Spin, ButtonLook.Secondary, SideWidth,
                Row(12, Coin(38).Bind(out Image price), Text("", TextLook.Button).Bind(out Label priceText)).At(0, 2))
                .Bind(out UIButton paid)).Hug(Anchor.Bottom);

        var window = Window(UIWindows.DailyRewardWindow, LKeys.SPINANDWIN, () => wheel.ClosePanel(), Row(40,
            Group("fortune", circle, rim, Picture("rewards/wheel-hub", 96, 96), pointer, notice).Sized(480, 510),
            Column(22, balance, timerBox, Group("buttons", free.Node, offer).Sized(SideWidth, 130))));

        // Zip pairs the first prize with the first label and so on, so a change of order on one
        // side would show wrong values. The coin sprite is read from the price picture while it
        // still shows the coin, before the manager can replace it with the video one.
        wheel = new FortuneWheelManager
        {
            Sectors = [.. prizes.Zip(labels, (prize, label) => new FortuneWheelSector
            {
                ValueTextObject = label.GetInChildren<Label>().First(),
                RewardValue = prize.Coins,
                Probability = prize.Weight,
                RewardCallback = () => wheel.RewardCoins(prize.Coins),
            })],
            TimerMaxHours = 4,
            TimerMaxSeconds = 0,
            Circle = circle,
            onSectorPassed = () => Flick(pointer),
            FreeTurnButton = free,
            PaidTurnButton = paid,
            PaidTurnOffer = offer,
            paidTurnText = priceText,
            paidTurnButtonChildImage = price,
            paidTurnVideoSprite = App.Current.Content.Sprite("icons/video"),
            paidTurnCoinSprite = price.Sprite!,
            CurrentCoinsText = coins,
            DeltaCoinsNotice = notice,
            DeltaCoinsText = delta,
            NextTurnTimerWrapper = timerBox,
            NextFreeTurnTimerText = timer,
            uiController = controller,
        };
        return window.Having(wheel);

        void Spin() => wheel.TurnWheelButtonClick();
    }

    static Node Well(params IEnumerable<Node> content) =>
        Column(6, content).Padded(0, 20).Wide(SideWidth).Boxed(Palette.Well, 20);

    /// <summary>
    /// Text and coin are placed 158 and 114 above the group's middle, so turning the group carries
    /// them round the circle.
    /// </summary>
    static Node SectorLabel(int number, int count)
    {
        var sector = Group($"sector-{number}",
            Text("", TextLook.ButtonLarge).At(0, LabelRadius + 8),
            Coin(34).At(0, LabelRadius - 36));
        // Spreads the sectors evenly. With 8 prizes, number 1 is turned by -45 degrees, number 2
        // by -90, and number 8 by -360, which is back at the top.
        sector.Rotation = -number * 360f / count;
        return sector;
    }

    /// <summary>
    /// Runs for each sector that passes. The old swing is stopped first, because on a fast wheel it
    /// may still be running and would fight over the same rotation. Without a sound manager the
    /// pointer still moves.
    /// </summary>
    static void Flick(Node pointer)
    {
        SoundManager.instance?.PlayOneShot(AudioClips.CoinTick, 0.4f);
        pointer.StopTweens();
        pointer.TweenValue(-22, 0, 0.25f, angle => pointer.Rotation = angle).Ease(Easing.BackOut);
    }
}
