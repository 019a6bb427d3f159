/*
 * Hands out styles by kind and name, building each at its first request and returning the same
 * object afterwards. The public methods differ only in what they pass to Load: the file's name, a
 * reader for one edition's record and a constructor for the whole style.
 */
namespace Mirab.TarnikUiFramework;

/// <summary>The styles of content/styles: one file for each kind, and in it one member for each style.</summary>
public static class Styles
{
    public static UIButtonStyle Button(string name) =>
        Load("buttons", name, record => new UIButtonStyle.ButtonStyle(record), records => new UIButtonStyle(records));

    public static UIColorStyle Color(string name) =>
        Load("colors", name, record => new UIColorStyle.ColorStyle(record), records => new UIColorStyle(records));

    public static UIImageStyle Image(string name) =>
        Load("images", name, record => new UIImageStyle.ImageStyle(record), records => new UIImageStyle(records));

    public static UISpriteRendererStyle Backdrop(string name) =>
        Load("backdrops", name, record => new UIImageStyle.ImageStyle(record), records => new UISpriteRendererStyle(records));

    public static UITextStyle Text(string name) =>
        Load("texts", name, record => new UITextStyle.TextStyle(record), records => new UITextStyle(records));

    public static UITextDataStyle Wording(string name) =>
        Load("wordings", name, record => new UITextDataStyle.TextDataStyle(record), records => new UITextDataStyle(records));

    public static UIFlashStyle Animation(string name) =>
        Load("animations", name, record => new UIFlashStyle.FlashStyle(record), records => new UIFlashStyle(records));

    public static UITransformStyle Layout(string name) =>
        Load("layouts", name, record => new UITransformStyle.TransformStyle(record), records => new UITransformStyle(records));

    /// <summary>Art that the game's own code puts together, such as the parts of a card.</summary>
    public static UIStyle<TRecord> Assets<TRecord>(string name, Func<StyleRecord, TRecord> read) where TRecord : class =>
        Load("assets", name, read, records => new UIStyle<TRecord>(records));

    /// <summary>
    /// The reader takes part only in the first request for a style. Later calls with the same
    /// types, kind and name get the cached object, even if they pass another reader.
    /// </summary>
    static TStyle Load<TRecord, TStyle>(string kind, string name, Func<StyleRecord, TRecord> read, Func<TRecord[], TStyle> make)
        where TStyle : class
    {
        // The dictionary's type includes TStyle, so each style type has a cache of its own.
        var loaded = App.Statics<Dictionary<(string Kind, string Name), TStyle>>();
        if (loaded.TryGetValue((kind, name), out var known))
            return known;

        var style = DataRecord.MemberOf(DataRecord.Load($"styles/{kind}.json"), name);
        // A missing style is logged and still built from null, which leaves its values to the
        // readers' fallbacks. The result is cached as well, so the error is not repeated at each
        // request.
        if (style is null)
            App.Current.Log.Error($"Missing content: the style {name} in styles/{kind}.json");

        // Keeps the order of the skins, because currentStyle uses the skin index to find its
        // record.
        var records = GameSkinData.gameSkin.skins.Select((skin, index) => read(new StyleRecord(style, index, skin.gameData)));
        // The lazy query runs here, before the entry is stored, so a reader that throws leaves
        // nothing in the cache.
        return loaded[(kind, name)] = make([.. records]);
    }
}
