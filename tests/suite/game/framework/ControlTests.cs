/*
 * Drives buttons, scroll views, recycled lists, localised labels and recorded layouts by simulated
 * input and checks what they end up showing. A test builds a small scene with Stage, keeps hold of
 * its parts through out parameters, and sends taps, drags and wheel turns through Device. Delays
 * and coasting are judged by the seconds given to World.Run, so those numbers belong to what is
 * tested.
 */
using Mirab.RecyclingList;
using Mirab.Scenes;
using static Mirab.Scenes.Kit;

namespace Mirab.Tests.Framework;

public sealed class ControlTests : KitTest
{
    [Fact]
    public void AButtonClicksOnceShortlyAfterAReleaseInsideItUnlessDisabled()
    {
        var clicks = 0;
        UIButton button = null!;
        Stage(() => [Button("go", LKeys.OK, () => clicks++).Bind(out button)]);

        // The taps come 0.05 s apart, inside the delay before a click is raised, so they count as
        // one. After 0.1 s none has arrived; half a second later there is exactly one.
        Device.Tap("go");
        World.Run(0.05);
        Device.Tap("go");
        World.Run(0.05);
        Assert.Equal(0, clicks);
        World.Run(0.5);
        Assert.Equal(1, clicks);

        // The release lands 200 units away from the press. The count is next read in the last
        // check, where 1 covers both this drag and the tap on the disabled button.
        Device.Drag("go", new Vector2(0, 200));
        World.Run(0.5);
        Device.Do(() => button.ChangeButtonState(UIButton.ButtonState.Disabled));
        Device.Sounds.Clear();
        Device.Tap("go");
        World.Run(0.5);
        Assert.Equal((1, 0, 0.5f), (clicks, Device.Sounds.Count, button.Caption!.Color.A));
    }

    [Fact]
    public void ADragThatStartsOnAButtonScrollsCoastsUntilHeldAndDoesNotClick()
    {
        var clicks = 0;
        ScrollView view = null!;
        Stage(() =>
        [
            Scroller("view", Axis.Vertical, 400, 300,
                Column(10, Enumerable.Range(0, 50).Select(i => Button($"b{i}", LKeys.OK, () => clicks++))), out view),
        ]);

        Device.Drag("b2", new Vector2(0, -30));
        World.Step();
        // Read one frame after the release, so up to 5 units of coasting may already be added to
        // the 30 dragged.
        var atRelease = view.Content.AnchoredPosition.Y;
        World.Run(3);
        Assert.InRange(atRelease, 30, 35);
        Assert.True(view.Content.AnchoredPosition.Y > atRelease + 20);
        Assert.Equal(0, clicks);

        Device.Drag("view", new Vector2(0, -100));
        World.Step();
        var atPress = view.Content.AnchoredPosition.Y;
        // Pressing must stop the coasting dead: a second later the content has to be at exactly
        // the same position.
        Device.App.Input.PointerDown(640, 360);
        World.Run(1);
        Assert.Equal(atPress, view.Content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(Direction.Vertical, false, -1)]
    [InlineData(Direction.Vertical, true, 1)]
    [InlineData(Direction.Horizontal, false, -1)]
    [InlineData(Direction.Horizontal, true, 1)]
    public void TenThousandRowsScrollThroughAFixedFewCells(Direction direction, bool reverse, int forward)
    {
        NumberList list = null!;
        Stage(() => [NumberList.Build(out list, direction, reverse)]);
        Device.Do(() => list.CellData = [.. Enumerable.Range(0, 10_000)]);
        var cells = list.Node.Require<ScrollView>().Content.Children;

        // A notch is 70 units, a row with its spacing 80.
        (int, int)[] turns = [(0, 0), (8, 7), (8000, 7007), (-4000, 3507), (20_000, 9999), (-20_000, 0)];
        // Turns add up and stop at the ends. After 8 + 8000 notches the offset is 8008 * 70 =
        // 560,560 units, which is row 7007 at 80 each; 20,000 more overshoot, so the last row is
        // in view.
        foreach (var (notches, rowAtTheStart) in turns)
        {
            Device.Wheel("list", forward * notches);
            World.Step();
            Assert.True(list.Node.Rect.Contains(list.Node.ToLocal(Device.Find($"row-{rowAtTheStart}")!.WorldPosition)));
            Assert.InRange(cells.Count, 6, 10);
        }

        // Surplus cells may stay as children, but only one may be active.
        Device.Do(() => list.CellData = [42]);
        Assert.Equal("row-42", Assert.Single(cells, cell => cell.ActiveSelf).Name);
    }

    [Fact]
    public void TextsFollowTheLanguageWhichSurvivesARestart()
    {
        Label title = null!;
        Stage(() => [Text(LKeys.SETTINGS, TextLook.Title).Bind(out title)]);
        Device.Do(() => Device.App.Localization.Language = LanguageCode.de);
        Assert.Equal(("Einstellungen", 31), (title.Text, title.FontSize));

        Device.Restart();
        Assert.Equal("Einstellungen", Device.Get(() => Game.GetLocTxt(LKeys.SETTINGS)));
    }

    [Fact]
    public void ARecordedLayoutIsAppliedToOneDecimal()
    {
        Node child = null!;
        var style =
            Device.Get(() => new UITransformStyle([new(new StyleRecord(null, 0, GameSkinData.gameSkin.currentGameData))]));
        var recorder = new UITransformGroup { style = style, editTransform = true };
        Stage(() => [Group("root", Gap(7).Pin(Anchor.TopLeft, 10.26f, 5)).Having(recorder)]);
        Device.Do(recorder.CopyTransform);
        // The shared style holds one record for two children, and the first takes it: its size
        // becomes 7 instead of the 1 it was built with.
        Stage(() => [Group("root", Gap(1).Keep(out child), Gap(1)).Having(new UITransformGroup { style = style })]);

        Assert.Contains("""{"anchoredPosition":"(10.3, 5.0)","anchorMax":"(0.0, 1.0)",""", style.styles[0].transformJson);
        Assert.Equal(
            (new Vector2(10.3f, 5), Anchor.TopLeft, new Vector2(7)), (child.AnchoredPosition, child.AnchorMin, child.Size));
    }
}
