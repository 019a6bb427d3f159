using SkiaSharp;

namespace Mirab.Harness;

// What a player sees.
public sealed partial class Device
{
    /// <summary>Every label that is switched on and has a text, covered or not.</summary>
    public IEnumerable<Label> Labels =>
        ActiveNodes().Select(node => node.Get<Label>()).OfType<Label>().Where(label => label.Text.Length > 0);

    public IEnumerable<string> Texts => Labels.Select(label => label.ShownText);

    /// <summary>Every button that is switched on, covered or not.</summary>
    public IEnumerable<Button> Buttons => ActiveNodes().Select(node => node.Get<Button>()).OfType<Button>();

    /// <summary>The first active node of that name or path.</summary>
    public Node? Find(string name) => FindAll(name).FirstOrDefault();

    public IEnumerable<Node> FindAll(string name)
    {
        var steps = name.Split('/');
        return ActiveNodes().Where(node => node.Name == steps[^1] && HasAncestors(node, steps.AsSpan(..^1)));
    }

    public bool Shows(string name) => Find(name) is not null;

    /// <summary>Some label contains this text.</summary>
    public bool Reads(string text) => Texts.Any(shown => shown.Contains(text, StringComparison.Ordinal));

    /// <summary>The text of the first label at or below the named node.</summary>
    public string TextOf(string name) =>
        Find(name)?.GetInChildren<Label>().FirstOrDefault(label => label.IsEnabled)?.ShownText
        ?? throw new HarnessException($"No text named '{name}' is showing.");

    public SKBitmap Render()
    {
        var bitmap = new SKBitmap((int)App.ScreenSize.X, (int)App.ScreenSize.Y);
        using var canvas = new SKCanvas(bitmap);
        Do(() => App.Draw(canvas));
        return bitmap;
    }

    public void SavePng(string path)
    {
        const int QuickCompression = 2;
        using var bitmap = Render();
        using var pixels = bitmap.PeekPixels();
        using var file = File.Create(path);
        pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, QuickCompression));
    }

    static bool HasAncestors(Node node, ReadOnlySpan<string> names)
    {
        for (var above = node.Parent; above is not null && !names.IsEmpty; above = above.Parent)
        {
            if (above.Name == names[^1])
                names = names[..^1];
        }
        return names.IsEmpty;
    }

    List<Node> ActiveNodes()
    {
        var nodes = App.Scenes.Roots.Where(root => root.ActiveSelf).ToList();
        for (var i = 0; i < nodes.Count; i++)
        {
            var children = nodes[i].Children;
            for (var child = 0; child < children.Count; child++)
            {
                if (children[child].ActiveSelf)
                    nodes.Add(children[child]);
            }
        }
        return nodes;
    }
}
