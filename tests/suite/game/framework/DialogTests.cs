/*
 * Checks the timing of dialogs, loading overlays, toasts and notices when they overlap. The
 * constructor stages the overlays anew for each test, and Note collects the answers that dialogs
 * give, so the list shows both their order and their number. Most checks place a second action
 * inside the fade of the first, which makes the short World.Run values essential: lengthen one and
 * the overlap is gone.
 */
using Mirab.Scenes;

namespace Mirab.Tests.Framework;

public sealed class DialogTests : KitTest
{
    /// <summary>
    /// Yes gives (true, false), no gives (false, false) and a cancel gives (false, true).
    /// </summary>
    readonly List<(bool Response, bool DidCancel)> answers = [];

    public DialogTests() => Stage(() => [Overlays.Build()]);

    [Fact]
    public void ADialogAnswersOnceAtTheEndOfItsFadeHoweverOftenItIsPressed()
    {
        Ask();
        // Shown while another dialog is open, this one is discarded rather than queued: it neither
        // answers nor appears after the first has closed.
        Device.Do(() => DialogBox.Show("dropped", "", "OK", Note));
        Device.Tap("no");
        World.Run(0.2);
        Device.Tap("yes");
        Device.Do(DialogBox.CloseDialogWithCancelCallback);
        // Now 0.55 s after the first press, the answer is still held back. The later yes and the
        // cancel have changed nothing, so a single "no" arrives.
        World.Run(0.35);
        Assert.Empty(answers);

        World.Run(2);
        Assert.Equal([(false, false)], answers);
        Assert.False(Device.Shows("dialog"));
    }

    [Fact]
    public void AnOverlayDuringTheFadeNeitherLosesTheAnswerNorIsHiddenByIt()
    {
        Ask();
        Device.Tap("yes");
        World.Run(0.2);
        Device.Do(() => DialogBox.ShowLoadingScreen("Wait"));
        World.Run(1);
        Assert.Equal([(true, false)], answers);
        Assert.True(Device.Shows("loading"));
    }

    [Fact]
    public void YesCanAnswerAtOnceAndOpenTheNextDialog()
    {
        // The callback opens a dialog while the first is still closing. The title must be there
        // 0.15 s after the press, and a second later the old fade must not have taken the new
        // dialog away.
        Dialog.Callback openNext = (_, _) => DialogBox.Show("Next", "", "OK");
        Device.Do(() => DialogBox.Show("Quit", "", "Yes", "No", openNext, skipCallbackDelay: true));
        World.Run(1);
        Device.Tap("yes");
        World.Run(0.15);
        Assert.True(Device.Reads("NEXT"));
        World.Run(1);
        Assert.True(Device.CanTap("ok"));
    }

    [Fact]
    public void AKeptDialogAnswersEveryPressAndIgnoresTheBackKey()
    {
        Device.Do(() => DialogBox.Show("Update", "", "Get", Note, keepDialog: true));
        for (var press = 0; press < 2; press++)
        {
            World.Run(1);
            Device.Tap("ok");
            // A cancel would add (false, true), so the two plain answers at the end prove that it
            // is ignored while the dialog is kept.
            Device.Do(DialogBox.CloseDialogWithCancelCallback);
        }
        World.Run(1);
        Assert.Equal([(true, false), (true, false)], answers);
        Assert.True(Device.Shows("dialog"));
    }

    [Fact]
    public void HidingTheOverlayTouchesNeitherADialogNorANewerOverlay()
    {
        Device.Do(() => DialogBox.ShowLoadingScreen("First"));
        World.Run(1);
        Device.Do(DialogBox.HideLoadingScreen);
        World.Run(0.2);
        // The second overlay opens 0.2 s into the fade of the first, whose end must not hide it or
        // clear the flag.
        Device.Do(() => DialogBox.ShowLoadingScreen("Second"));
        World.Run(1);
        Assert.True(Device.Reads("Second") && Device.Get(() => DialogBox.showingLoadingScreen));

        Ask();
        Device.Do(DialogBox.HideLoadingScreen);
        World.Run(1);
        // The answer is read without letting time pass: unlike a pressed button, a cancel answers
        // at once.
        Device.Do(DialogBox.CloseDialogWithCancelCallback);
        Assert.Equal([(false, true)], answers);
    }

    [Fact]
    public void TheBackKeyCancelsAnOverlayOnce()
    {
        var cancels = 0;
        Device.Do(() => DialogBox.ShowLoadingScreen("Wait", canCancel: true, () => cancels++));
        Device.PressEscape();
        World.Run(0.3);
        // The second press falls into the closing that the first one began, so the callback still
        // runs only once.
        Device.PressEscape();
        Assert.Equal(0, cancels);
        World.Run(1);
        Assert.Equal((1, false), (cancels, Device.Shows("loading")));
    }

    [Fact]
    public void ANewToastOutlastsTheOldOnesFadeAndALongOneIsBroken()
    {
        Device.Do(() => DialogBox.ShowToastMessage("old"));
        World.Run(2.2);
        Device.Do(() => DialogBox.ShowToastMessage(string.Join(' ', Enumerable.Range(1, 15))));
        // A toast lives between 2.4 and 2.6 s. The old one would have ended by now, and its end
        // must not take the new one along.
        World.Run(2.4);
        Assert.Equal("1 2 3 4 5 6 7 \n8 9 10 11 12 13 14 15 ", Device.TextOf("toast"));
        World.Run(0.2);
        Assert.False(Device.Shows("toast"));
    }

    [Theory]
    [InlineData("dialog")]
    [InlineData("loading")]
    public void AToastGivesWayToWhatOpensAfterItButShowsOverWhatWasOpenBefore(string opened)
    {
        Device.Do(() => DialogBox.ShowToastMessage("first"));
        World.Run(0.2);
        Device.Do(() =>
        {
            if (opened == "dialog")
                DialogBox.Show("title", "body", "OK", Note);
            else
                DialogBox.ShowLoadingScreen("wait");
        });
        // The toast is only 0.8 s old here, so it has gone because something opened and not
        // because its time was up.
        World.Run(0.6);
        Assert.Equal((true, false), (Device.Shows(opened), Device.Shows("toast")));

        Device.Do(() => DialogBox.ShowToastMessage("second"));
        World.Run(0.6);
        Assert.Equal("second", Device.TextOf("toast"));
    }

    [Fact]
    public void NoticesShowLiterallyOneAfterTheOtherFourSecondsApart()
    {
        string[] notices = ["<size=90>one", "two", "three"];
        foreach (var notice in notices)
            Device.Do(() => Game.onGameNotificationEvent!(notice));

        // Checks fall at 0.75, 4.75 and 8.75 s, when a notice has slid to its resting place. The
        // size tag must appear as plain text.
        World.Run(0.75);
        foreach (var notice in notices)
        {
            Assert.Equal((notice, Vector2.Zero), (Device.TextOf("notice"), Device.Find("notice")!.AnchoredPosition));
            World.Run(4);
        }
        Assert.False(Device.Shows("notice"));
    }

    /// <summary>
    /// Waits a second so that the opening is over and later times count from the press alone.
    /// </summary>
    void Ask()
    {
        Device.Do(() => DialogBox.Show("Title", "Body", "Yes", "No", Note));
        World.Run(1);
    }

    void Note(bool response, bool didCancel) => answers.Add((response, didCancel));
}
