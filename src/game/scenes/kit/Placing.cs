namespace Mirab.Scenes;

/// <summary>Points of a rectangle, as fractions of it.</summary>
public static class Anchor
{
    public static Vector2 TopLeft => new(0, 1);
    public static Vector2 Top => new(0.5f, 1);
    public static Vector2 TopRight => new(1, 1);
    public static Vector2 Left => new(0, 0.5f);
    public static Vector2 Center => new(0.5f, 0.5f);
    public static Vector2 Right => new(1, 0.5f);
    public static Vector2 BottomLeft => new(0, 0);
    public static Vector2 Bottom => new(0.5f, 0);
    public static Vector2 BottomRight => new(1, 0);
}

/// <summary>Sizes, places and binds a node that is being built. Each call returns the node; y points up.</summary>
public static class Placing
{
    public static Node Named(this Node node, string name) => node.Tweak(() => node.Name = name);

    public static Node Hidden(this Node node) => node.Tweak(() => node.SetActive(false));

    public static Node Having(this Node node, Component component) => node.Tweak(() => node.Add(component));

    /// <summary>Hands out the node itself.</summary>
    public static Node Keep(this Node node, out Node kept) => kept = node;

    /// <summary>Hands out the first <typeparamref name="T"/> on the node or below it.</summary>
    public static Node Bind<T>(this Node node, out T component)
    {
        component = node.GetInChildren<T>().First();
        return node;
    }

    /// <summary>Changes the first <typeparamref name="T"/> on the node or below it.</summary>
    public static Node Set<T>(this Node node, Action<T> change) => node.Tweak(() => change(node.GetInChildren<T>().First()));

    public static Node Sized(this Node node, float width, float height) => node.Wide(width).Tall(height);

    public static Node Sized(this Node node, float side) => node.Sized(side, side);

    /// <summary>Fixes the width; a text then wraps in it.</summary>
    public static Node Wide(this Node node, float width) =>
        node.StopFitting(Axis.Horizontal).Tweak(() => node.SizeDelta = node.SizeDelta with { X = width });

    public static Node Tall(this Node node, float height) =>
        node.StopFitting(Axis.Vertical).Tweak(() => node.SizeDelta = node.SizeDelta with { Y = height });

    /// <summary>
    /// Puts the node's pivot (its middle, by default) that far from its anchor (the parent's middle, by default).
    /// </summary>
    public static Node At(this Node node, float x, float y) => node.Tweak(() => node.AnchoredPosition = new Vector2(x, y));

    /// <summary>Puts the node's middle that far from a point of its parent.</summary>
    public static Node Pin(this Node node, Vector2 anchor, float x = 0, float y = 0) =>
        node.At(x, y).Tweak(() => node.AnchorMin = node.AnchorMax = anchor);

    /// <summary>
    /// Like <see cref="Pin"/>, but measured to the node's own edge on that side. Not for buttons, whose style sets their
    /// pivot.
    /// </summary>
    public static Node Hug(this Node node, Vector2 anchor, float x = 0, float y = 0) =>
        node.Pin(anchor, x, y).Tweak(() => node.Pivot = anchor);

    /// <summary>
    /// Covers the parent, less a margin; a negative one reaches beyond it. A row or column leaves such a node alone.
    /// </summary>
    public static Node Fill(this Node node, float margin = 0) => node.Fill(new Insets(margin));

    public static Node Fill(this Node node, Insets margin)
    {
        (node.AnchorMin, node.AnchorMax) = (Vector2.Zero, Vector2.One);
        return node.Sized(-margin.Total.X, -margin.Total.Y)
            .At((margin.Left - margin.Right) / 2, (margin.Bottom - margin.Top) / 2)
            .Loose();
    }

    /// <summary>A row or column leaves this node where it is pinned.</summary>
    public static Node Loose(this Node node) => node.Tweak(() => ElementOf(node).Ignore = true);

    /// <summary>Takes a share of what is left of a row that has a width.</summary>
    public static Node Flex(this Node node, float share = 1) =>
        node.StopFitting(Axis.Horizontal).Tweak(() => ElementOf(node).Flex = share);

    /// <summary>The space inside the edges of a row, column or grid.</summary>
    public static Node Padded(this Node node, float horizontal, float vertical) => node.Padded(new Insets(horizontal, vertical));

    public static Node Padded(this Node node, Insets padding) => node.Tweak(() => node.Require<Layout>().Padding = padding);

    /// <summary>Where a label's text, or the items of a row or column, sit.</summary>
    public static Node Aligned(this Node node, Vector2 anchor)
    {
        node.Get<LinearLayout>()?.Align = anchor;
        if (node.Get<Label>() is { } label)
            (label.Align, label.VerticalAlign) = ((TextAlign)(anchor.X * 2), anchor.Y);
        return node;
    }

    /// <summary>Colours an image. A text takes its colour from its look.</summary>
    public static Node Tinted(this Node node, Color color) => node.Tweak(() => node.Require<Image>().Color = color);

    /// <summary>Draws the node's tree as one bitmap while nothing in it moves. At rest it must fit that size.</summary>
    public static Node CachedAtRest(this Node node, float width, float height) =>
        node.Sized(width, height).Having(new CachedLayer { OnlyAtRest = true });

    /// <summary>Presses on this node reach nothing behind it.</summary>
    public static Node Solid(this Node node) =>
        node.Tweak(() => (node.Get<Graphic>() ?? node.Add(new UITransparentButton())).CatchesPointer = true);

    /// <summary>Makes the node a plain control, without a button's look, sound or delay.</summary>
    public static Node OnClick(this Node node, Action clicked) => node.Solid().Having(new Button { Clicked = clicked });

    static Node StopFitting(this Node node, Axis axis)
    {
        var (label, layout) = (node.Get<Label>(), node.Get<LinearLayout>());
        if (axis == Axis.Horizontal)
        {
            label?.FitWidth = false;
            layout?.FitWidth = false;
        }
        else
        {
            label?.FitHeight = false;
            layout?.FitHeight = false;
        }
        return node;
    }

    static LayoutElement ElementOf(Node node) => node.Get<LayoutElement>() ?? node.Add(new LayoutElement());

    static Node Tweak(this Node node, Action change)
    {
        change();
        return node;
    }
}
