using SkiaSharp;

namespace Mirab.Engine;

/// <summary>Shows a text in its node's rectangle: literally, unless it is <see cref="Rich"/>.</summary>
public sealed class Label : Graphic
{
    /// <summary>The space above and below a line's letters, which may lie outside the box, as a part of the font size.</summary>
    const float Leading = 0.25f;

    TextLayout? layout;
    TextPicture? picture;
    float layoutWidth;

    public required Font Font { get; set => Reflow(ref field, value); }
    public string Text { get; set => Reflow(ref field, value ?? ""); } = "";
    public float FontSize { get; set => Reflow(ref field, value); } = 24;
    public bool Underline { get; set => Reflow(ref field, value); }

    /// <summary>The text holds <see cref="RichText"/> markup.</summary>
    public bool Rich { get; set => Reflow(ref field, value); }

    /// <summary>What the sprite tag's numbers stand for.</summary>
    public IReadOnlyList<Sprite> Sprites { get; set => Reflow(ref field, value); } = [];

    public TextAlign Align { get; set => Reflow(ref field, value); } = TextAlign.Center;

    /// <summary>Like a pivot: 1 puts the text at the top of its box, 0 at the bottom.</summary>
    public float VerticalAlign { get; set => Repaint(ref field, value); } = 0.5f;

    public TextOverflow Overflow { get; set => Reflow(ref field, value); }
    public Insets Margin { get; set => Reflow(ref field, value); }

    /// <summary>Thickens the letters by this much on every side; a darker copy behind a text makes its outline.</summary>
    public float Outline { get; set => Repaint(ref field, value); }

    /// <summary>The node takes the width of the text, up to <see cref="MaxWidth"/>.</summary>
    public bool FitWidth { get; set => Reflow(ref field, value); }

    public float MaxWidth { get; set => Reflow(ref field, value); } = 100_000;
    public bool FitHeight { get; set => Reflow(ref field, value); }

    /// <summary>The text as it reads on screen, without its markup.</summary>
    public string ShownText =>
        string.Concat(Parse().Where(letter => letter.Sprite is null).Select(letter => char.ConvertFromUtf32(letter.CodePoint)));

    public Vector2 TextSize => Layout.Size;

    /// <summary>The text reaches beyond its box, or a word had to be broken.</summary>
    public bool Overflows => Text.Length > 0
        && (Layout.BrokeWord || TextSize.X > Box.Width + 0.5f || TextSize.Y - FontSize * Leading > Box.Height + 0.5f);

    internal Rect Box => Node.Rect.Shrunk(Margin);

    /// <summary>The top left corner of the text, in the node's space.</summary>
    internal Vector2 Origin => new(Box.Left, Box.Top - (Box.Height - TextSize.Y) * (1 - VerticalAlign));

    internal TextLayout Layout
    {
        get
        {
            var width = Box.Width;
            if (layout is not null && width == layoutWidth)
                return layout;
            ForgetPicture();
            layoutWidth = width;
            return layout = LayOut(width);
        }
    }

    float? FittedWidth { get; set; }

    internal override void FitNode()
    {
        if (FitWidth)
        {
            FittedWidth ??= MathF.Ceiling(LayOut(MaxWidth - Margin.Total.X).Size.X) + Margin.Total.X;
            Node.Size = Node.Size with { X = FittedWidth.Value };
        }
        if (FitHeight)
            Node.Size = Node.Size with { Y = TextSize.Y + Margin.Total.Y };
    }

    // The letters may reach beyond the box, and their glyphs and outline beyond their lines.
    internal override Rect? Reach
    {
        get
        {
            var (rect, layout, origin) = (Node.Rect, Layout, Origin);
            var (left, right, size) = (rect.Left, rect.Right, FontSize);
            foreach (var line in layout.Lines)
                (left, right, size) = (Math.Min(left, origin.X + line.Left),
                    Math.Max(right, origin.X + line.Left + line.Width), Math.Max(size, line.Size));
            var (bottom, top) = (Math.Min(rect.Bottom, origin.Y - layout.Size.Y), Math.Max(rect.Top, origin.Y));
            return new Rect(new Vector2(left, bottom), new Vector2(right - left, top - bottom))
                .Shrunk(new Insets(-(size + Outline)));
        }
    }

    internal override void Draw(Painter painter)
    {
        var origin = Origin;
        picture ??= new TextPicture(Layout, Font, Underline);
        picture.Draw(painter, new SKPoint(origin.X, -origin.Y), Color, Outline);
    }

    protected override void OnDestroy() => ForgetPicture();

    List<Letter> Parse() => RichText.Parse(Text, Rich, FontSize, Align, Sprites);

    TextLayout LayOut(float width) => new(Parse(), Font, new Letter(0, ' ', FontSize, null, Align), width, Overflow);

    void Reflow<T>(ref T field, T value)
    {
        if (!Repaint(ref field, value))
            return;
        (layout, FittedWidth) = (null, null);
        if (FitWidth || FitHeight)
            Node?.InvalidateLayout();
    }

    void ForgetPicture()
    {
        picture?.Dispose();
        picture = null;
    }
}
