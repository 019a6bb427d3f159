namespace Mirab.Scenes;

// Labels. Each is as large as its text until it is given a width, in which it then wraps.
public static partial class Kit
{
    /// <summary>
    /// From this size on a localized text is set smaller in the languages that run longer; below it, it would be too small.
    /// </summary>
    const float SmallestShrinkingSize = 26;

    /// <summary>A text of the language sheets, which follows the language.</summary>
    public static Node Text(TextKey key, TextLook look = TextLook.Body) =>
        Text(Game.GetLocTxt(key), look).Named(key.Token)
            .Set<UIText>(text => text._scaleNonEnglishTexts = text.style!.sceneStyle.fontSize >= SmallestShrinkingSize)
            .Having(new UILocalizedText { key = key });

    /// <summary>A literal text, or with "" a label that a controller fills.</summary>
    public static Node Text(string text, TextLook look = TextLook.Body) => PlainText(text, look)
        .Having(new UIText { style = Styles.Text(look.ToString()), _scaleNonEnglishTexts = false });

    /// <summary>
    /// A label that starts out in a look, but whose colour and size are the scene's or a controller's to change.
    /// </summary>
    public static Node PlainText(string text, TextLook look = TextLook.Body)
    {
        var record = Styles.Text(look.ToString()).sceneStyle;
        return new Node("text").Having(new Label
        {
            Text = text,
            Font = record.uiFontAsset,
            FontSize = record.fontSize,
            Color = record.normalColor,
            Margin = record.margin,
            FitWidth = true,
            FitHeight = true,
        });
    }

    /// <summary>The edition's own word for something, from content/styles/wordings.json.</summary>
    public static Node Wording(string styleName, TextLook look)
    {
        var style = Styles.Wording(styleName);
        return PlainText(style.sceneStyle.text, look).Having(new UITextData { style = style });
    }

    /// <summary>The label's text holds markup. Escape whatever comes from outside.</summary>
    public static Node Rich(this Node node) => node.Set<Label>(label => label.Rich = true);

    /// <summary>One line that ends in an ellipsis where it is too long: for names.</summary>
    public static Node Shortened(this Node node) => node.Set<Label>(label => label.Overflow = TextOverflow.Ellipsis);

    /// <summary>The label grows with its text up to this width, and wraps or is shortened there.</summary>
    public static Node UpTo(this Node node, float width) => node.Set<Label>(label => label.MaxWidth = width);
}
