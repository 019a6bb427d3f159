namespace Mirab.Scenes;

// Art, icons, rounded surfaces and clips.
public static partial class Kit
{
    const float ArtRadius = 32;

    /// <summary>The sprite content/art/&lt;name&gt;.svg, fitted into that size.</summary>
    public static Node Picture(string name, float width, float height) =>
        Picture(App.Current.Content.Sprite(name), width, height);

    public static Node Picture(Sprite? sprite, float width, float height) =>
        new Node(sprite?.Name ?? "picture").Having(new Image { Sprite = sprite }).Sized(width, height);

    public static Node Icon(string name, float size = 28) => Picture($"icons/{name}", size, size).Tinted(Palette.Cream);

    public static Node Coin(float size = 36) => Picture("ui/coin", size, size);

    /// <summary>A round portrait, which shows a silhouette until it is given its sprite.</summary>
    public static Node Avatar(float size) => Picture("avatars/waiting", size, size).Named("avatar");

    public static Node Disc(Color color, float size) => Picture("ui/disc", size, size).Tinted(color);

    /// <summary>The edition's backdrop, covering a window of any shape.</summary>
    public static Node Backdrop(string styleName = "Night")
    {
        var style = Styles.Backdrop(styleName);
        var image = new Image { Sprite = style.sceneStyle.sprite, Fit = ImageFit.Cover, CatchesPointer = true };
        var art = new Node("art").Having(image).Having(new UISpriteRenderer { style = style }).Fill();
        return Group("backdrop", art).Having(new CachedLayer { IsOpaque = true }).Fill();
    }

    /// <summary>
    /// Darkens and shuts off all that lies behind. It is larger than the screen, so that it can slide with its window.
    /// </summary>
    public static Node Dimmer() =>
        new Node("dimmer").Having(new Image { Color = Palette.Ink.WithAlpha(0.7f), CatchesPointer = true }).Fill(-200);

    /// <summary>A rounded rectangle; give it a size.</summary>
    public static Node Box(Color color, float radius) => new Node("box").Boxed(color, radius);

    /// <summary>Gives a row, column or group a rounded background.</summary>
    public static Node Boxed(this Node node, Color color, float radius) => node.Having(Sliced("ui/round", color, radius));

    /// <summary>A line along the parent's rounded edge, a tenth of the radius wide.</summary>
    public static Node Outline(Color color, float radius) =>
        new Node("outline").Having(Sliced("ui/round-line", color, radius)).Fill();

    /// <summary>A hairline along the parent's rounded edge.</summary>
    public static Node Hairline(float radius) =>
        new Node("hairline").Having(Sliced("ui/round-hairline", Palette.Edge, radius)).Fill();

    /// <summary>A soft light, or shadow, around the parent's rounded edge. It is hollow, so it may lie over the parent.</summary>
    public static Node Glow(Color color, float radius) =>
        new Node("glow").Having(Sliced("ui/round-glow", color, radius)).Fill(-radius);

    /// <summary>The gold frame of whatever is chosen.</summary>
    public static Node Highlight(float radius = 20) =>
        Group("highlight", Glow(Palette.Gold.WithAlpha(0.7f), radius), Outline(Palette.Gold, radius)).Fill();

    /// <summary>Gives a row, column or group the surface of a window.</summary>
    public static Node Raised(this Node node)
    {
        var style = Styles.Image("Panel");
        var image = new Image { Sprite = style.sceneStyle.sprite, CatchesPointer = true };
        node.With(new Node("surface").Having(image).Having(new UIImage { style = style }).Fill(-ArtRadius));
        node.Children[^1].SiblingIndex = 0;
        return node;
    }

    /// <summary>Draws a raised panel as one bitmap, shadow and all, while nothing on it changes.</summary>
    public static Node CachedWithShadow(this Node raised) =>
        raised.Having(new CachedLayer { OnlyAtRest = true, Margin = ArtRadius });

    /// <summary>
    /// A part of a cached panel that changes while the rest stays still: it is drawn over the panel's bitmap, which its
    /// changes then leave as it is. Nothing else of the panel may lie over it.
    /// </summary>
    public static Node DrawnOver(this Node part) => part.Having(new DrawnOver());

    /// <summary>A clip of content/styles/animations.json, standing at the start of that sequence.</summary>
    public static Node Animation(string styleName, string sequence, float width, float height, bool hideWhenStopped = false)
    {
        var style = Styles.Animation(styleName);
        return new Node(styleName)
            .Having(new ClipPlayer { Clip = style.sceneStyle.clip, Sequence = sequence, HideWhenStopped = hideWhenStopped })
            .Having(new UIFlashAnimation { style = style, animationKey = sequence })
            .Sized(width, height);
    }

    /// <summary>Turns for as long as it is shown.</summary>
    public static Node Spinner(float size) => Picture("ui/spinner", size, size).Tinted(Palette.Gold)
        .Having(new UIAnimator { rotate = new(0, -360, LoopType: LoopKind.Repeat) });

    /// <summary>The node springs up from nothing whenever it is shown.</summary>
    public static Node PopsIn(this Node node, float delay = 0) =>
        node.Having(new UIAnimator { scale = new(Vector2.Zero, Vector2.One, 0.3f, Easing.BackOut, Delay: delay) });

    static Image Sliced(string sprite, Color color, float radius) =>
        new() { Sprite = App.Current.Content.Sprite(sprite), Color = color, SliceScale = radius / ArtRadius };
}
