using System.Globalization;
using System.Text.Json;

namespace Mirab.TarnikUiFramework;

/// <summary>A look with one record for each edition.</summary>
public class UIStyle<TRecord>(IReadOnlyList<TRecord> styles) where TRecord : class
{
    /// <summary>By edition index.</summary>
    public IReadOnlyList<TRecord> styles { get; } = styles;

    /// <summary>None for an edition index beyond the records.</summary>
    public TRecord? currentStyle => styles.ElementAtOrDefault(GameSkinData.gameSkin.currentSkinIndex);

    /// <summary>What a scene is built with, so that it has a look even where no record applies.</summary>
    public TRecord sceneStyle => currentStyle ?? styles[^1];
}

/// <summary>One edition's record of a style, as authored: its own members over the style's, in the edition's palette.</summary>
public readonly struct StyleRecord(JsonElement? style, int editionIndex, GameData edition)
{
    public DataRecord Data { get; } = new(OverridesFor(style, editionIndex), style);

    public GameData Edition => edition;

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public Color Color(string name, string fallback = "#ffffff")
    {
        var text = Data.Text(name, fallback);
        return Engine.Color.Parse(edition.palette.GetValueOrDefault(text[..7], text[..7]) + text[7..]);
    }

    public Sprite? Sprite(string name) => Data.Text(name) is { Length: > 0 } path ? App.Current.Content.Sprite(path) : null;

    public Sprite[] Sprites(string name) => [.. Data.Texts(name).Select(App.Current.Content.Sprite)];

    // "editions": { "3 6 7": { ... } } holds what differs in those editions.
    static JsonElement? OverridesFor(JsonElement? style, int editionIndex)
    {
        if (DataRecord.MemberOf(style, "editions") is not { } editions)
            return null;

        var index = editionIndex.ToString(CultureInfo.InvariantCulture);
        return editions.EnumerateObject().Where(group => group.Name.Split(' ').Contains(index))
            .Select(group => (JsonElement?)group.Value).FirstOrDefault();
    }
}
