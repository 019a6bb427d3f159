using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Mirab.Engine;

/// <summary>
/// The game's files, by path from the content folder. What it hands out never changes, so applications may share it.
/// Whatever is missing is named in the error log.
/// </summary>
public sealed partial class Content
{
    readonly string root;
    readonly IReadOnlyDictionary<string, string> palette;
    readonly ConcurrentDictionary<(Type, string), object> loaded = new();

    public Content(string root) : this(root, new Dictionary<string, string>())
    {
    }

    Content(string root, IReadOnlyDictionary<string, string> palette) => (this.root, this.palette) = (root, palette);

    /// <summary>The same files, with each "#rrggbb" key of the palette replaced by its value in all art.</summary>
    public Content Recolored(IReadOnlyDictionary<string, string> colors) =>
        Keep(string.Concat(colors), _ => new Content(root, colors));

    /// <summary>The paths of a folder's files with that ending, in order of name.</summary>
    public IReadOnlyList<string> List(string folder, string ending) => Keep<string[]>($"{folder}/*{ending}", _ =>
    {
        var files = Directory.Exists(FullPath(folder)) ? Directory.GetFiles(FullPath(folder), "*" + ending) : [];
        return [.. files.Select(file => $"{folder}/{Path.GetFileName(file)}").Order(StringComparer.Ordinal)];
    });

    /// <summary>Empty when the file is missing.</summary>
    public string ReadText(string path) => Load(path, File.ReadAllText) ?? "";

    /// <summary>A text file as <paramref name="parse"/> reads it, parsed only once. The result must never be changed.</summary>
    public T? Read<T>(string path, Func<string, T> parse) where T : class => Load(path, file => parse(File.ReadAllText(file)));

    /// <summary>"icons/gear" is art/icons/gear.svg. A missing sprite is an empty one.</summary>
    public Sprite Sprite(string name) =>
        Load($"art/{name}.svg", file => new SvgSprite(Path.GetFileName(name), () => Recolor(File.ReadAllText(file))))
        ?? new SvgSprite(name, () => """<svg xmlns="http://www.w3.org/2000/svg" width="1" height="1"/>""");

    /// <summary>"crown" is clips/crown.json.</summary>
    public Clip? Clip(string name) => Read($"clips/{name}.json", json => new Clip(name, json));

    /// <summary>"FX/Slide" is FX/Slide.ogg.</summary>
    public AudioClip? Sound(string name) => Load($"{name}.ogg", file => new AudioClip(name, () => File.OpenRead(file)));

    /// <summary>"Nunito-Bold" is fonts/Nunito-Bold.ttf.</summary>
    public Font Font(string name) =>
        Load($"fonts/{name}.ttf", file => new Font(SKTypeface.FromFile(file))) ?? new Font(SKTypeface.Default);

    T? Load<T>(string path, Func<string, T> load) where T : class
    {
        if (loaded.TryGetValue((typeof(T), path), out var known))
            return (T)known;
        if (File.Exists(FullPath(path)))
            return Keep(path, _ => load(FullPath(path)));

        App.CurrentOrNull?.Log.Error($"Missing content: {path}");
        return null;
    }

    T Keep<T>(string key, Func<string, T> make) where T : class => (T)loaded.GetOrAdd((typeof(T), key), _ => make(key));

    string FullPath(string path) => Path.Combine(root, path);

    string Recolor(string svg) => HexColor().Replace(svg, match => palette.GetValueOrDefault(match.Value, match.Value));

    [GeneratedRegex("#[0-9a-f]{6}")]
    private static partial Regex HexColor();
}
