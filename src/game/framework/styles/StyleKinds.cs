/*
 * Turns a StyleRecord, the authored JSON of one edition, into typed values for each kind of style.
 * Styles creates one such object for each edition and wraps them in the matching UIStyle, whose
 * currentStyle picks by the current skin index. Values are read during construction, except for
 * the clip of a flash style. Where nameof supplies the key, renaming the property also changes the
 * JSON member it reads.
 */
namespace Mirab.TarnikUiFramework;

public sealed class UIButtonStyle(IReadOnlyList<UIButtonStyle.ButtonStyle> styles) : UIStyle<UIButtonStyle.ButtonStyle>(styles)
{
    public sealed class ButtonStyle(StyleRecord record)
    {
        public Sprite? sprite { get; } = record.Sprite(nameof(sprite));
        public Color normalColor { get; } = record.Color(nameof(normalColor));
        /// <summary>
        /// A fallback passes through the edition's palette too: "#606060" is looked up, and the
        /// alpha "96" is appended to the colour found or, without an entry, to "#606060" itself.
        /// </summary>
        public Color disabledColor { get; } = record.Color(nameof(disabledColor), "#60606096");
        public Color pressedColor { get; } = record.Color(nameof(pressedColor), "#3c3c3c");
        public int buttonHeight { get; } = record.Data.Int(nameof(buttonHeight), 50);
        public float verticalPivot { get; } = record.Data.Float(nameof(verticalPivot), 0.5f);
        public AudioClips buttonTapAudioClip { get; } = record.Data.Member(nameof(buttonTapAudioClip), AudioClips.ButtonTap);
    }
}

public sealed class UIColorStyle(IReadOnlyList<UIColorStyle.ColorStyle> styles) : UIStyle<UIColorStyle.ColorStyle>(styles)
{
    public sealed class ColorStyle(StyleRecord record)
    {
        public Color color { get; } = record.Color(nameof(color));
    }
}

/// <summary>
/// Left unsealed for UISpriteRendererStyle, which lets a backdrop's style be used wherever an image
/// style is expected.
/// </summary>
public class UIImageStyle(IReadOnlyList<UIImageStyle.ImageStyle> styles) : UIStyle<UIImageStyle.ImageStyle>(styles)
{
    public sealed class ImageStyle(StyleRecord record)
    {
        public Sprite? sprite { get; } = record.Sprite(nameof(sprite));
        public Color normalColor { get; } = record.Color(nameof(normalColor));
    }
}

/// <summary>The style of a backdrop, which lies behind the interface.</summary>
public sealed class UISpriteRendererStyle(IReadOnlyList<UIImageStyle.ImageStyle> styles) : UIImageStyle(styles);

public sealed class UITextStyle(IReadOnlyList<UITextStyle.TextStyle> styles) : UIStyle<UITextStyle.TextStyle>(styles)
{
    public enum FontStyles
    {
        None,
        Underline,
    }

    public sealed class TextStyle(StyleRecord record)
    {
        public Color normalColor { get; } = record.Color(nameof(normalColor));
        public Color selectedColor { get; } = record.Color(nameof(selectedColor));
        /// <summary>
        /// Requested during construction, and Styles constructs the records of all editions
        /// together, so the first use of a text style asks for the fonts of every edition.
        /// </summary>
        public Font uiFontAsset { get; } = App.Current.Content.Font(record.Data.Text(nameof(uiFontAsset), "Nunito-Bold"));
        public float fontSize { get; } = record.Data.Float(nameof(fontSize), 12);
        public FontStyles fontStyle { get; } = record.Data.Member(nameof(fontStyle), FontStyles.None);

        /// <summary>
        /// An authored margin needs at least four numbers, in the order of the Insets constructor;
        /// a shorter array throws. Without the member the margin is the default Insets.
        /// </summary>
        public Insets margin { get; } = record.Data.Find(nameof(margin)) is { } sides
            ? new Insets(sides[0].GetSingle(), sides[1].GetSingle(), sides[2].GetSingle(), sides[3].GetSingle())
            : default;
    }
}

public sealed class UITextDataStyle(IReadOnlyList<UITextDataStyle.TextDataStyle> styles)
    : UIStyle<UITextDataStyle.TextDataStyle>(styles)
{
    public sealed class TextDataStyle(StyleRecord record)
    {
        /// <summary>
        /// The key is "_text", unlike the property's name. With a gameTitle of "Duo", "Play
        /// {title}" becomes "Play Duo".
        /// </summary>
        public string text { get; } = record.Data.Text("_text").Replace("{title}", record.Edition.gameTitle);
    }
}

public sealed class UIFlashStyle(IReadOnlyList<UIFlashStyle.FlashStyle> styles) : UIStyle<UIFlashStyle.FlashStyle>(styles)
{
    public sealed class FlashStyle(StyleRecord record)
    {
        /// <summary>
        /// Looked up at each access, so building the records of all editions asks for no clips.
        /// </summary>
        public Clip? clip => App.Current.Content.Clip(record.Data.Text(nameof(clip)));
    }
}

public sealed class UITransformStyle(IReadOnlyList<UITransformStyle.TransformStyle> styles)
    : UIStyle<UITransformStyle.TransformStyle>(styles)
{
    public sealed class TransformStyle(StyleRecord record)
    {
        /// <summary>
        /// Holds the member's JSON unparsed, or an empty string when it is absent. The record is
        /// cached by Styles, so an assignment is seen by everyone who uses the same style.
        /// </summary>
        public string transformJson { get; set; } = record.Data.Find(nameof(transformJson))?.GetRawText() ?? "";
    }
}
