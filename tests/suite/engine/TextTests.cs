/*
 * Tests labels and text fields as a user meets them, through the device and world inherited from
 * the base class. Stage puts nodes on the screen, then typing, keys and taps go in through the
 * device. Results are read from the shown text, the rendered pixels, the proofreader's faults or
 * the field's own text. Press steps the world after its keys, so a field has handled them before
 * it is read.
 */
using Mirab.Scenes;
using static Mirab.Scenes.Kit;

namespace Mirab.Tests.Engine;

public sealed class TextTests : KitTest
{
    /// <summary>
    /// Null means that the text shows unchanged. In the last case nothing is valid markup:
    /// RichLabel supplies one sprite, so index 1 is out of range, the sizes are out of bounds and
    /// the closing tag has nothing to close. A valid sprite adds no characters to the shown text.
    /// </summary>
    [Theory]
    [InlineData("in <size=35><#FFFF00>7", "in 7")]
    [InlineData("<align=right><color=#FFFFFF>hi</color>\n", "hi\n")]
    [InlineData("<size=50><sprite=0>!", "!")]
    [InlineData("<sprite=1> <size=0> <size=9999> <color=red> </size> <b> <#12> a<b <", null)]
    public void MarkupIsFollowedAndMalformedMarkupShowsAsText(string text, string? shown)
    {
        var label = RichLabel(text);
        Assert.Equal(shown ?? text, label.ShownText);

        label.Text = RichText.Escape(text + "<lt>");
        Assert.Equal(text + "<lt>", label.ShownText);
    }

    [Fact]
    public void SizeColourAndAlignmentReachThePicture()
    {
        var label = RichLabel("<align=right><size=100><#FF0000>I");
        using var picture = Device.Render();
        // Row 335 is searched for pure red, which leaves out blended edges. A label 600 wide in
        // the middle of 1280 ends at 640 + 300 = 940, so a right-aligned letter must lie just left
        // of that.
        var red = Enumerable.Range(0, 1280).Where(x => picture.GetPixel(x, 335) == SkiaSharp.SKColors.Red).ToList();
        Assert.NotEmpty(red);
        Assert.All(red, x => Assert.InRange(x, 900, 940));
        Assert.False(label.Overflows);
    }

    [Theory]
    [InlineData("short", TextOverflow.Wrap, false)]
    [InlineData("two lines here", TextOverflow.Wrap, true)]
    [InlineData("unbreakableword", TextOverflow.Wrap, true)]
    [InlineData("unbreakableword", TextOverflow.Ellipsis, false)]
    public void ATextThatDoesNotFitIsFound(string text, TextOverflow overflow, bool isFault)
    {
        // Wrapping cannot save a text that needs more than 30 units of height or a word wider than
        // 100, whereas an ellipsis shortens the word until it fits.
        Stage(() => [Text(text).Sized(100, 30).Set<Label>(label => label.Overflow = overflow)]);
        Assert.Equal(isFault, Proofreader.Faults(Device).Any());
    }

    [Theory]
    [InlineData(-10, false, false)]
    [InlineData(40, false, true)]
    [InlineData(40, true, false)]
    public void AButtonThatLiesPartlyOutsideTheWindowIsFound(float beyondRightEdge, bool inList, bool isFault)
    {
        Stage(() =>
        {
            // At 40, the button sticks out by 40 of its 100 units; at -10 it lies 10 inside.
            // Within a clipping list the same overhang is accepted.
            var button = new Node("button").Having(new Button()).Sized(100, 40).Hug(Anchor.Right, beyondRightEdge);
            return [inList ? Group("list", button).Having(new ClipRect()).Fill() : button];
        });
        Assert.Equal(isFault, Proofreader.Faults(Device).Any());
    }

    [Fact]
    public void AFieldEditsSelectsPastesAndSubmits()
    {
        var field = FocusedField(lines: 1);
        string? submitted = null;
        field.Submitted = text => submitted = text;
        field.MaxLength = 12;

        Device.Type("Marta 🙂");
        // The first Backspace must take the whole emoji, a surrogate pair, and the second the
        // space. Home and Delete then leave "arta", from which the selected "ar" is cut to the
        // clipboard.
        Press(Key.Backspace, Key.Backspace, Key.Home, Key.Delete);
        Device.Press(Key.Right, KeyModifiers.Shift);
        Device.Press(Key.Right, KeyModifiers.Shift);
        Device.Press(Key.X, KeyModifiers.Command);
        Press(Key.End);
        Assert.Equal(("ta", "ar"), (field.Text, Device.Clipboard));

        Device.Clipboard = "one\ntwo three four";
        Device.Press(Key.V, KeyModifiers.Command);
        Press(Key.Enter);
        // The single-line field drops the pasted line break, and the limit of 12 characters cuts
        // the rest: "ta" and "onetwo thr".
        Assert.Equal("taonetwo thr", submitted);
    }

    [Fact]
    public void ComposedTextShowsButCountsOnlyOnceItIsCommitted()
    {
        var field = FocusedField(lines: 3);
        Device.Type("caf");
        Device.App.Input.Compose("e");
        World.Step();
        Device.Render().Dispose();
        Assert.Equal(("caf", "cafe"), (field.Text, field.View.Text));

        // The committed "é" replaces the composed "e". With three lines, Enter starts a new line,
        // and Up with Home then puts the caret before "café".
        Device.Type("é");
        Press(Key.Enter);
        Device.Type("au lait");
        Press(Key.Up, Key.Home);
        Device.Type("un ");
        // A tap outside the field takes its focus away, so "lost" goes nowhere.
        Device.TapAt(Vector2.One);
        Device.Type("lost");
        World.Step();
        Assert.Equal("un café\nau lait", field.Text);
    }

    [Fact]
    public void AFieldUnderADialogTakesNoKeysUntilTheDialogIsGone()
    {
        var field = FocusedField(lines: 1);
        var submitted = new List<string>();
        field.Submitted = submitted.Add;
        Device.Do(() => Overlays.Build().SetParent(field.Node.Parent!));
        Device.Do(() => DialogBox.Show("Too short", "", "OK"));
        World.Step();
        Device.Type("covered");
        Press(Key.Enter);

        Device.Do(DialogBox.ForceCloseDialogWithCancelCallback);
        Device.Type("free");
        Press(Key.Enter);
        // One entry proves that the dialog held back both the covered text and its Enter, and that
        // the field took keys again without another tap.
        Assert.Equal(["free"], submitted);
    }

    Label RichLabel(string text)
    {
        Label label = null!;
        Stage(() => [PlainText(text).Rich().Sized(600, 200).Bind(out label)]);
        label.Sprites = [Device.App.Content.Sprite("emoticons/0")];
        return label;
    }

    TextField FocusedField(int lines)
    {
        TextField field = null!;
        Stage(() => [Field("field", null, out field, lines: lines)]);
        Device.Tap("field");
        return field;
    }

    void Press(params Key[] keys)
    {
        foreach (var key in keys)
            Device.Press(key);
        World.Step();
    }
}
