namespace Mirab.Scenes;

// What the player presses, types in and scrolls. A control's name is what a test taps.
public static partial class Kit
{
    const float FieldHeight = 60;
    const float WellRadius = 18;

    /// <summary>Keeps a caption off a button's rounded ends, and in the middle of the face above its lip.</summary>
    static readonly Insets ButtonFace = new(12, 0, 12, 5);

    /// <summary>A button with a caption. Its height is its look's.</summary>
    public static Node Button(
        string name, TextKey caption, Action? onPress, ButtonLook look = ButtonLook.Primary, float width = 280) =>
        Button(name, onPress, look, width, Text(caption, CaptionLook(look)).Fill(FaceOf(look)));

    /// <summary>
    /// A button with a literal caption, or with "" one that a controller writes to <see cref="UIButton.Caption"/>.
    /// </summary>
    public static Node Button(
        string name, string caption, Action? onPress, ButtonLook look = ButtonLook.Primary, float width = 280) =>
        Button(name, onPress, look, width, Text(caption, CaptionLook(look)).Fill(FaceOf(look)));

    /// <summary>A button with anything on it.</summary>
    public static Node Button(string name, Action? onPress, ButtonLook look, float width, params IEnumerable<Node> content) =>
        Button(name, new UIButton { onButtonPress = onPress }, look, width, content);

    public static Node Button(string name, UIButton button, ButtonLook look, float width, params IEnumerable<Node> content)
    {
        button.style = Styles.Button(look.ToString());
        var record = button.style.sceneStyle;
        var face = new Image { Sprite = record.sprite, Color = record.normalColor, CatchesPointer = true };
        return Group(name, content).Having(face).Having(button).Sized(width, record.buttonHeight);
    }

    public static Node IconButton(string name, string icon, Action? onPress, ButtonLook look = ButtonLook.Round) =>
        Button(name, onPress, look, Styles.Button(look.ToString()).sceneStyle.buttonHeight, Icon(icon, 30));

    /// <summary>A text field, whose placeholder shows while it is empty.</summary>
    public static Node Field(string name, TextKey? placeholder, out TextField field, float width = 400, int lines = 1)
    {
        var corner = lines > 1 ? Anchor.TopLeft : Anchor.Left;
        var view = PlainText("", TextLook.Body).Aligned(corner).Fill().Bind(out Label label);
        var hint = (placeholder is { } key ? Text(key, TextLook.Caption) : Text("")).Aligned(corner).Fill();
        var focus = Outline(Palette.Gold, WellRadius);
        field = new TextField { View = label, Placeholder = hint, FocusMark = focus, MultiLine = lines > 1 };

        var window = Group("window", hint, view).Having(new ClipRect()).Fill(new Insets(20, 14));
        return Group(name, Hairline(WellRadius), focus, window).Boxed(Palette.Well, WellRadius).Solid().Having(field)
            .Sized(width, FieldHeight + (lines - 1) * label.FontSize * 1.25f);
    }

    /// <summary>A gold bar in a dark track.</summary>
    public static Node ProgressBar(float width, out Slider slider, float height = 12)
    {
        var bar = Box(Palette.Gold, height / 2);
        slider = new Slider { Bar = bar };
        return Box(Palette.Ink, height / 2).Named("progress").With(bar).Having(slider).Sized(width, height);
    }

    /// <summary>
    /// A sunken row with an icon, a caption and a box, in which <paramref name="tick"/> is for a controller to show.
    /// </summary>
    public static Node TickRow(string name, string icon, TextKey caption, Action onPress, out Node tick, float width = 400) =>
        Button(name, onPress, ButtonLook.Tab, width,
            Icon(icon).Pin(Anchor.Left, 32),
            Text(caption, TextLook.Strong).Aligned(Anchor.Left).Fill(new Insets(60, 0)),
            Box(Palette.Ink, 10).Sized(32).Pin(Anchor.Right, -30).With(
                Hairline(10),
                Box(Palette.Gold, 10).Named("tick").Fill().With(Icon("check", 24).Tinted(Palette.Ink)).Keep(out tick)));

    /// <summary>A view of that size on content that is longer along the axis, with a thin bar beside it.</summary>
    public static Node Scroller(string name, Axis axis, float width, float height, Node content, out ScrollView view)
    {
        const float BarWidth = 5;
        var thumb = Box(Palette.Lilac.WithAlpha(0.45f), BarWidth / 2).Hidden();
        var track = axis == Axis.Vertical
            ? Group("track", thumb).Sized(BarWidth, height).Hug(Anchor.Right)
            : Group("track", thumb).Sized(width, BarWidth).Hug(Anchor.Bottom);
        view = new ScrollView { Content = content, Axis = axis, Thumb = thumb };
        return Group(name, content.Hug(axis == Axis.Vertical ? Anchor.Top : Anchor.Left), track)
            .Solid().Having(new ClipRect()).Having(view).Sized(width, height);
    }

    /// <summary>
    /// The scroll view for a recycling list. Leave its bar 14 units of padding, and set an active padding of one cell.
    /// </summary>
    public static Node ListView<T>(string name, float width, float height, RecyclingList.BaseController<T> list)
    {
        var axis = list.scrollDirection == RecyclingList.Direction.Vertical ? Axis.Vertical : Axis.Horizontal;
        return Scroller(name, axis, width, height, new Node("cells"), out _).Having(list);
    }

    static TextLook CaptionLook(ButtonLook look) => look switch
    {
        ButtonLook.Primary => TextLook.ButtonDark,
        ButtonLook.PrimarySmall => TextLook.Dark,
        ButtonLook.Secondary or ButtonLook.Danger => TextLook.Button,
        ButtonLook.PlayBlue or ButtonLook.PlayRed or ButtonLook.PlayGreen => TextLook.ButtonLarge,
        _ => TextLook.Strong,
    };

    static Insets FaceOf(ButtonLook look) =>
        look is ButtonLook.Tab or ButtonLook.TabSelected ? ButtonFace with { Bottom = 0 } : ButtonFace;
}
