/*
 * Drives the offline table's screen by simulated input and reads back what it shows: windows over
 * the pause screen, the result list, the title returned to, seat widgets, tints, the countdown and
 * dialogs. Sit adds a device of the wanted edition to the test's world and deals it known hands.
 * Play then lets world time pass between inputs, so that a check meets a settled screen.
 */
namespace Mirab.Tests.CardGame;

public sealed class HudTests : IDisposable
{
    readonly World world = new() { FrameTime = 0.05f };

    public void Dispose() => world.Dispose();

    [Fact]
    public void EscapeClosesAWindowBeforeThePauseScreen()
    {
        var device = Sit(edition: 0, "r7 b8", "y1");
        // The first Escape brings up the pause screen and the second closes the window opened from
        // it, so the pause screen's own button must still be there. The third, below, uncovers the
        // table.
        Play(device.PressEscape, () => device.Tap("how-to-play"), device.PressEscape);
        Assert.False(device.Shows(nameof(UIWindows.HowToPlayWindow)));
        Assert.True(device.CanTap("resume"));

        Play(device.PressEscape);
        Assert.True(device.CanTap("card-r7"));
    }

    /// <param name="order">The seats, row by row.</param>
    [Theory]
    [InlineData(0, "r7|y1 y2 y3|g1", "0 2 1", "1st place|2nd place|3rd place")]
    [InlineData(2, "r7|y1 y2 y3|g1", "0 2 1", "1st place|2nd place|3rd place")]
    [InlineData(10, "r7|y1 y2 y3|g1", "0 2 1", "")]
    [InlineData(0, "r7|y1 y2|g1|b1 b2", "0 2 1 3", "1st place|2nd place|3rd place|4th place")]
    public void TheResultRanksTheSeatsAndLeadsBackToTheTitle(int edition, string hands, string order, string places)
    {
        var device = Sit(edition, hands.Split('|'));
        var names = device.Table!.mPlayers.Select(seat => seat.mName).ToArray();
        // Playing its one card empties seat 0, which comes first. A seat left with one card ranks
        // above those with more, and seats 1 and 3, level with two cards each, keep their seat
        // order.
        device.Move("card-r7");
        world.Run(2);
        // Labels outside a result row fall under the empty key. A lookup gives an empty sequence
        // for a missing key, so an edition without place labels yields "" below instead of
        // throwing.
        var rows = device.Labels.ToLookup(label => label.Node.Parent!.Get<ResultItem>() is null ? "" : label.Node.Name);
        Assert.Equal(order.Split(' ').Select(seat => names[int.Parse(seat)]), rows["name"].Select(label => label.Text));
        Assert.Equal(places, string.Join('|', rows["place"].Select(label => label.Text)));

        Play(device.PressEscape, () => device.Tap("dialog/yes"));
        Assert.Equal(edition == 10 ? Game.MACTITLESCENE : Game.INTROSCENENAME, device.App.Scenes.Active);
    }

    [Fact]
    public void AForcedReturnGoesToTheEditionsOwnTitle()
    {
        var device = Sit(edition: 10, "r7", "y1");
        Play(() => device.Do(() => GameManager.instance!.gameSceneUIController!.ContinueToMenu()));
        Assert.Equal(Game.MACTITLESCENE, device.App.Scenes.Active);
    }

    /// <param name="places">For each opponent, the seat of a full table whose place its widget takes.</param>
    [Theory]
    [InlineData(0, 2, "1")]
    [InlineData(0, 3, "1 3")]
    [InlineData(2, 2, "3")]
    [InlineData(2, 3, "2 3")]
    [InlineData(0, 4, "1 2 3")]
    public void ASmallerTableMovesOnlyTheWidgetsThatItsEditionMoves(int edition, int seats, string places)
    {
        // The list index is the seat number at a full table, so IndexOf turns a widget's position
        // back into a seat, or -1 if it matches none. In edition 0 with three seats, "1 3" means
        // that the second opponent sits where seat 3 would.
        var full = Sit(edition, "r7", "y1", "g1", "b1").Table!.mPlayers
            .Select(seat => seat.mProfile.Node.AnchoredPosition).ToList();
        var table = Sit(edition, [.. new[] { "r7", "y1", "g1", "b1" }.Take(seats)]).Table!;
        var taken = table.mPlayers.Skip(1).Select(seat => full.IndexOf(seat.mProfile.Node.AnchoredPosition));
        Assert.Equal(places, string.Join(' ', taken));
    }

    [Theory]
    [InlineData(0, "#e5484d")]
    [InlineData(5, "#cf3b3b")]
    public void CardsAndTheRunningColourTakeTheEditionsTint(int edition, string red)
    {
        var table = Sit(edition, "r7", "y1").Table!;
        Assert.Equal(Color.Parse(red), table.getTopCardInCenterPile()!.mPanel.Color);
        Assert.Equal(Color.Parse(red), table.mColorSprite.Require<Image>().Color);
    }

    /// <summary>The countdown's number is yellow but in one edition, and the desktop edition's dialogs stand still.</summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(13, false, true)]
    [InlineData(10, true, false)]
    public void WhatTheEditionDoesWithTheCountdownAndTheDialogs(int edition, bool isYellow, bool slides)
    {
        var device = Sit(edition, "r7", "y1");
        device.Move("card-r7");
        var countdown = device.Get(() => Game.GetLocTxt(LKeys.NEWGAMEIN));
        world.RunUntil(() => device.Labels.Any(label => label.Text.StartsWith(countdown, StringComparison.Ordinal)), limit: 5);
        var notice = device.Labels.First(label => label.Text.StartsWith(countdown, StringComparison.Ordinal)).Text;
        Assert.Equal(isYellow, notice.Contains("<#FFFF00>", StringComparison.Ordinal));
        Assert.Contains("<size=35>", notice);

        device.Do(() => DialogBox.Show("Title", "Body", "OK"));
        // Two frames of 0.05 s are too few for a sliding panel to reach its resting place at zero,
        // while one that stands still is there already.
        world.Run(0.1);
        var panel = device.App.Scenes.All<Dialog>().Single().dialogPanelAnimator.Node;
        Assert.Equal(slides, panel.AnchoredPosition != Vector2.Zero);
    }

    /// <summary>
    /// The number of hands sets the number of seats, and the first hand belongs to the device's own
    /// player. The pile opens with a red 5, so an r7 in that hand can be played at once.
    /// </summary>
    Device Sit(int edition, params string[] hands)
    {
        var device = world.AddDevice(edition);
        device.SignIn("Ann");
        device.BlankTitleScenes();
        device.OpenTable(PlayModes.Offline, hands.Length);
        new StackedDeal("r5", hands).Play(device);
        return device;
    }

    void Play(params Action[] steps)
    {
        foreach (var step in steps)
        {
            step();
            world.Run(1);
        }
    }
}
